/*
 * Builds the friend list window and the war invitation once, and leaves their objects in the pool
 * for other code to fill and show. Build has to run before Attach, which reads the chest, window
 * and row template from the pool and gives them their behaviour. FriendRows then copies the
 * finished template for each friend, while AttackRequestWindow shows and hides the invitation.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The friend list with its row template and gift chest, and the attack invitation; the row's buttons and the chest's.</summary>
public static class FriendsPanel
{
    /// <summary>The friend list's height with no rows; each row adds to it.</summary>
    public const float FriendListHeight = 0;

    public static void Build(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var (window, title) = ClosingWindow(rt, pool, "FriendListWindow", 0, 10, 1000, 820, GameplayCaptions.FriendListTitle, WindowLayer);
        pool.friendListWindow = window;
        pool.friendListWindowTitle1 = title;
        pool.friendListWindowTitle2 = TitleTwin(rt, pool, "FriendListWindowTitle2", title, GameplayCaptions.FriendListTitle);

        var chest = Ui.Picture(rt, "ChestObj", window, 380, -290, 110, 100, VillageArt.Chest);
        chest.PreserveAspect = true;
        chest.Owner.AddComponent(new Platform.Button());
        // The number of senders on a crimson badge at the chest's corner.
        var badge = Ui.Picture(rt, "ChestObjBadge", chest.Owner, 44, 34, 52, 52, SocialArt.OnlineDot, new Rgba(0x9E, 0x2B, 0x25));
        badge.TapTarget = false;
        (pool.chestObjText1, pool.chestObjText2) = Ui.ShadowLabel(rt, "ChestObjText", badge.Owner, 0, -1, 48, 40, "0", 28, Cream);
        pool.chestObj = chest.Owner;
        // The village start shows it when friends sent questions.
        chest.Owner.SetActive(false);

        // The scroll area sits on the content's direct parent because FriendRows looks for it
        // there. The content starts at height 0 and grows by 185 a row, so three rows (555) fit in
        // the 600 high view and a fourth (740) exceeds it.
        var view = Ui.Node(rt, "FriendListView", window, 0, 60, 900, 600);
        var scroll = view.AddComponent(new ScrollArea());
        var content = Ui.Node(rt, "FriendBaseContent", view, 0, 0, 900, FriendListHeight);
        scroll.Content = content;
        pool.friendBaseContent = content;

        // The order in which the row's children are created is a contract: FriendRows finds them
        // by index, from the avatar at 0 to the gift button at 6. A child added in between shifts
        // the later ones, so its constants must change too. At 150 high and 170 apart, rows leave
        // a gap of 20.
        var row = Ui.Picture(rt, "FriendBase", templates, 0, 0, 860, 150, VillageArt.ItemSlot, sliced: true).Owner;
        Icon(rt, "FriendAvatar", row, -350, 0, 110, Avatars.PicturePath(Avatars.DefaultKey));
        // A name of 16 wide letters shrinks to stay left of the buttons.
        foreach (var name in new[] { Ui.Label(rt, "FriendName", row, -110, -4, 320, 60, "", 36, Ink, TextAlign.Left), Ui.Label(rt, "FriendName2", row, -108, -2, 320, 60, "", 36, new Rgba(255, 255, 255, 90), TextAlign.Left) })
            (name.Wrap, name.MinFontSize) = (false, 20);
        RoundButton(rt, "AttackFriend", row, 120, 0, 90, TourArt.Attack);
        Ui.Picture(rt, "OnlineDot", row, -300, 50, 34, 34, SocialArt.OnlineDot, FriendRows.OfflineColour).TapTarget = false;
        RoundButton(rt, "DeleteFriend", row, 230, 0, 80, VillageArt.DeleteIcon);
        RoundButton(rt, "SendGift", row, 340, 0, 90, SocialArt.Gift);
        pool.friendBase = row;

        var (invite, inviteTitle, inviteClose) = Window(rt, pool, "AttackRequestWindow", 0, -40, 980, 480, GameplayCaptions.WarRequestTitle, NotificationLayer - 1);
        pool.attackRequestTitle = inviteTitle;
        // Closing only hides the invitation; it does not go through Accept.
        inviteClose.GetComponent<Platform.Button>()!.AddListener(() => invite.SetActive(false));
        Icon(rt, "AttackRequestIcon", invite, -340, 10, 170, TourArt.Attack);
        pool.attackRequestText = Caption(rt, pool, "AttackRequestText", invite, 100, -10, 640, 200, GameplayCaptions.AttackRequest, 40, Ink);
        (var accept, pool.attackRequestAccept, pool.attackRequestAccept2) = CaptionButton(rt, pool, "AttackRequestAccept", invite, 100, 160, 320, 100, GameplayCaptions.WarRequestAccept, UiArt.ButtonGold, 38);
        pool.attackRequestWindow = invite;
        // Sits on the pool's owner, not on the window it toggles, and looks there for the
        // SoundController when a request is shown.
        var request = pool.Owner.AddComponent(new AttackRequestWindow { window = invite });
        accept.GetComponent<Platform.Button>()!.AddListener(request.Accept);
        accept.AddComponent(new GoToScene { scene = Scenes.Match });
    }

    public static void Attach(GameplayObjectPool pool)
    {
        pool.friendListWindow?.AddComponent(new FriendList());
        pool.chestObj?.AddComponent(pool.Give(new GetGift()));
        if (pool.friendBase is not { } row) return;
        // Added to the template so that each copied row brings its own handlers; FriendRows.Fill
        // writes the friend's id into them and does not check for null.
        row.GetChild(FriendRows.AttackChild).AddComponent(pool.Give(new AttackFriend()));
        row.GetChild(FriendRows.DeleteChild).AddComponent(pool.Give(new DeleteFriend()));
        row.GetChild(FriendRows.GiftChild).AddComponent(pool.Give(new SendGift()));
    }
}
