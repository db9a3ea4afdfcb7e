/*
 * Plays the friend list, friend attacks, question gifts and the gift chest through a headless
 * village on an in-memory database. Village prepares the save, signs the player in, seeds records
 * and only then opens the scene; the tests tap objects, step frames and compare the screen, the
 * save, the records and the log. Where the order of answers matters, run.Holding keeps them back
 * and run.Release delivers them, so a test can slip another action in between. Setting
 * run.Db.FailWith makes requests fail, and the tests set it after the list has loaded so that the
 * load itself succeeds.
 */
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>The village's friend list and the question gifts, on the in-memory world with answers the test can hold back.</summary>
public sealed class FriendsAndGiftsTests
{
    /// <summary>
    /// Friend lists and gifts are seeded under this id, so it has to be the id that SignUp gives
    /// the player.
    /// </summary>
    private const string Me = "account-1";

    /// <summary>A signed-in player in the village, with the pictures and sounds of the village tests' shared store.</summary>
    private static TestRun Village(Action<IPreferenceStore>? save = null, string language = "en", Action<TestRun>? world = null)
    {
        var run = new TestRun(new RunSetup
        {
            Resources = VillageHost.Pictures,
            Save = p =>
            {
                // The language is written first, so a test's own save action can still override
                // it.
                p.SetString(SaveKeys.Language, language);
                save?.Invoke(p);
            },
        });
        // The order counts: the seeds belong to the signed-in account, and the scene reads the
        // gifts as it starts, so records seeded after Show would miss the chest's first count.
        run.SignUp();
        world?.Invoke(run);
        run.Show(nameof(Scenes.Gameplay));
        return run;
    }

    /// <summary>
    /// A friend is a key with the value 1 under FriendList. The order of the arguments is the order
    /// in which the tests expect the rows.
    /// </summary>
    private static void Befriend(TestRun run, params string[] friends)
    {
        var list = new CloudFields();
        foreach (var f in friends) list.Add(f, 1);
        run.Seed(TestRun.Users.Child(Me).Child("FriendList"), list);
    }

    /// <summary>
    /// Each sender has one running total under Gift, not an entry per gift, so the number of keys
    /// is the number of senders.
    /// </summary>
    private static void Gifts(TestRun run, params (string Sender, int Total)[] gifts)
    {
        var node = new CloudFields();
        foreach (var (sender, total) in gifts) node.Add(sender, total);
        run.Seed(TestRun.Users.Child(Me).Child("Gift"), node);
    }

    private static SceneObject Content(HeadlessHost host) => host.Pool().friendBaseContent!;

    /// <summary>
    /// Collected anew on each call. A rebuild replaces the rows, so a test has to ask again after
    /// anything that reloads the list.
    /// </summary>
    private static List<SceneObject> Rows(HeadlessHost host) => FriendRows.Rows(Content(host)).ToList();

    private static string NameOf(SceneObject row) => row.GetChild(FriendRows.NameChild).GetComponent<Text>()!.Content;

    /// <summary>
    /// Compares whole names between the commas, so a longer sound name that contains "change" is
    /// not counted.
    /// </summary>
    private static int Changes(HeadlessHost host) => TestRun.Heard(host).Split(',').Count(e => e == "change");

    // ---------------- the list ----------------

    [Fact]
    public void The_rows_come_in_the_order_the_records_arrive_skip_records_that_fail_and_keep_their_places_on_reopening()
    {
        // Seven friends, of whom three can be shown. Dora has no avatar, Ece has negative power,
        // Fuat's record names another user's id and "gone" has no record; these are the four skips
        // counted in the log below.
        var run = Village(world: r =>
        {
            r.SeedPlayer("friend-a", "Ayla", power: 300);
            r.SeedPlayer("friend-b", "Bora", avatar: "not a portrait");
            r.SeedPlayer("friend-c", "Cem");
            r.Seed(TestRun.Users.Child("friend-a"), new CloudFields { { "IsOnline", 1 } });
            // Seeding Missing takes the field out of the record. Without IsOnline a friend still
            // gets a row, shown as offline.
            r.Seed(TestRun.Users.Child("friend-b"), new CloudFields { { "IsOnline", CloudValue.Missing } });
            r.SeedPlayer("no-avatar", "Dora");
            r.Seed(TestRun.Users.Child("no-avatar"), new CloudFields { { "Avatar", CloudValue.Missing } });
            r.SeedPlayer("negative", "Ece", power: -5);
            r.SeedPlayer("other-id", "Fuat");
            r.Seed(TestRun.Users.Child("other-id"), new CloudFields { { "UserId", "friend-a" } });
            Befriend(r, "friend-a", "friend-b", "friend-c", "no-avatar", "negative", "other-id", "gone");
        });
        var host = run.Host;
        // Set before the tap so that the list request itself waits, and the records can then be
        // delivered in a chosen order.
        run.Holding = true;
        host.Tap("FriendsButton");
        run.Release();                 // the list: the rows go and the records are asked for
        run.Release(newestFirst: true); // the records, the last asked for first

        var rows = Rows(host);
        // The last of the three asked for arrives first, so the rows run Cem, Bora, Ayla: arrival
        // decides, not the friend list.
        Assert.Equal(new[] { "Cem", "Bora", "Ayla" }, rows.Select(NameOf));
        // The first row sits at -90 and each next one 170 lower: -90 - 170 = -260, then -430.
        // Skipped records leave no gap.
        Assert.Equal(new[] { -90f, -260f, -430f }, rows.Select(FriendRows.PositionOf));
        Assert.Equal(3 * FriendRows.RowHeight, Content(host).Size.Y);
        Assert.Equal(FriendRows.OfflineColour, rows[1].GetChild(FriendRows.OnlineDotChild).GetComponent<Image>()!.Color);
        Assert.Equal(FriendRows.OnlineColour, rows[2].GetChild(FriendRows.OnlineDotChild).GetComponent<Image>()!.Color);
        // An avatar key that names no portrait shows the default face.
        Assert.Equal(Avatars.PicturePath(Avatars.DefaultKey), rows[1].GetChild(FriendRows.AvatarChild).GetComponent<Image>()!.Picture!.Path);
        Assert.Equal("Characters/Female_03_R", rows[2].GetChild(FriendRows.AvatarChild).GetComponent<Image>()!.Picture!.Path);
        var attack = rows[2].GetChild(FriendRows.AttackChild).GetComponent<AttackFriend>()!;
        Assert.Equal(("friend-a", 300), (attack.friendId, attack.friendPower));
        Assert.Equal("friend-a", rows[2].GetChild(FriendRows.DeleteChild).GetComponent<DeleteFriend>()!.friendId);
        Assert.Equal("friend-a", rows[2].GetChild(FriendRows.GiftChild).GetComponent<SendGift>()!.friendId);
        Assert.Equal(4, run.Log.Entries.Count(e => e.Message.StartsWith("A friend's record is skipped", StringComparison.Ordinal)));
        Assert.True(host.Pool().friendListWindow!.ActiveSelf);
        Assert.Equal(Tolvarin.Data.Windows.friendlist, host.Data().activeWindow);

        // Answers now arrive in the order asked, so the rows turn round to Ayla, Bora, Cem. The
        // same three places show that the first opening's rows no longer count.
        run.Holding = false;
        host.Tap(host.Pool().friendListWindow!.FindChild("FriendListWindowClose")!);
        host.Tap("FriendsButton");
        host.Step(3);
        rows = Rows(host);
        Assert.Equal(new[] { "Ayla", "Bora", "Cem" }, rows.Select(NameOf));
        Assert.Equal(new[] { -90f, -260f, -430f }, rows.Select(FriendRows.PositionOf));
        Assert.Equal(3 * FriendRows.RowHeight, Content(host).Size.Y);
        run.AssertNoFailedCallbacks();
    }

    [Fact]
    public void A_list_longer_than_its_window_scrolls_and_the_rows_keep_their_places_in_it()
    {
        var names = new[] { "Ayla", "Bora", "Cem", "Dora", "Ece" };
        var run = Village(world: r =>
        {
            foreach (var n in names) r.SeedPlayer("friend-" + n, n);
            Befriend(r, names.Select(n => "friend-" + n).ToArray());
        });
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(3);
        var content = Content(host);
        var scroll = content.Parent!.GetComponent<ScrollArea>()!;
        Assert.Equal(5 * FriendRows.RowHeight, content.Size.Y);
        // The list can move by the part that does not fit: its own height less the window's.
        Assert.Equal(5 * FriendRows.RowHeight - content.Parent.Size.Y, scroll.MaxOffset);
        // The list's top edge starts at the window's, and scrolling moves the list, not the rows within it.
        Assert.Equal(content.Parent.WorldRect.Y, content.WorldRect.Y, 3);
        // Two notches down raise the offset by two wheel steps, and the list's top edge moves up
        // by the same amount.
        scroll.OnScroll(-2);
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset);
        Assert.Equal(content.Parent.WorldRect.Y - 2 * scroll.WheelStep, content.WorldRect.Y, 3);
        // Places are relative to the list, so scrolling leaves them alone; the fifth row is at -90
        // - 4 * 170 = -770.
        Assert.Equal(new[] { -90f, -260f, -430f, -600f, -770f }, Rows(host).Select(FriendRows.PositionOf));
    }

    /// <summary>
    /// Both openings ask for the same two friends. If the first one's late records were accepted
    /// after the second had cleared the list, there would be four rows instead of two.
    /// </summary>
    [Fact]
    public void A_newer_list_request_drops_the_rows_of_an_older_one()
    {
        var run = Village(world: r =>
        {
            r.SeedPlayer("friend-a", "Ayla");
            r.SeedPlayer("friend-b", "Bora");
            Befriend(r, "friend-a", "friend-b");
        });
        var host = run.Host;
        run.Holding = true;
        host.Tap("FriendsButton");
        run.Release(); // the first list asks for both records
        // Closing and reopening queues the second list request behind the two record requests that
        // are still held.
        host.Tap(host.Pool().friendListWindow!.FindChild("FriendListWindowClose")!);
        host.Tap("FriendsButton");
        run.Release(newestFirst: true); // the second list clears the rows, then the first list's records arrive
        run.Release();                  // the second list's records
        host.Step();
        Assert.Equal(new[] { "Ayla", "Bora" }, Rows(host).Select(NameOf));
        Assert.Equal(2 * FriendRows.RowHeight, Content(host).Size.Y);
    }

    [Fact]
    public void Deleting_a_friend_rebuilds_the_list_without_it_while_the_former_friend_still_lists_the_player()
    {
        var run = Village(language: "tr", world: r =>
        {
            r.SeedPlayer("friend-a", "Ayla");
            r.SeedPlayer("friend-b", "Bora");
            Befriend(r, "friend-a", "friend-b");
            // The friendship is stored on both sides, which lets the end of the test show that a
            // deletion touches the player's own list and leaves the friend's.
            r.Seed(TestRun.Users.Child("friend-a").Child("FriendList"), new CloudFields { { Me, 1 } });
        });
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(3);
        host.Tap(Rows(host)[0].GetChild(FriendRows.DeleteChild));
        // Enough frames for the removal to land and for the list to be read and built again.
        host.Step(4);

        Assert.Equal(new[] { "Bora" }, Rows(host).Select(NameOf));
        Assert.Equal("ARKADAŞ LİSTEDEN SİLİNDİ.", host.Notice());
        Assert.Equal(NotificationArt.SuccessWindow, host.NoticePicture());
        Assert.True(host.Pool().friendListWindow!.ActiveSelf);
        Assert.Equal(Tolvarin.Data.Windows.friendlist, host.Data().activeWindow);
        Assert.False(run.Record(Me).Child("FriendList").HasChild("friend-a"));
        Assert.True(run.Record("friend-a").Child("FriendList").HasChild(Me));
    }

    [Fact]
    public void A_failed_removal_logs_faulted_and_keeps_the_row()
    {
        var run = Village(world: r =>
        {
            r.SeedPlayer("friend-a", "Ayla");
            Befriend(r, "friend-a");
        });
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(3);
        // The row has to be loaded before requests start to fail, otherwise there would be no
        // delete button to tap.
        run.Db.FailWith = "disk full";
        host.Tap(Rows(host)[0].GetChild(FriendRows.DeleteChild));
        host.Step(3);
        run.Db.FailWith = null;
        Assert.Equal(new[] { "Ayla" }, Rows(host).Select(NameOf));
        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
        Assert.Null(host.Notice());
    }

    // ---------------- attacking a friend ----------------

    public static TheoryData<int, int, string, string> WeakArmies => new()
    {
        // own swordsmen, the friend's power, the language, the message
        { 0, 500, "en", "You do not have a good army to fight!" },
        { 0, 500, "tr", "SAVAŞMAK İÇİN YETERLİ ORDU SEVİYESİNDE DEĞİLSİNİZ!" },
        { 1000, 99, "en", "The enemy does not have a good army to fight!" },
        { 1000, 99, "tr", "DÜŞMAN, ŞU AN SAVAŞMAK İÇİN YETERLİ ORDUYA SAHİP DEĞİL!" },
    };

    /// <summary>
    /// The first two rows fail on the player's side (no swordsmen against 500), the last two on the
    /// friend's, with 99 just under the limit of 100. The message shows which side was found weak.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeakArmies))]
    public void A_friend_attack_under_100_power_on_either_side_is_refused_before_any_request(int swordsmen, int friendPower, string language, string message)
    {
        var run = Village(p => p.SetInt(nameof(Units.swordsman), swordsmen), language, r =>
        {
            r.SeedPlayer("friend-a", "Ayla", power: friendPower);
            Befriend(r, "friend-a");
        });
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(3);
        // Drops the sounds made by opening the list, so the one checked below comes from the
        // refused attack.
        host.Audio.ClearEvents();
        host.Tap(Rows(host)[0].GetChild(FriendRows.AttackChild));
        host.Step(3);

        Assert.Equal(message, host.Notice());
        Assert.Equal(NotificationArt.ErrorWindow, host.NoticePicture());
        Assert.Contains("deleteBuilding", TestRun.Heard(host), StringComparison.Ordinal);
        // The mark is set when a request goes out, so its absence shows that the refusal came
        // earlier. The friend's status is likewise still 0; the -1 stands for a value that is no
        // number.
        Assert.False(run.Prefs.HasKey(SaveKeys.FriendListRequest));
        Assert.Equal(0, run.Record("friend-a").Child("ActiveGame").Child("Status").Value.TryGetInt32(out var s) ? s : -1);
    }

    /// <summary>A village strong enough to attack, its friend list open on the row of "Ayla" (power 500).</summary>
    private static TestRun StrongVillageWithAylasRow()
    {
        // 1000 swordsmen and a friend's power of 500 both pass the limit of 100, so the attack
        // gets as far as the request.
        var run = Village(p => p.SetInt(nameof(Units.swordsman), 1000), world: r =>
        {
            r.SeedPlayer("friend-a", "Ayla", power: 500);
            Befriend(r, "friend-a");
        });
        run.Host.Tap("FriendsButton");
        run.Host.Step(3);
        return run;
    }

    /// <summary>
    /// The mark hides the request that the player's own attack causes. If it outlived a refusal,
    /// requests from others would stay hidden as well.
    /// </summary>
    [Fact]
    public void A_friend_attack_refused_as_busy_clears_the_friend_list_mark_so_later_requests_show()
    {
        var run = StrongVillageWithAylasRow();
        var host = run.Host;
        // The friend already has an enemy, so the request will be turned down once the record has
        // been read.
        run.Seed(TestRun.Users.Child("friend-a").Child("ActiveGame"), new CloudFields { { "Status", 1 }, { "EnemyId", "someone" } });
        host.Tap(Rows(host)[0].GetChild(FriendRows.AttackChild));
        // Checked before any frame is stepped: the mark and the enemy's id are saved by the tap
        // itself, ahead of the answer.
        Assert.Equal(1, run.Prefs.GetInt(SaveKeys.FriendListRequest));
        Assert.Equal("friend-a", run.Prefs.GetString(SaveKeys.EnemyId));
        host.Step(4);

        Assert.Equal("This user is in another battle!", host.Notice());
        Assert.False(run.Prefs.HasKey(SaveKeys.FriendListRequest));
        Assert.Equal("Gameplay", host.Scene);
    }

    [Fact]
    public void A_friend_attack_requests_the_war_opens_the_fight_as_p1_and_does_not_show_the_attackers_own_request()
    {
        var run = StrongVillageWithAylasRow();
        var host = run.Host;
        host.Tap(Rows(host)[0].GetChild(FriendRows.AttackChild));
        Assert.True(host.RunUntil(() => host.Scene != "Gameplay", 2));

        Assert.Equal("Match", host.Scene);
        Assert.Equal(PlayerTypes.p1, run.Manager.playerType);
        // Each record has to name the other player, since a one-sided entry would leave the two in
        // different fights.
        Assert.Equal(Me, run.Record("friend-a").Child("ActiveGame").Child("EnemyId").Value.ToString());
        Assert.Equal("friend-a", run.Record(Me).Child("ActiveGame").Child("EnemyId").Value.ToString());
        Assert.Equal("friend-a", OtherUser.Instance!.otherUserId);
    }

    // ---------------- sending gifts ----------------

    private static TestRun GiftVillage(int questions, string language = "en") => Village(p => p.SetInt(SaveKeys.QuestionCount, questions), language, r =>
    {
        r.SeedPlayer("friend-a", "Ayla");
        Befriend(r, "friend-a");
    });

    private static void TapGift(TestRun run)
    {
        var host = run.Host;
        // The list is opened only when it has no rows, so a test may open it beforehand, to hold
        // or fail just the gift's requests, and a second gift goes out from the same row.
        if (Rows(host).Count == 0)
        {
            host.Tap("FriendsButton");
            host.Step(3);
        }
        host.Tap(Rows(host)[0].GetChild(FriendRows.GiftChild));
        host.Step(3);
    }

    /// <summary>
    /// The running total the friend has from this player; it does not exist until the first gift is
    /// written.
    /// </summary>
    private static CloudSnapshot GiftFromMe(TestRun run) => run.Record("friend-a").Child("Gift").Child(Me);

    /// <summary>
    /// 49 is one short of the price of a gift, 50.
    /// </summary>
    [Fact]
    public void With_49_questions_the_gift_is_refused_and_nothing_is_read_or_written()
    {
        var run = GiftVillage(49);
        run.Host.Tap("FriendsButton");
        run.Host.Step(3);
        // Counted after the list has loaded, so its requests are included and any further one
        // would have to come from the gift.
        var posted = run.Posted;
        TapGift(run);
        Assert.Equal("You do not have enough questions!", run.Host.Notice());
        Assert.Equal(NotificationArt.ErrorWindow, run.Host.NoticePicture());
        Assert.Equal(posted, run.Posted);
        Assert.Equal(49, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.False(GiftFromMe(run).Exists);
    }

    /// <summary>
    /// 120 questions pay for two gifts: 120 - 50 = 70, then 70 - 50 = 20. The message gives the
    /// friend's new total, 50 and then 100, not the size of the single gift.
    /// </summary>
    [Theory]
    [InlineData("en", "You sent 50 questions as a gift in tot.", "You sent 100 questions as a gift in tot.")]
    [InlineData("tr", "Toplam 50 soru hediye edildi.", "Toplam 100 soru hediye edildi.")]
    public void Gifts_raise_the_friends_total_from_the_player_and_charge_50_each_once_written(string language, string first, string second)
    {
        var run = GiftVillage(120, language);
        TapGift(run);
        Assert.Equal(first, run.Host.Notice());
        Assert.Equal(NotificationArt.SuccessWindow, run.Host.NoticePicture());
        Assert.Equal(70, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal("70", run.Host.Pool().questionCount!.Content);
        TapGift(run);
        Assert.Equal(second, run.Host.Notice());
        Assert.Equal(20, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal(100, GiftFromMe(run).TryGetInt32(out var total) ? total : -1);
    }

    /// <summary>
    /// Payment is taken when the write lands, so both taps still see 60 questions and the balance
    /// alone would not stop the second. One gift must leave 10 questions and a total of 50.
    /// </summary>
    [Fact]
    public void A_gift_tapped_twice_before_the_first_lands_sends_and_charges_once()
    {
        var run = GiftVillage(60);
        run.Host.Tap("FriendsButton");
        run.Host.Step(3);
        run.Holding = true;
        var button = Rows(run.Host)[0].GetChild(FriendRows.GiftChild);
        run.Host.Tap(button);
        run.Host.Tap(button);
        run.Holding = false;
        run.Release();
        run.Host.Step(3);
        Assert.Equal(10, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal(50, GiftFromMe(run).TryGetInt32(out var total) ? total : -1);
    }

    /// <summary>
    /// A text, a negative number and a total with no room left: 2147483640 + 50 is more than the
    /// int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string> UnusableTotals => new() { "fifty", "-5", "2147483640" };

    [Theory]
    [MemberData(nameof(UnusableTotals))]
    public void A_total_that_cannot_take_another_gift_sends_and_charges_nothing(string stored)
    {
        var run = GiftVillage(500);
        // Numeric text is stored as a number and "fifty" as text, so each kind of bad value
        // reaches the gift code in its own type.
        CloudValue value = long.TryParse(stored, out var n) ? n : stored;
        run.Seed(TestRun.Users.Child("friend-a").Child("Gift"), new CloudFields { { Me, value } });
        TapGift(run);
        Assert.Equal(500, run.Prefs.GetInt(SaveKeys.QuestionCount));
        // The stored value has to stay exactly as it was, not be reset or replaced by a fresh 50.
        Assert.Equal(value, GiftFromMe(run).Value);
        Assert.Null(run.Host.Notice());
    }

    [Fact]
    public void A_failed_gift_write_logs_faulted_and_charges_nothing()
    {
        var run = GiftVillage(500);
        run.Host.Tap("FriendsButton");
        run.Host.Step(3);
        // The rows are already there, so TapGift does not reopen the list and the failure meets
        // the gift alone.
        run.Db.FailWith = "disk full";
        TapGift(run);
        run.Db.FailWith = null;
        Assert.Equal(500, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
        Assert.Null(run.Host.Notice());
    }

    /// <summary>
    /// The charge belongs to the write, not to the row: 500 - 50 = 450 has to be taken even though
    /// the button that sent the gift is gone. Only the message is dropped.
    /// </summary>
    [Fact]
    public void A_gift_that_lands_after_its_row_was_rebuilt_is_charged_without_a_message()
    {
        var run = GiftVillage(500);
        run.Host.Tap("FriendsButton");
        run.Host.Step(3);
        run.Holding = true;
        run.Host.Tap(Rows(run.Host)[0].GetChild(FriendRows.GiftChild));
        // Replaces the rows while the gift's answer is still held, so the answer comes back to a
        // row that no longer exists.
        FriendRows.Rebuild(run.Host.Runtime);
        run.Holding = false;
        run.Release();
        run.Host.Step(4);
        Assert.Equal(450, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal("450", run.Host.Pool().questionCount!.Content);
        Assert.Null(run.Host.Notice());
        run.AssertNoFailedCallbacks();
    }

    // ---------------- the chest ----------------

    [Fact]
    public void The_village_start_shows_the_chest_with_the_number_of_senders_or_hides_it_with_0()
    {
        var none = Village();
        var pool = none.Host.Pool();
        Assert.False(pool.chestObj!.ActiveSelf);
        Assert.Equal(("0", "0"), (pool.chestObjText1!.Content, pool.chestObjText2!.Content));

        // The chest counts senders, not questions: the totals add up to 200, yet it shows 3.
        var three = Village(world: r => Gifts(r, ("friend-a", 50), ("friend-b", 100), ("friend-c", 50)));
        pool = three.Host.Pool();
        Assert.True(pool.chestObj!.ActiveSelf);
        Assert.Equal(("3", "3"), (pool.chestObjText1!.Content, pool.chestObjText2!.Content));
    }

    [Fact]
    public void A_village_that_opens_before_the_database_client_is_ready_still_shows_the_gift_count()
    {
        // The save already holds the account id, so this run needs no sign-up and can open the
        // village before the database client is ready.
        var run = new TestRun(new RunSetup { Resources = VillageHost.Pictures, Save = p => p.SetString(SaveKeys.UserId, Me) });
        Gifts(run, ("friend-a", 50), ("friend-b", 50));
        // Holding answers back keeps the manager from becoming ready while the village starts, so
        // the first attempt to count the gifts comes too early and has to be made up for later.
        run.Holding = true;
        run.Show(nameof(Scenes.Gameplay), 3);
        Assert.False(run.Manager.IsReady);
        run.Holding = false;
        run.Release();
        run.Host.Step(4);
        var pool = run.Host.Pool();
        Assert.True(pool.chestObj!.ActiveSelf);
        Assert.Equal("2", pool.chestObjText1!.Content);
    }

    [Theory]
    [InlineData("en", "Somebody sent you 200 questions!")]
    [InlineData("tr", "BİRİLERİ SANA TOPLAM 200 SORU GÖNDERDİ!")]
    public void Collecting_pays_every_sender_with_one_sound_each_and_tells_the_sum(string language, string message)
    {
        // 10 + 50 + 100 + 50 = 210, while the message tells only the 200 that were collected.
        var run = Village(p => p.SetInt(SaveKeys.QuestionCount, 10), language,
            r => Gifts(r, ("friend-a", 50), ("friend-b", 100), ("friend-c", 50)));
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(2);
        // Clears the sounds of opening the window, so the three "change" sounds counted below are
        // one for each sender.
        host.Audio.ClearEvents();
        host.Tap(host.Pool().chestObj!);
        host.Step(4);

        Assert.Equal(210, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal("210", host.Pool().questionCount!.Content);
        Assert.Equal(3, Changes(host));
        Assert.Equal(message, host.Notice());
        Assert.Equal(NotificationArt.InformationWindow, host.NoticePicture());
        Assert.False(host.Pool().chestObj!.ActiveSelf);
        // With the last sender removed the Gift node itself is gone, so the next village start
        // finds nothing to count.
        Assert.False(run.Record(Me).HasChild("Gift"));
    }

    /// <summary>
    /// A gift is removed and paid only if its total is still the one that was read. Otherwise the
    /// part added in between would be deleted without being paid.
    /// </summary>
    [Fact]
    public void A_gift_raised_while_it_is_collected_stays_for_the_next_collection_and_nothing_is_lost_or_paid_twice()
    {
        var run = Village(p => p.SetInt(SaveKeys.QuestionCount, 0), world: r => Gifts(r, ("friend-a", 50), ("friend-b", 100)));
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(2);
        run.Holding = true;
        host.Tap(host.Pool().chestObj!);
        host.Tap(host.Pool().chestObj!); // a second collection while the first runs does nothing
        // friend-a sends another gift between the collection's read and its removals.
        run.Db.Transact(TestRun.Users.Child(Me).Child("Gift").Child("friend-a"), now => now.TryGetInt32(out var t) ? t + 50 : 50);
        // When the answers are released, friend-a's total has gone from 50 to 100 since it was
        // read, so it stays in full. Only friend-b's 100 is paid.
        run.Holding = false;
        run.Release();
        host.Step(4);

        Assert.Equal(100, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal("Somebody sent you 100 questions!", host.Notice());
        Assert.Equal(100, run.Record(Me).Child("Gift").Child("friend-a").TryGetInt32(out var left) ? left : -1);
        Assert.False(run.Record(Me).Child("Gift").HasChild("friend-b"));
        Assert.Equal(1, run.Log.Entries.Count(e => e.Message == "The gifts are already being collected."));

        // The next collection pays what stayed.
        host.Pool().chestObj!.SetActive(true);
        // The first collection hid the chest, so it had to be shown again before this tap. It now
        // pays friend-a's whole 100, which brings the sum to 200.
        host.Tap(host.Pool().chestObj!);
        host.Step(4);
        Assert.Equal(200, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.False(run.Record(Me).HasChild("Gift"));
    }

    [Fact]
    public void A_failed_collection_logs_faulted_pays_nothing_and_hides_the_chest()
    {
        var run = Village(p => p.SetInt(SaveKeys.QuestionCount, 0), world: r => Gifts(r, ("friend-a", 50)));
        var host = run.Host;
        host.Tap("FriendsButton");
        host.Step(2);
        // Fails the collection after the village has counted its one sender, so the chest is there
        // to be tapped.
        run.Db.FailWith = "disk full";
        host.Tap(host.Pool().chestObj!);
        host.Step(3);
        run.Db.FailWith = null;
        Assert.Equal(0, run.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
        Assert.False(host.Pool().chestObj!.ActiveSelf);
        Assert.Null(host.Notice());
        // The chest is hidden, but the gift is still stored and so is not lost.
        Assert.True(run.Record(Me).Child("Gift").HasChild("friend-a"));
    }

    [Fact]
    public void A_total_that_is_not_a_count_is_neither_counted_nor_collected()
    {
        var run = Village(p => p.SetInt(SaveKeys.QuestionCount, 0), world: r =>
        {
            Gifts(r, ("friend-a", 50));
            // Seeding the same node again adds to it, so friend-a's 50 stays beside the text and
            // the negative total.
            r.Seed(TestRun.Users.Child(Me).Child("Gift"), new CloudFields { { "friend-b", "lots" }, { "friend-c", -40 } });
        });
        var host = run.Host;
        Assert.Equal("1", host.Pool().chestObjText1!.Content);
        host.Tap("FriendsButton");
        host.Step(2);
        host.Tap(host.Pool().chestObj!);
        host.Step(4);
        Assert.Equal(50, run.Prefs.GetInt(SaveKeys.QuestionCount));
        var stayed = run.Record(Me).Child("Gift");
        // Unusable totals are left in place, not cleaned up, and do not keep friend-a's 50 from
        // being paid.
        Assert.Equal(new[] { "friend-b", "friend-c" }, stayed.Children.Select(c => c.Key));
    }

    // ---------------- without an account ----------------

    [Fact]
    public void Without_an_account_the_gift_operations_log_their_guard_lines_and_do_nothing()
    {
        // Neither a saved id nor a sign-up, so the village opens with no account to read gifts
        // for.
        var run = new TestRun(new RunSetup { Resources = VillageHost.Pictures, First = nameof(Scenes.Gameplay) });
        run.Host.Step(3);
        var db = run.ReadyManager();
        db.GetGift();
        db.AddFriend("friend-a");
        db.DeleteFriend("friend-a");
        run.Host.Step(2);
        // The lines come from the village's start and the three calls taken together, and are
        // matched by exact text and level.
        foreach (var line in new[] { "userid yok! #GetGifts", "userid yok! #GetGift", "user id yok! #AddFriend", "user id yok! #DeleteFriend" })
            Assert.Contains(run.Log.Entries, e => e.Message == line && e.Level == LogLevel.Information);
        // An empty database shows that no call wrote anything under a missing id.
        Assert.Equal(0, run.Db.LeafCount);
    }
}
