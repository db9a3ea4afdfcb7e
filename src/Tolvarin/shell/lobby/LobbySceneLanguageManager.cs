/*
 * Puts the lobby's fixed captions into the texts held by LobbyObjectPool. The Turkish flag comes
 * in as an argument, and one string goes to all texts of a caption, so a label and its shadow
 * cannot differ.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the lobby, its confirmation window and its name editor.</summary>
public sealed class LobbySceneLanguageManager : SceneLanguageManager<LobbyObjectPool>
{
    /// <summary>
    /// A new caption needs a pool field and a line here, or it keeps the text it was built with.
    /// The power line and the pop-up message are absent because Lobby composes them.
    /// </summary>
    protected override void SetCaptions(LobbyObjectPool p, bool turkish)
    {
        Set(LobbyCaptions.Title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(LobbyCaptions.Description.For(turkish), p.sceneDescription, p.sceneDescription2);
        Set(LobbyCaptions.NewEmpire.For(turkish), p.newEmpire, p.newEmpire2);
        Set(LobbyCaptions.SavedGame.For(turkish), p.savedGame, p.savedGame2, p.savedGame3, p.savedGame4);
        Set(LobbyCaptions.Back.For(turkish), p.back, p.back2);
        Set(LobbyCaptions.ConfirmationTitle.For(turkish), p.confirmationWindowTitle, p.confirmationWindowTitle2);
        Set(LobbyCaptions.ConfirmationDesc.For(turkish), p.confirmationWindowDesc);
        Set(LobbyCaptions.ConfirmationContent.For(turkish), p.confirmationWindowContent);
        Set(LobbyCaptions.No.For(turkish), p.confirmationWindowNo, p.confirmationWindowNo2);
        Set(LobbyCaptions.Yes.For(turkish), p.confirmationWindowYes, p.confirmationWindowYes2);
        Set(LobbyCaptions.UsernamePlaceholder.For(turkish), p.usernamePlaceholder);
        Set(LobbyCaptions.UsernameApply.For(turkish), p.usernameApplyText1, p.usernameApplyText2);
        Set(LobbyCaptions.Cancel.For(turkish), p.cancelText1, p.cancelText2);
    }
}
