/*
 * Drives the search screen by typing and tapping, then checks the cards and pop-ups, the stored
 * records and the number of requests posted. Searching builds the run for every test but the last,
 * which needs a player without an account. Find performs a search, and Cards and PopUp read its
 * outcome back from the live scene. Request counts and sounds gather over a whole run, so a test
 * that checks them notes run.Posted or clears the audio events right before the action it
 * measures.
 */
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>The "Search" screen on the in-memory world: the name search, the enemy cards and the pop-ups.</summary>
public sealed class SearchScreenTests
{
    /// <summary>
    /// The id the run's player has after SignUp; the tests find that player's own record under it.
    /// </summary>
    private const string Me = "account-1";

    /// <summary>
    /// The save callback runs after the language is set and before the account exists; the world
    /// callback runs once the account exists but before the screen opens, so whatever it seeds is
    /// there when the screen's entry code runs. With marked, captions start out as BuiltMarker,
    /// which shows whether the screen has written them.
    /// </summary>
    private static TestRun Searching(string language = "en", Action<IPreferenceStore>? save = null, Action<TestRun>? world = null, bool marked = false)
    {
        var run = new TestRun(new RunSetup
        {
            Art = res =>
            {
                NotificationArt.Register(res);
                AvatarArt.Register(res);
            },
            SilentSounds = true,
            CaptionMarker = marked ? TestRun.BuiltMarker : null,
            Save = p =>
            {
                p.SetString(SaveKeys.Language, language);
                save?.Invoke(p);
            },
        });
        run.SignUp();
        world?.Invoke(run);
        run.Show(nameof(Scenes.Search));
        return run;
    }

    private static SearchObjectPool Pool(TestRun run) => run.Host.Component<SearchObjectPool>("Utility");

    /// <summary>
    /// Steps three frames after the tap so that an answered search can show its result. While
    /// run.Holding is set the answer stays back, and the caller has to call Release before looking
    /// at the cards.
    /// </summary>
    private static void Find(TestRun run, string name)
    {
        Pool(run).searchInput!.Value = name;
        run.Host.Tap("SearchButton");
        run.Host.Step(3);
    }

    /// <summary>
    /// Destroyed objects are filtered out because a replaced card can still be among the parent's
    /// children.
    /// </summary>
    private static List<RequestWar> Cards(TestRun run) =>
        run.Host.Get(Search.CardParent).Children.Where(c => !c.IsDestroyed && c.Name == Search.CardName).Select(c => Search.CardOf(c)!).ToList();

    /// <summary>The pop-up's picture and text while it shows, else null.</summary>
    private static (string Picture, string Text)? PopUp(TestRun run)
    {
        var p = Pool(run);
        if (!p.notificationWindow!.Owner.ActiveSelf) return null;
        // Checked on each look at an open pop-up: the window must not show without the background
        // that closes it on a tap.
        Assert.True(p.disabledBackground!.ActiveSelf);
        return (p.notificationWindow.Picture!.Path, p.message!.Content);
    }

    [Fact]
    public void Entering_the_screen_uploads_the_profile_marks_the_player_offline_and_shows_the_portrait()
    {
        var run = Searching(save: p =>
        {
            p.SetString(SaveKeys.Avatar, "Female_05_R");
            p.SetInt(SaveKeys.QuestionCount, 777);
        }, world: r => r.Seed(TestRun.Users.Child(Me), new CloudFields { { "IsOnline", 1 } }));
        // The seeded IsOnline of 1 has to become 0, and the saved 777 questions have to reach the
        // record. The -1 fallback makes a missing or non-integer value fail instead of passing as
        // 0.
        var record = run.Record(Me);
        Assert.Equal(0, record.Child("IsOnline").TryGetInt32(out var online) ? online : -1);
        Assert.Equal(777, record.Child("Asset").Child("Question").TryGetInt32(out var q) ? q : -1);
        Assert.Equal("Characters/Female_05_R", Pool(run).avatar!.Picture!.Path);
    }

    /// <summary>
    /// The de row stands for a language without texts: the captions are left unwritten, so they
    /// still hold the marker, on the screen and on the card alike.
    /// </summary>
    [Theory]
    [InlineData("tr", "Arama", "GERİ", "KULLANICI ADI GİRİN", "Saldır")]
    [InlineData("en", "Search", "Back", "Enter Username", "Attack")]
    [InlineData("de", TestRun.BuiltMarker, TestRun.BuiltMarker, TestRun.BuiltMarker, TestRun.BuiltMarker)]
    public void The_captions_and_the_cards_attack_caption_follow_the_language(string language, string title, string back, string placeholder, string attack)
    {
        var run = Searching(language, marked: true, world: r => r.SeedPlayer("rival", "Rival"));
        var p = Pool(run);
        // The search button carries the same word as the scene title, hence one expected value for
        // four captions.
        Assert.Equal(new[] { title, title, title, title }, new[] { p.sceneTitle1!.Content, p.sceneTitle2!.Content, p.searchButtonText1!.Content, p.searchButtonText2!.Content });
        Assert.Equal((back, back), (p.back1!.Content, p.back2!.Content));
        Assert.Equal(placeholder, p.searchInputPlaceholder!.Content);
        Find(run, "Rival");
        var card = Assert.Single(Cards(run));
        Assert.Equal((attack, attack), (card.attackText1!.Content, card.attackText2!.Content));
    }

    [Fact]
    public void An_exact_name_gives_a_card_with_the_records_questions_and_power_and_the_typed_text_goes_unchanged()
    {
        var run = Searching(world: r =>
        {
            r.SeedPlayer("rival", "Rival", power: 123456);
            r.Seed(TestRun.Users.Child("rival").Child("Asset"), new CloudFields { { "Question", 9500 } });
        });
        // These differ from the stored name by case or by one space. Finding a card for one of
        // them would mean that the search folds case or trims the text.
        foreach (var near in new[] { "rival", " Rival", "Rival " })
        {
            Find(run, near);
            Assert.Empty(Cards(run));
            Assert.Equal((NotificationArt.ErrorWindow, "User could not found!"), PopUp(run));
            // Closes the pop-up so that the next round sees one opened by its own search, and the
            // later check for no pop-up starts from a closed one.
            run.Host.Tap(Tolvarin.UiKit.PopUp.DimName);
        }
        Find(run, "Rival");
        var card = Assert.Single(Cards(run));
        Assert.Null(PopUp(run));
        Assert.Equal(("rival", 9500, 123456, "Rival"), (card.enemyUserId, card.question, card.power, card.username));
        // The card keeps raw numbers in its fields and formats them just for show: 9500 gets a
        // thousands separator, and 123456 becomes 123.456 thousand, rounded to 123.5k.
        Assert.Equal(("9,500", "123.5k", "Rival"), (card.questionText!.Content, card.powerText!.Content, card.usernameText!.Content));
        // The card's grandparent is what gets placed, so the position is compared there and not on
        // the card itself.
        var place = Pool(run).requestWarObj!.LocalPosition;
        Assert.Equal(place, card.Owner.Parent!.Parent!.LocalPosition);
    }

    [Fact]
    public void A_search_replaces_the_first_card_and_a_name_two_records_share_gives_two_cards()
    {
        var run = Searching(world: r =>
        {
            r.SeedPlayer("rival-1", "Twin");
            r.SeedPlayer("rival-2", "Twin");
            r.SeedPlayer("other", "Other");
        });
        Find(run, "Twin");
        Assert.Equal(new[] { "rival-1", "rival-2" }, Cards(run).Select(c => c.enemyUserId));
        Find(run, "Other");
        // A new search removes one card, the first. After Twin gave rival-1 and rival-2, the
        // search for Other drops rival-1 and adds its own card behind rival-2.
        Assert.Equal(new[] { "rival-2", "other" }, Cards(run).Select(c => c.enemyUserId));
    }

    [Fact]
    public void An_empty_name_is_refused_without_a_query()
    {
        var run = Searching("tr");
        // An unchanged count after the search proves that the refusal came before a request was
        // posted.
        var posted = run.Posted;
        run.Host.Audio.ClearEvents();
        Find(run, "");
        Assert.Equal((NotificationArt.ErrorWindow, "Kullanıcı adı alanını doldurun!"), PopUp(run));
        Assert.Equal("deleteBuilding", TestRun.Heard(run.Host));
        Assert.Equal(posted, run.Posted);
        Assert.True(run.Log.Contains("kullanıcı adı girin!"));
    }

    /// <summary>
    /// The last name ends in an invisible left-to-right mark. Since a query for these names could
    /// also come back empty, the pop-up alone proves little; the unchanged request count is what
    /// shows that none was sent.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData(" Rival")]
    [InlineData("Rival\u200E")]
    public void A_name_no_player_can_hold_is_not_found_without_a_query(string name)
    {
        var run = Searching(world: r => r.SeedPlayer("rival", "Rival"));
        var posted = run.Posted;
        Find(run, name);
        Assert.Empty(Cards(run));
        Assert.Equal((NotificationArt.ErrorWindow, "User could not found!"), PopUp(run));
        Assert.Equal(posted, run.Posted);
    }

    /// <summary>
    /// Each row spoils one value and keeps the other valid, so a skipped card points to that one
    /// check. Five billion lies above the 32-bit limit of 2,147,483,647.
    /// </summary>
    public static TheoryData<string, CloudValue, CloudValue> BadAssets => new()
    {
        { "negative questions", -1, 500 },
        { "questions past 32 bits", 5_000_000_000L, 500 },
        { "power as a word", 10, "strong" },
        { "negative power", 10, -300 },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_match_whose_values_fail_the_checks_gets_no_card_and_is_logged(string what, CloudValue question, CloudValue power)
    {
        var run = Searching(world: r =>
        {
            r.SeedPlayer("rival", "Rival");
            r.Seed(TestRun.Users.Child("rival").Child("Asset"), new CloudFields { { "Question", question }, { "Power", power } });
        });
        Find(run, "Rival");
        Assert.True(Cards(run).Count == 0, what);
        // A skipped match still counts as found, so the "not found" pop-up must stay away; the log
        // line is the sign of what happened.
        Assert.Null(PopUp(run));
        Assert.True(run.Log.Contains("A search match is skipped"));
    }

    [Fact]
    public void A_card_under_100_power_refuses_the_attack_before_any_database_access()
    {
        // The rival's 99 is one below the limit, and the player's 1000 swordsmen rule out a
        // refusal for the player's own weakness.
        var run = Searching(save: p => p.SetInt(nameof(Units.swordsman), 1000), world: r => r.SeedPlayer("rival", "Rival", power: 99));
        Find(run, "Rival");
        var posted = run.Posted;
        run.Host.Audio.ClearEvents();
        run.Host.Tap("Attack");
        run.Host.Step(2);
        Assert.Equal((NotificationArt.ErrorWindow, "The enemy does not have a good army to fight!"), PopUp(run));
        Assert.Equal("deleteBuilding", TestRun.Heard(run.Host));
        Assert.Equal(posted, run.Posted);
        // This refusal comes before the enemy's id is saved, unlike the refusals in the next test,
        // which leave it in the preferences.
        Assert.False(run.Prefs.HasKey(SaveKeys.EnemyId));
    }

    /// <summary>
    /// The rival is in another battle in all three rows. With 0 swordsmen the message is still
    /// about the player's own army, so that check takes precedence; with 1000 it passes and the
    /// busy rival is the reason.
    /// </summary>
    [Theory]
    [InlineData(0, "en", "You do not have enough military power!")]
    [InlineData(0, "tr", "ASKERİ GÜCÜNÜZ, SAVAŞA GİRMEK İÇİN YETERLİ DEĞİL!")]
    [InlineData(1000, "en", "This user is in another battle!")]
    public void The_attacks_refusals_open_the_screens_pop_up(int swordsmen, string language, string message)
    {
        var run = Searching(language, p => p.SetInt(nameof(Units.swordsman), swordsmen), r =>
        {
            r.SeedPlayer("rival", "Rival", power: 500);
            r.Seed(TestRun.Users.Child("rival").Child("ActiveGame"), new CloudFields { { "Status", 1 }, { "EnemyId", "someone" } });
        });
        Find(run, "Rival");
        run.Host.Tap("Attack");
        run.Host.Step(4);
        Assert.Equal((NotificationArt.ErrorWindow, message), PopUp(run));
        Assert.Equal("Search", run.Host.Scene);
        Assert.Equal("rival", run.Prefs.GetString(SaveKeys.EnemyId));
    }

    [Fact]
    public void A_free_target_is_requested_and_the_attacker_opens_the_fight_as_p1()
    {
        var run = Searching(save: p => p.SetInt(nameof(Units.swordsman), 1000), world: r => r.SeedPlayer("rival", "Rival", power: 500));
        Find(run, "Rival");
        run.Host.Tap("Attack");
        Assert.True(run.Host.RunUntil(() => run.Host.Scene != "Search", 2));
        Assert.Equal("Match", run.Host.Scene);
        Assert.Equal(PlayerTypes.p1, run.Manager.playerType);
        // The request is the attacker's id written into the target's ActiveGame node.
        Assert.Equal(Me, run.Record("rival").Child("ActiveGame").Child("EnemyId").Value.ToString());
        Assert.Equal("rival", OtherUser.Instance!.otherUserId);
    }

    [Fact]
    public void The_friend_button_confirms_only_once_both_lists_hold_the_friendship()
    {
        var run = Searching("tr", world: r => r.SeedPlayer("rival", "Rival"));
        Find(run, "Rival");
        // From here database answers wait for Release. The friendship needs two releases, and the
        // pop-up must stay closed after the first, or success would be announced before both lists
        // are written.
        run.Holding = true;
        run.Host.Audio.ClearEvents();
        run.Host.Tap("AddFriend");
        Assert.Null(PopUp(run));
        run.Release();
        Assert.Null(PopUp(run));
        run.Release();
        Assert.Equal((NotificationArt.SuccessWindow, "ARKADAŞ LİSTESİNE EKLENDİ"), PopUp(run));
        Assert.Equal("success3", TestRun.Heard(run.Host));
        run.Holding = false;
        Assert.True(run.Record(Me).Child("FriendList").HasChild("rival"));
        Assert.True(run.Record("rival").Child("FriendList").HasChild(Me));
    }

    [Fact]
    public void The_players_own_card_is_no_friend_and_a_failed_write_is_told_as_a_failure()
    {
        // The player's own record carries this name, so the search finds it and gives a card; it
        // is the friend button that refuses, without posting a request.
        var run = Searching(save: p => p.SetString(SaveKeys.Username, "Myself"));
        Find(run, "Myself");
        Assert.Equal(Me, Assert.Single(Cards(run)).enemyUserId);
        var posted = run.Posted;
        run.Host.Tap("AddFriend");
        run.Host.Step(2);
        Assert.Equal((NotificationArt.ErrorWindow, "You cannot add yourself as a friend!"), PopUp(run));
        Assert.Equal(posted, run.Posted);
        Assert.False(run.Record(Me).HasChild("FriendList"));
        // The database client refuses the own id too.
        run.Manager.AddFriend(Me);
        run.Host.Step(2);
        Assert.False(run.Record(Me).HasChild("FriendList"));

        run.Host.Tap(Tolvarin.UiKit.PopUp.DimName);
        Assert.Null(PopUp(run));
        // Pointing the card at another id gets past the own-id refusal, so the tap reaches the
        // database, where FailWith makes the write fail.
        Cards(run)[0].enemyUserId = "rival";
        run.Db.FailWith = "disk full";
        run.Host.Tap("AddFriend");
        run.Host.Step(3);
        run.Db.FailWith = null;
        Assert.Equal((NotificationArt.ErrorWindow, "The user could not be added to the friends list!"), PopUp(run));
        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
    }

    [Fact]
    public void Results_that_arrive_after_the_screen_was_left_or_after_a_newer_search_show_nothing()
    {
        var run = Searching(world: r =>
        {
            r.SeedPlayer("rival", "Rival");
            r.SeedPlayer("other", "Other");
        });
        run.Holding = true;
        Find(run, "Rival");
        Find(run, "Other");
        // Answers the newer search first, so the one for Rival arrives late and has to be dropped;
        // had it been used, a rival card would appear.
        run.Release(newestFirst: true);
        Assert.Equal(new[] { "other" }, Cards(run).Select(c => c.enemyUserId));

        Find(run, "Rival");
        run.Release();
        // Holding is still on, so the friend request and a further search are both pending when
        // the scene changes. Two releases follow because the friendship needs a second one.
        run.Host.Tap("AddFriend");
        Find(run, "Rival");
        run.Host.Load(nameof(Scenes.World));
        run.Release();
        run.Release();
        run.Host.Step(2);
        Assert.Null(run.Host.Runtime.Find(Search.CardName));
        // Leaving the screen drops what would be shown, not the write already under way: the
        // friendship still reaches the rival's list.
        Assert.True(run.Record("rival").Child("FriendList").HasChild(Me));
        run.AssertNoFailedCallbacks();
        Assert.Equal("World", run.Host.Scene);
    }

    [Fact]
    public void The_dim_background_closes_the_pop_up_with_the_close_sound()
    {
        var run = Searching();
        Find(run, "Nobody");
        Assert.NotNull(PopUp(run));
        // Clears the sound of the pop-up's opening, so that what is heard next comes from closing
        // it.
        run.Host.Audio.ClearEvents();
        run.Host.Tap(Tolvarin.UiKit.PopUp.DimName);
        Assert.Null(PopUp(run));
        Assert.False(Pool(run).disabledBackground!.ActiveSelf);
        Assert.Equal("closeAnimate", TestRun.Heard(run.Host));
    }

    [Fact]
    public void Without_an_account_the_search_logs_its_guard_line_and_shows_nothing()
    {
        // Online is used without SignUp, so there is no user id. Rival does exist in the world,
        // which means the empty result comes from the guard and not from a failed match.
        var run = TestRun.Online();
        run.Show(nameof(Scenes.Search));
        run.SeedPlayer("rival", "Rival");
        Find(run, "Rival");
        Assert.True(run.Log.Contains("user id yok! #SearchUsername", LogLevel.Information));
        Assert.Empty(Cards(run));
        Assert.Null(PopUp(run));
    }
}
