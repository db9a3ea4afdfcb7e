/*
 * Builds the lobby's objects in code and leaves their references in a `LobbyObjectPool` on the
 * utility object, where the `Lobby` component finds them when it starts. `Build` makes the frame
 * of the screen and the two main buttons, and hands the pool to `BuildCard`, `BuildEditor` and
 * `BuildPopUps` for the rest. Fixed captions go through `captions.Bind`, while the name, amounts,
 * age and power start empty and are written by `Lobby`. Card and editor are both built visible;
 * `Lobby.Organizer` picks one of them at start. The pop-ups are hidden here and opened by later
 * taps or messages.
 */
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// Screen data of "Lobby": the player's card (avatar, name, age, power, resources) or in its place the name
/// editor, the New Empire and Saved Game buttons, the confirmation window and the message pop-up.
/// </summary>
public static class LobbyScreen
{
    /// <summary>
    /// With a width of 1120 the card spans x from -810 to 310. The main buttons, 470 wide around x
    /// = 640, begin at 405, so 95 units stay free between them; moving or widening the card uses up
    /// that gap.
    /// </summary>
    private static readonly Vector2 CardCentre = new(-250, 96);
    private const float CardWidth = 1120;
    private const float CardHeight = 620;
    /// <summary>
    /// Shared by the close controls of the confirmation window and the message pop-up, so both keep
    /// one size.
    /// </summary>
    private const float CloseSize = 104;

    /// <summary>
    /// Positions are relative to the window's centre. Half the size is 620 by 360, so the close
    /// control at (590, -330) has its centre 30 units inside the right and top edges, the same
    /// inset the message pop-up uses.
    /// </summary>
    private static readonly PopUpLayout Confirmation = new(
        Centre: new(0, 50), Size: new(1240, 720), HeaderY: -340, HeaderWidth: 560, TitleSize: 50, ClosePlace: new(590, -330), CloseSize: CloseSize);

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        var utility = Ui.Utility(rt);
        // Added before any control is built, since the helpers below write into this instance.
        // `Lobby.Start` works through the same pool, so a reference has to be set by then to be
        // shown, hidden or filled.
        var pool = utility.AddComponent(new LobbyObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new LobbySceneData());
        utility.AddComponent(new PrefsController());
        utility.AddComponent(new SoundController());
        utility.AddComponent(new LobbySceneLanguageManager());
        // Kept in a variable because the card and the editor register this instance's methods as
        // button listeners.
        var lobby = utility.AddComponent(new Lobby());

        (pool.sceneTitle, pool.sceneTitle2) = captions.Bind(rt, LobbyCaptions.Title, t => Ui.TitleRibbon(rt, t));
        Ui.Plaque(rt, "SceneDescriptionPlaque", null, 0, -322, 1400, 84);
        (pool.sceneDescription, pool.sceneDescription2) = captions.Bind(rt, LobbyCaptions.Description, t => Ui.ShadowLabel(rt, "SceneDescription", null, 0, -322, 1320, 64, t, 42, Ui.TextLight));

        var (back, backText, backShadow) = captions.Bind(rt, LobbyCaptions.Back, t => Ui.Button(rt, "Back", null, Ui.Left(300), Ui.Top(108), 300, 108, t));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoToScene { scene = Scenes.Main });
        var settings = RoundIcon(rt, "Settings", null, Ui.Right(116) - 12, Ui.Top(116), 116, LobbyArt.Gear);
        settings.AddComponent(new GoToScene { scene = Scenes.Settings });

        // Card and editor overlap on the screen and are both active after these two calls.
        // `Lobby.ApplyMode` switches them in opposite directions, so a new part of the summary
        // must also be added to its list or it will stay visible behind the editor.
        BuildCard(rt, pool, lobby);
        BuildEditor(rt, pool, lobby);

        var (newGame, newText, newShadow) = captions.Bind(rt, LobbyCaptions.NewEmpire, t => Ui.Button(rt, "NewEmpire", null, 640, 0, 470, 136, t, UiArt.ButtonGold, 54));
        (pool.newEmpire, pool.newEmpire2) = (newText, newShadow);
        // The tap only opens the confirmation window; `NewGame` sits on that window's Yes button,
        // so no new game starts from here directly.
        newGame.AddComponent(new OpenConfirmation());
        pool.newGameObj = newGame;
        var (saved, savedText, savedShadow) = captions.Bind(rt, LobbyCaptions.SavedGame, t => Ui.Button(rt, "SavedGame", null, 640, 180, 470, 124, t, UiArt.Button, 50));
        (pool.savedGame, pool.savedGame2) = (savedText, savedShadow);
        saved.AddComponent(new LoadGame());
        pool.loadGame = saved;

        BuildPopUps(rt, pool);
        SoundObject.Build(rt);
    }

    /// <summary>The summary: the card with the avatar, the name, the age and the power, and the resource plates.</summary>
    private static void BuildCard(Runtime rt, LobbyObjectPool pool, Lobby lobby)
    {
        var card = Ui.Picture(rt, "TopWindow", null, CardCentre.X, CardCentre.Y, CardWidth, CardHeight, UiArt.Panel, sliced: true).Owner;
        pool.topWindow = card;

        // The portrait on the medallion; a tap opens the avatar screen.
        var frame = Ui.Picture(rt, "AvatarInfoObj", card, -370, -110, 300, 300, LobbyArt.AvatarFrame).Owner;
        pool.avatarInfoObj = frame;
        // The default portrait stands in until `Lobby.FillSummary` shows the saved avatar. At 262
        // inside a frame of 300 it leaves a rim of 19 units on each side.
        pool.avatarInfo = Ui.Picture(rt, "AvatarInfo", frame, 0, 0, 262, 262, Avatars.PicturePath(Avatars.DefaultKey));
        // The portrait covers most of the frame, so it gives up taps to let them reach the frame's
        // button.
        pool.avatarInfo.TapTarget = false;
        frame.AddComponent(new Button());
        frame.AddComponent(new GoToScene { scene = Scenes.Avatar });

        // The name, engraved: a light copy under the dark one.
        var twin = Ui.Label(rt, "UsernameInfo2", card, 112, -188, 560, 96, "", 64, new Rgba(255, 250, 235, 150), TextAlign.Left);
        var name = Ui.Label(rt, "UsernameInfo1", card, 110, -190, 560, 96, "", 64, Ui.TextDark, TextAlign.Left);
        // Both copies get the same lower limit, so a long name is treated alike in each and the
        // pale copy stays 2 units right of and below the dark one.
        name.MinFontSize = twin.MinFontSize = 28;
        pool.usernameInfo1 = name.Owner;
        pool.usernameInfo2 = twin.Owner;
        var edit = RoundIcon(rt, "EditUsername", card, 448, -190, 96, LobbyArt.Edit);
        // The `!` holds because `RoundIcon` adds a `Button` to each object it returns.
        edit.GetComponent<Button>()!.AddListener(lobby.EditUsernameGUI);

        // Era and power have one text each in the pool, so their plates are made without a shadow
        // and the third result is dropped.
        var (era, eraText, _) = Plate(rt, "EraInfo", card, 10, -62, 400, 92, LobbyArt.Era, shadow: false);
        pool.eraInfo = era;
        pool.eraInfoText1 = eraText;
        var (power, powerText, _) = Plate(rt, "PowerInfo", card, 10, 52, 400, 92, LobbyArt.Power, shadow: false);
        pool.powerInfo = power;
        pool.powerInfoText1 = powerText;

        var divider = Ui.Picture(rt, "Divider", card, 0, 124, CardWidth - 120, 4, null, new Rgba(0xB0, 0x86, 0x52, 200));
        divider.TapTarget = false;

        // The five plates are 196 wide and 212 apart, which leaves gaps of 16. The outer ones are
        // centred at -424 and 424 and reach 522 from the middle, inside the card's half width of
        // 560; a sixth at this spacing would not fit.
        const float row = 200;
        (pool.foodInfo, pool.foodInfoText1, pool.foodInfoText2) = Plate(rt, "FoodInfo", card, -2 * 212, row, 196, 84, VillageArt.Food);
        (pool.woodInfo, pool.woodInfoText1, pool.woodInfoText2) = Plate(rt, "WoodInfo", card, -212, row, 196, 84, VillageArt.Wood);
        (pool.goldInfo, pool.goldInfoText1, pool.goldInfoText2) = Plate(rt, "GoldInfo", card, 0, row, 196, 84, VillageArt.Gold);
        (pool.stoneInfo, pool.stoneInfoText1, pool.stoneInfoText2) = Plate(rt, "StoneInfo", card, 212, row, 196, 84, VillageArt.Stone);
        (pool.questionInfo, pool.questionInfoText1, pool.questionInfoText2) = Plate(rt, "QuestionInfo", card, 2 * 212, row, 196, 84, VillageArt.Question);
    }

    /// <summary>The name editor, in the card's place.</summary>
    private static void BuildEditor(Runtime rt, LobbyObjectPool pool, Lobby lobby)
    {
        // In the middle of the screen: a player with a saved game and no name sees Saved Game beside it.
        var editor = Ui.Picture(rt, "UsernameInputObj", null, 0, 96, 780, 580, UiArt.Panel, sliced: true).Owner;
        // Toggled by `Lobby.ApplyMode` as the root of the editor; the apply and cancel buttons are
        // its children, yet are switched separately as well.
        pool.usernameInputObj = editor;
        Ui.Picture(rt, "EditorIcon", editor, 0, -170, 150, 150, LobbyArt.RoundButton).TapTarget = false;
        Ui.Picture(rt, "EditorIconMark", editor, 0, -168, 110, 110, LobbyArt.Edit).TapTarget = false;

        var field = Ui.Picture(rt, "UsernameInput", editor, 0, -20, 640, 120, LobbyArt.InputField, sliced: true).Owner;
        // At 580 wide in a field of 640, the text keeps 30 units clear on each side; the
        // placeholder has the same box, so typed text appears where the hint stood.
        var value = Ui.Label(rt, "UsernameValue", field, 0, 0, 580, 90, "", 52, Ui.TextDark);
        value.Wrap = false;
        value.TapTarget = false;
        var captions = pool.Captions;
        var placeholder = captions.Bind(rt, LobbyCaptions.UsernamePlaceholder, t => Ui.Label(rt, "UsernamePlaceholder", field, 0, 0, 580, 90, t, 44, new Rgba(0x3A, 0x24, 0x14, 130)));
        placeholder.TapTarget = false;
        pool.usernamePlaceholder = placeholder;
        // The input ties the two labels together and stops at 16 characters. `Lobby.InGame` puts a
        // saved name into it shortly after the start, and `Lobby.SetUsername` reads it back,
        // refusing an empty value.
        pool.usernameInput = field.AddComponent(new TextInput { TextComponent = value, Placeholder = placeholder, CharacterLimit = 16 });

        var (apply, applyText, applyShadow) = captions.Bind(rt, LobbyCaptions.UsernameApply, t => Ui.Button(rt, "UsernameApply", editor, 0, 125, 420, 116, t, UiArt.ButtonGold));
        (pool.usernameApplyText1, pool.usernameApplyText2) = (applyText, applyShadow);
        // Does not close the editor by itself: `Lobby.UsernameOutcome` returns to the summary only
        // when the name was accepted.
        apply.GetComponent<Button>()!.AddListener(lobby.SetUsername);
        pool.usernameApply = apply;
        var (cancel, cancelText, cancelShadow) = captions.Bind(rt, LobbyCaptions.Cancel, t => Ui.Button(rt, "CancelButton", editor, 0, 232, 320, 92, t, UiArt.Button, 40));
        (pool.cancelText1, pool.cancelText2) = (cancelText, cancelShadow);
        // Leaves the typed text in the field and the saved name as it was; only the mode changes.
        cancel.GetComponent<Button>()!.AddListener(lobby.CancelUsernameGUI);
        pool.cancelButton = cancel;
    }

    /// <summary>The dimmed background, the New Empire confirmation and the message pop-up, all hidden at first.</summary>
    private static void BuildPopUps(Runtime rt, LobbyObjectPool pool)
    {
        // One background serves both pop-ups, so whatever opens either must activate this object
        // too, as `OpenConfirmation` and `Lobby.ShowMessage` do.
        var dim = PopUp.DimBackground(rt);
        pool.disabledBackground = dim;

        var captions = pool.Captions;
        var (window, title, title2) = captions.Bind(rt, LobbyCaptions.ConfirmationTitle, t => PopUp.Window<CloseDisabledBackgroundOnLobby>(rt, "Confirmation", Confirmation, t));
        pool.confirmationWindow = window;
        (pool.confirmationWindowTitle, pool.confirmationWindowTitle2) = (title, title2);
        pool.confirmationWindowDesc = captions.Bind(rt, LobbyCaptions.ConfirmationDesc, t => Ui.Label(rt, "ConfirmationDesc", window, 0, -212, 1080, 100, t, 48, Ui.TextDark));
        var content = captions.Bind(rt, LobbyCaptions.ConfirmationContent,
            t => Ui.Label(rt, "ConfirmationContent", window, 0, -16, 1060, 270, t, 40, new Rgba(0x5A, 0x38, 0x22), TextAlign.Left));
        pool.confirmationWindowContent = content;
        var (no, noText, noShadow) = captions.Bind(rt, LobbyCaptions.No, t => Ui.Button(rt, "No", window, -240, 236, 400, 116, t));
        (pool.confirmationWindowNo, pool.confirmationWindowNo2) = (noText, noShadow);
        // Refusing is the same as closing: this component hides the background and both pop-ups,
        // whichever was open.
        no.AddComponent(new CloseDisabledBackgroundOnLobby());
        var (yes, yesText, yesShadow) = captions.Bind(rt, LobbyCaptions.Yes, t => Ui.Button(rt, "Yes", window, 240, 236, 400, 116, t, UiArt.ButtonGold));
        (pool.confirmationWindowYes, pool.confirmationWindowYes2) = (yesText, yesShadow);
        yes.AddComponent(new NewGame(QuestionData.AnsweredMarkCount));

        // The error picture is only the starting one, since `Lobby.ShowMessage` sets picture and
        // text each time. The text is therefore not bound as a caption.
        var (note, message) = PopUp.Notification(rt, "Message", NotificationArt.ErrorWindow, 46, passTaps: false);
        (pool.notificationWindow, pool.message) = (note, message);
        PopUp.Close<CloseDisabledBackgroundOnLobby>(rt, "NotificationClose", note.Owner,
            new Vector2(PopUp.NotificationWidth / 2 - 30, -PopUp.NotificationHeight / 2 + 30), CloseSize);

        // All three start hidden. The background must be among them, or the lobby would open
        // dimmed with no window on it.
        dim.SetActive(false);
        window.SetActive(false);
        note.Owner.SetActive(false);
    }

    /// <summary>A round wooden button with an icon.</summary>
    private static SceneObject RoundIcon(Runtime rt, string name, SceneObject? parent, float x, float y, float size, string icon)
    {
        // The button picture takes the tap and the icon on it does not, so a tap on the icon still
        // counts. The icon is 0.7 of the button: a size of 96 gives 67.2.
        var button = Ui.Picture(rt, name, parent, x, y, size, size, LobbyArt.RoundButton).Owner;
        button.AddComponent(new Button());
        Ui.Picture(rt, name + "Icon", button, 0, 0, size * 0.7f, size * 0.7f, icon).TapTarget = false;
        return button;
    }

    /// <summary>A dark plate with an icon on its left end and a value (with its shadow twin) beside it.</summary>
    private static (SceneObject plate, Text text, Text? shadow) Plate(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string icon, bool shadow = true)
    {
        var plate = Ui.Picture(rt, name, parent, x, y, w, h, LobbyArt.Plate, sliced: true).Owner;
        // The icon is 22 taller than the plate and sticks out 14 beyond its left end. For a plate
        // of 196 by 84 it is 106 wide and centred at x = -59, so it runs from -112 to -6 while the
        // plate begins at -98.
        var iconSize = h + 22;
        Ui.Picture(rt, name + "Icon", plate, -w / 2 + iconSize / 2 - 14, -2, iconSize, iconSize, icon).TapTarget = false;
        // The text area starts 6 units after the icon and ends 16 before the plate's right edge.
        // For the 196 by 84 plate that is 0 to 82: a label 82 wide centred at 41, with a font size
        // of 42. A narrower plate quickly leaves no room for the amount.
        var left = -w / 2 + iconSize - 8;
        var right = w / 2 - 16;
        var size = h * 0.5f;
        if (!shadow)
        {
            var single = Ui.Label(rt, name + "Text", plate, (left + right) / 2, -2, right - left, h - 20, "", size, Ui.TextLight);
            // The null shadow tells the caller there is no second text to store.
            return (plate, single, null);
        }
        // Same box and size as the single label, but with a twin that must be given the same
        // content; `Lobby.SetAmount` writes both.
        var (text, twin) = Ui.ShadowLabel(rt, name + "Text", plate, (left + right) / 2, -2, right - left, h - 20, "", size, Ui.TextLight);
        return (plate, text, twin);
    }
}
