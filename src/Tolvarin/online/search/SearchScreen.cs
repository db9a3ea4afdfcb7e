/*
 * Builds the search screen's objects and stores the ones that change later in the SearchObjectPool
 * on the utility object. Search reads that pool to get the typed name, copy the card template and
 * open the pop-up, so a reference left unset here makes its part of the screen do nothing. Build
 * creates the pool first, then hands it to the helpers for the search bar and the pop-up. Some
 * objects are also found by name or by parent, which makes names and nesting part of the contract.
 */
using System.Numerics;

namespace Tolvarin.Online;

/// <summary>
/// Screen data of "Search": the title, the portrait, the name field with the search button, the framed world
/// map on which the enemy cards stand, the back button, the card template and the pop-up over a dim
/// background that closes it on a tap.
/// </summary>
public static class SearchScreen
{
    public static readonly Vector2 MapSize = new(1400, 540);
    private const float MapY = 90;
    private const float BarY = -300;
    private const float FieldWidth = 820;
    private const float BarHeight = 116;
    private const float ButtonWidth = 340;

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        var utility = Ui.Utility(rt);
        // Comes before the rest because the caption bindings and the references below are all
        // written into this pool.
        var pool = utility.AddComponent(new SearchObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new SoundController());
        utility.AddComponent(new Search());
        utility.AddComponent(new SearchSceneLanguageManager());

        (pool.sceneTitle1, pool.sceneTitle2) = captions.Bind(rt, SearchCaptions.Title, t => Ui.TitleRibbon(rt, t, 60));

        const float plaque = 190;
        Ui.Picture(rt, "PortraitPlaque", null, Ui.Left(plaque), Ui.Top(plaque), plaque, plaque, UiArt.Button, sliced: true);
        // 168 wide on a plaque of 190, which leaves a rim of 11 at the sides. The default face
        // stands here until Search.Start shows the saved avatar.
        pool.avatar = Ui.Picture(rt, "Avatar", null, Ui.Left(plaque), Ui.Top(plaque) - 2, plaque - 22, plaque - 22, Avatars.PicturePath(Avatars.DefaultKey));

        BuildSearchBar(rt, pool);

        // The frame is 64 larger than the map both ways, 1464 by 604, so it reaches 32 past each
        // edge.
        Ui.Picture(rt, "Frame", null, 0, MapY, MapSize.X + 64, MapSize.Y + 64, UiArt.Panel, sliced: true);
        // The name matters: Search.ShowCard looks the map up by Search.CardParent to place the
        // copied cards on it.
        var map = Ui.Picture(rt, Search.CardParent, null, 0, MapY, MapSize.X, MapSize.Y, WorldArt.Map);
        map.Color = new Rgba(255, 255, 255, 150);
        map.TapTarget = false;

        var (back, backText, backShadow) = captions.Bind(rt, SearchCaptions.Back, t => Ui.Button(rt, "Back", null, Ui.Left(300), Ui.Bottom(100), 300, 100, t));
        (pool.back1, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoToScene { scene = Scenes.World });

        // The inactive parent keeps the template out of sight. Search.ShowCard copies the card
        // onto the map and activates the copy. The template is named "Enemy", not Search.CardName,
        // so the removal of an earlier card in SearchUser does not look for it.
        var templates = rt.CreateObject("Templates");
        templates.SetActive(false);
        pool.requestWarObj = BuildCard(rt, templates);

        BuildPopUp(rt, pool);
        SoundObject.Build(rt);
    }

    private static void BuildSearchBar(Runtime rt, SearchObjectPool pool)
    {
        // Centres field, gap of 30 and button as one row: 820 + 340 + 30 = 1190, so left is -595.
        // The field's centre is then -185, the button's 425, and the row ends at 595.
        var left = -(FieldWidth + ButtonWidth + 30) / 2;
        var field = Ui.Picture(rt, "SearchInput", null, left + FieldWidth / 2, BarY, FieldWidth, BarHeight, LobbyArt.InputField, sliced: true).Owner;
        var value = Ui.Label(rt, "SearchValue", field, 0, 0, FieldWidth - 60, 84, "", 50, Ui.TextDark);
        value.Wrap = false;
        // Value and placeholder lie over the field and give up their taps so that the field, which
        // carries the TextInput, receives them.
        value.TapTarget = false;
        var captions = pool.Captions;
        var placeholder = captions.Bind(rt, SearchCaptions.Placeholder, t => Ui.Label(rt, "SearchPlaceholder", field, 0, 0, FieldWidth - 60, 84, t, 42, new Rgba(0x3A, 0x24, 0x14, 130)));
        placeholder.TapTarget = false;
        pool.searchInputPlaceholder = placeholder;
        // The limit is the longest player name, since the search asks for exactly the typed name.
        pool.searchInput = field.AddComponent(new TextInput { TextComponent = value, Placeholder = placeholder, CharacterLimit = PlayerName.MaxLength });

        var (button, text, shadow) = captions.Bind(rt, SearchCaptions.Title, t => Ui.Button(rt, "SearchButton", null, left + FieldWidth + 30 + ButtonWidth / 2, BarY, ButtonWidth, BarHeight, t, UiArt.ButtonGold, 46));
        // Caption and shadow move together by 30 to make room for the icon, which spans -146 to
        // -82 on the button.
        text.Owner.LocalPosition += new Vector2(30, 0);
        shadow.Owner.LocalPosition += new Vector2(30, 0);
        Ui.Picture(rt, "SearchIcon", button, -ButtonWidth / 2 + 56, -2, 64, 64, WorldArt.SearchIcon).TapTarget = false;
        // Search is looked up at the tap, not captured while building; without one the tap does
        // nothing.
        button.GetComponent<Button>()!.AddListener(() => UtilityObject.Get<Search>(rt)?.SearchUser());
        (pool.searchButton, pool.searchButtonText1, pool.searchButtonText2) = (button, text, shadow);
    }

    /// <summary>
    /// The enemy card: the name header and the body (crest, questions, power, and the row of buttons with the
    /// card's <see cref="RequestWar"/>).
    /// </summary>
    private static SceneObject BuildCard(Runtime rt, SceneObject templates)
    {
        const float w = 780, h = 420;
        var card = Ui.Picture(rt, "Enemy", templates, 0, 0, w, h, SocialArt.Card, sliced: true).Owner;
        // Centred at -190 with a height of 96, the header passes the card's edge at -210 by 28.
        var header = Ui.Picture(rt, "EnemyHeader", card, 0, -h / 2 + 20, 520, 96, LobbyArt.Bar, sliced: true).Owner;
        var name = Ui.Label(rt, "EnemyName", header, 0, -2, 460, 70, "", 48, Ui.TextLight);
        (name.Wrap, name.MinFontSize) = (false, 24);

        // The card's second child, after the header. The row of buttons becomes the body's fourth,
        // after the crest and two plates; keep this order, as SearchObjectPool documents these
        // positions.
        var body = Ui.Node(rt, "EnemyBody", card, 0, 40, w - 60, h - 120);
        Ui.Picture(rt, "EnemyCrest", body, -250, -10, 210, 210, SocialArt.Crest).TapTarget = false;
        var questionText = Amount(rt, body, "EnemyQuestion", -96, VillageArt.Question);
        var powerText = Amount(rt, body, "EnemyPower", 4, LobbyArt.Power);

        var actions = Ui.Node(rt, Search.CardActions, body, 130, 100, 440, 110);
        // The texts are wired inside the template, and RequestWar.OnCopied remaps them, so each
        // copy writes to its own labels.
        var war = actions.AddComponent(new RequestWar { questionText = questionText, powerText = powerText, usernameText = name });
        // Not bound to the pool's captions: RequestWar.Organizer writes the attack caption on each
        // copy.
        var (attack, attackText, attackShadow) = Ui.Button(rt, "Attack", actions, -60, 0, 300, 104, SearchCaptions.Attack.Built(rt), UiArt.ButtonGold, 44);
        attackText.Owner.LocalPosition += new Vector2(28, 0);
        attackShadow.Owner.LocalPosition += new Vector2(28, 0);
        Ui.Picture(rt, "AttackIcon", attack, -100, -2, 70, 70, TourArt.Attack).TapTarget = false;
        // RequestWarButton looks for RequestWar on its direct parent, so both buttons must stay
        // immediate children of this row.
        attack.AddComponent(new RequestWarButton());
        (war.attackText1, war.attackText2) = (attackText, attackShadow);
        var friend = Ui.Picture(rt, "AddFriend", actions, 160, 0, 104, 104, SocialArt.AddFriend);
        friend.PreserveAspect = true;
        Ui.Pressable(rt, friend, SocialArt.AddFriend);
        friend.Owner.AddComponent(new RequestWarButton { addFriend = true });
        return card;
    }

    /// <summary>An icon on a plate with the amount beside it; the amount's text.</summary>
    private static Text Amount(Runtime rt, SceneObject body, string name, float y, string icon)
    {
        // Spans -40 to 360 in the body, ending at its edge, since the body is 720 wide. The two
        // rows are 100 apart and 92 high, which leaves 8 between them.
        var plate = Ui.Picture(rt, name + "Plate", body, 160, y, 400, 92, LobbyArt.Plate, sliced: true).Owner;
        plate.GetComponent<Image>()!.TapTarget = false;
        Ui.Picture(rt, name + "Icon", plate, -150, 0, 72, 72, icon).TapTarget = false;
        // The "0" is only a start value; RequestWar.Organizer replaces it with the shortened
        // count.
        var text = Ui.Label(rt, name + "Text", plate, 40, -2, 280, 70, "0", 46, Ui.TextLight, TextAlign.Left);
        text.TapTarget = false;
        return text;
    }

    private static void BuildPopUp(Runtime rt, SearchObjectPool pool)
    {
        var dim = PopUp.DimBackground(rt);
        dim.AddComponent(new Button());
        // Closes both the background and the notification window, the same two objects that
        // Search.PopUp activates.
        dim.AddComponent(new CloseDisableBGSearch());
        pool.disabledBackground = dim;

        var (note, message) = PopUp.Notification(rt, "Message", NotificationArt.ErrorWindow, 44, passTaps: true);
        (pool.notificationWindow, pool.message) = (note, message);

        // Both start hidden. Search.PopUp reaches them through the pool references set above.
        dim.SetActive(false);
        note.Owner.SetActive(false);
    }
}
