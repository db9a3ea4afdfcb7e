/*
 * Joins the code that builds the lobby to the code that runs it. `LobbyScreen.Build` adds the pool
 * to the utility object and fills in the references; `Lobby`, `OpenConfirmation` and
 * `CloseDisabledBackgroundOnLobby` then show, hide and write through them. These readers skip a
 * null reference, so one left unset gives a control that does not react, not an exception.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the lobby.</summary>
public sealed class LobbyObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    // Menu
    public SceneObject? newGameObj;
    /// <summary>
    /// `Lobby.ApplyMode` shows it only outside the name editor and with the InGame preference at 1;
    /// the delayed `Lobby.InGame` then checks the preference alone, so it can stand beside the
    /// editor.
    /// </summary>
    public SceneObject? loadGame;

    // Confirmation, and the dimmed background behind every lobby pop-up
    public SceneObject? disabledBackground;
    public SceneObject? confirmationWindow;

    // Message pop-up
    public Image? notificationWindow;
    public Text? message;

    // Name editor
    public SceneObject? usernameInputObj;
    public TextInput? usernameInput;
    public SceneObject? usernameApply;
    /// <summary>
    /// Shown only in the editor and only when a username is saved, as a player without one has no
    /// summary to return to.
    /// </summary>
    public SceneObject? cancelButton;

    // Summary
    public SceneObject? topWindow;
    /// <summary>
    /// Held as an object because `Lobby` both toggles it and looks up the `Text` on it.
    /// </summary>
    public SceneObject? usernameInfo1;
    public SceneObject? usernameInfo2;
    public SceneObject? avatarInfoObj;
    public Image? avatarInfo;
    public SceneObject? foodInfo;
    public SceneObject? woodInfo;
    public SceneObject? goldInfo;
    public SceneObject? stoneInfo;
    public SceneObject? eraInfo;
    public SceneObject? powerInfo;
    public SceneObject? questionInfo;

    // Summary texts
    public Text? foodInfoText1;
    public Text? foodInfoText2;
    public Text? woodInfoText1;
    public Text? woodInfoText2;
    public Text? goldInfoText1;
    public Text? goldInfoText2;
    public Text? stoneInfoText1;
    public Text? stoneInfoText2;
    public Text? questionInfoText1;
    public Text? questionInfoText2;
    public Text? eraInfoText1;
    public Text? powerInfoText1;

    // Captions
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? sceneDescription;
    public Text? sceneDescription2;
    public Text? newEmpire;
    public Text? newEmpire2;
    public Text? savedGame;
    public Text? savedGame2;
    public Text? savedGame3;
    public Text? savedGame4;
    public Text? back;
    public Text? back2;
    public Text? confirmationWindowTitle;
    public Text? confirmationWindowTitle2;
    public Text? confirmationWindowDesc;
    public Text? confirmationWindowContent;
    public Text? confirmationWindowNo;
    public Text? confirmationWindowNo2;
    public Text? confirmationWindowYes;
    public Text? confirmationWindowYes2;
    public Text? usernamePlaceholder;
    public Text? usernameApplyText1;
    public Text? usernameApplyText2;
    public Text? cancelText1;
    public Text? cancelText2;
}
