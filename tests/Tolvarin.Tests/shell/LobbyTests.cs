/*
 * Plays the lobby against an in-memory run with sign-in and a cloud database, and checks its
 * objects, texts, preferences and cloud records. InLobby writes the preferences, signs up if asked
 * and then shows the lobby, in that order, because the lobby picks its mode and syncs the account
 * on arrival. Pool fetches the object pool of the lobby now shown, through which the tests read
 * windows and texts. With no saved name the lobby opens in the name editor, otherwise in the
 * summary, and most tests start from one of the two.
 */
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;
using static Tolvarin.Tests.LoginTests;

namespace Tolvarin.Tests;

/// <summary>The lobby: its two modes, the summary's texts, the pop-ups, the confirmation and what it does on arrival.</summary>
public sealed class LobbyTests
{
    private static TestRun InLobby(Action<IPreferenceStore>? save = null, bool signIn = false, bool marked = false)
    {
        var run = TestRun.Online(save: save, marked: marked);
        if (signIn) run.SignUp();
        run.Show("Lobby");
        return run;
    }

    /// <summary>
    /// Belongs to the scene loaded at the time of the call: after the lobby is shown again it must
    /// be fetched anew, while an older pool still refers to the lobby that was left.
    /// </summary>
    private static LobbyObjectPool Pool(TestRun run) => run.Host.Component<LobbyObjectPool>("Utility");

    /// <summary>
    /// What the summary shows and the editor hides. One list serves both modes, so an object added
    /// here is checked as hidden in one test and as visible in another.
    /// </summary>
    private static SceneObject?[] Summary(LobbyObjectPool p) => new[]
    {
        p.topWindow, p.foodInfo, p.woodInfo, p.goldInfo, p.stoneInfo, p.eraInfo, p.powerInfo, p.avatarInfo!.Owner,
        p.avatarInfoObj, p.usernameInfo1, p.usernameInfo2, p.questionInfo, p.newGameObj,
    };

    /// <summary>
    /// InGame is varied to show that it decides about the saved-game button alone and has no say in
    /// the choice of the editor.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_player_without_a_name_arrives_in_the_editor(int inGame)
    {
        var run = InLobby(p => p.SetInt("InGame", inGame));
        var pool = Pool(run);

        Assert.True(pool.usernameInputObj!.ActiveSelf);
        Assert.True(pool.usernameApply!.ActiveInHierarchy);
        // There is no earlier name to return to, so cancelling is not offered.
        Assert.False(pool.cancelButton!.ActiveInHierarchy);
        Assert.All(Summary(pool), o => Assert.False(o!.ActiveInHierarchy, o.Name));
        Assert.Equal(inGame == 1, pool.loadGame!.ActiveSelf);
        Assert.Equal("", pool.usernameInput!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_named_player_sees_the_summary_with_Saved_Game_only_once_a_game_exists(int inGame)
    {
        var run = InLobby(p =>
        {
            p.SetString("Username", "Alice");
            p.SetInt("InGame", inGame);
        });
        var pool = Pool(run);

        Assert.False(pool.usernameInputObj!.ActiveSelf);
        Assert.All(Summary(pool), o => Assert.True(o!.ActiveInHierarchy, o.Name));
        Assert.Equal(inGame == 1, pool.loadGame!.ActiveSelf);
        Assert.Equal("Alice", pool.usernameInfo1!.GetComponent<Text>()!.Content);
        Assert.Equal("Alice", pool.usernameInfo2!.GetComponent<Text>()!.Content);
        // The input is filled with the name although the editor is hidden, ready for an edit.
        Assert.Equal("Alice", pool.usernameInput!.Value);
    }

    /// <summary>
    /// Short forms keep up to two decimals and drop trailing zeros: 12345 gives "12.35k", 150000
    /// gives "150k" and 2500000 gives "2.5M", while 999 stays as it is.
    /// </summary>
    [Theory]
    [InlineData("en", "Power: ", "Dark Age")]
    [InlineData("tr", "Güç: ", "Karanlık Çağ")]
    public void Amounts_are_compact_at_arrival_and_written_out_after_an_edit_and_a_cancel(string language, string power, string age)
    {
        var run = InLobby(p =>
        {
            p.SetString("Language", language);
            p.SetString("Username", "Alice");
            p.SetInt("swordsman", 1250); // 10 each: 12500
            p.SetInt("Food", 12345);
            p.SetInt("Wood", 999);
            p.SetInt("Gold", 150000);
            p.SetInt("Stone", 2500000);
            p.SetInt("QuestionCount", 10000);
        });
        // Confirms the premise of the expected power, 1250 × 10 = 12500, so a changed unit table
        // fails here and not in a puzzling text comparison.
        Assert.Equal(10, UnitData.Instance!.Find(Units.swordsman)!.Power);
        var pool = Pool(run);

        Assert.Equal(power + "12.5k", pool.powerInfoText1!.Content);
        Assert.Equal(power + Extensions.ShortAssetValue(12500), pool.powerInfoText1.Content);
        Assert.Equal(age, pool.eraInfoText1!.Content);
        Assert.Equal(("12.35k", "999", "150k", "2.5M", "10k"),
            (pool.foodInfoText1!.Content, pool.woodInfoText1!.Content, pool.goldInfoText1!.Content, pool.stoneInfoText1!.Content, pool.questionInfoText1!.Content));
        Assert.Equal(pool.foodInfoText1.Content, pool.foodInfoText2!.Content);

        run.Host.Tap("EditUsername");
        Assert.True(pool.usernameInputObj!.ActiveSelf);
        Assert.True(pool.cancelButton!.ActiveInHierarchy, "a player with a name may cancel");
        // The saved amounts have not changed; leaving the editor writes the same numbers again in
        // their full form.
        run.Host.Tap("CancelButton");

        Assert.True(pool.topWindow!.ActiveSelf);
        Assert.Equal(power + "12500", pool.powerInfoText1.Content);
        Assert.Equal(("12345", "999", "150000", "2500000", "10000"),
            (pool.foodInfoText1.Content, pool.woodInfoText1.Content, pool.goldInfoText1.Content, pool.stoneInfoText1.Content, pool.questionInfoText1.Content));
        Assert.Equal("2500000", pool.stoneInfoText2!.Content);
    }

    [Theory]
    [InlineData("en", "The username field is required.")]
    [InlineData("tr", "Kullanıcı adı alanı zorunludur.")]
    [InlineData("de", "as built")]
    public void Saving_an_empty_name_shows_the_error_pop_up_and_the_close_button_hides_every_pop_up(string language, string message)
    {
        var run = InLobby(p => p.SetString("Language", language));
        var pool = Pool(run);
        // For "de" the pop-up opens but its message is not written, and this known text makes that
        // visible.
        pool.message!.Content = "as built";

        run.Host.Tap("UsernameApply");

        Assert.True(run.Log.Contains("Boş kullanıcı adı", LogLevel.Information));
        Assert.True(pool.disabledBackground!.ActiveSelf);
        Assert.True(pool.notificationWindow!.Owner.ActiveSelf);
        Assert.Equal(NotificationArt.ErrorWindow, pool.notificationWindow.Picture!.Path);
        Assert.Equal(message, pool.message.Content);
        // An empty name is turned down before any sign-in is tried.
        Assert.Equal(0, run.SignIn.SignInCount);

        // Opened by hand, since an empty name does not bring it up, to show that the
        // notification's close button hides this window too.
        pool.confirmationWindow!.SetActive(true);
        run.Host.Tap("NotificationClose");
        Assert.False(pool.disabledBackground.ActiveSelf);
        Assert.False(pool.notificationWindow.Owner.ActiveSelf);
        Assert.False(pool.confirmationWindow.ActiveSelf);
    }

    [Fact]
    public void New_Empire_asks_first_No_closes_the_question_and_Yes_starts_a_new_empire()
    {
        var run = InLobby(p =>
        {
            p.SetString("Username", "Alice");
            p.SetInt("InGame", 1);
            p.SetInt("Food", 5000);
            p.SetString("i7", "DarkHouse");
        });
        var pool = Pool(run);

        run.Host.Tap("NewEmpire");
        Assert.True(pool.confirmationWindow!.ActiveSelf);
        Assert.True(pool.disabledBackground!.ActiveSelf);
        // Asking must not touch the save; the empire is replaced on Yes and not before.
        Assert.Equal(5000, run.Prefs.GetInt("Food"));
        run.Host.Tap("No");
        Assert.False(pool.confirmationWindow.ActiveSelf);
        Assert.False(pool.disabledBackground.ActiveSelf);

        // The window's own close does the same, with the close sound.
        run.Host.Tap("NewEmpire");
        // Drops the sound of the NewEmpire tap, so that the closing sound is heard alone.
        run.Host.Audio.ClearEvents();
        run.Host.Tap("ConfirmationClose");
        Assert.Equal("closeAnimate", TestRun.Heard(run.Host));
        Assert.False(pool.confirmationWindow.ActiveSelf);
        Assert.False(pool.disabledBackground.ActiveSelf);

        run.Host.Tap("NewEmpire");
        run.Host.Tap("Yes");
        // Food goes from 5000 to the 150 of a new empire and the "i7" entry is removed, but the
        // player's name survives the reset.
        Assert.Equal(150, run.Prefs.GetInt("Food"));
        Assert.False(run.Prefs.HasKey("i7"));
        Assert.Equal("Alice", run.Prefs.GetString("Username"));
        Assert.True(run.Host.RunUntil(() => run.Host.Scene == "Gameplay", 1));
    }

    [Fact]
    public void Saved_Game_opens_the_village_without_changing_the_save()
    {
        var run = InLobby(p =>
        {
            p.SetString("Username", "Alice");
            p.SetInt("InGame", 1);
            p.SetInt("Food", 5000);
        });
        run.Host.Tap("SavedGame");
        Assert.True(run.Host.RunUntil(() => run.Host.Scene == "Gameplay", 1));
        // Read after the village has opened, so a change made while it loads would show up as
        // well.
        Assert.Equal(5000, run.Prefs.GetInt("Food"));
    }

    [Fact]
    public void Arrival_clears_what_wars_left_and_a_signed_in_player_is_synced_set_offline_and_reset_a_second_later()
    {
        var run = TestRun.Online();
        run.SignUp();
        var me = TestRun.Users.Child("account-1");
        // Seeded after the sign-up and before the lobby is shown, so that arrival finds a player
        // who is online with a game still active.
        run.Seed(me, new CloudFields { { "IsOnline", 1 } });
        run.Seed(me.Child("ActiveGame"), new CloudFields { { "Status", 1 }, { "EnemyId", "rival" } });
        foreach (var key in new[] { "WarPower", "SinglePlayer", "MultiPlayer", "FriendListRequest" }) run.Prefs.SetInt(key, 1);
        run.Prefs.SetString("EnemyId", "rival");
        run.Prefs.SetString("Username", "Alice");
        run.Manager.playerType = PlayerTypes.p1;

        // Three frames are enough for the sync of name and online state but fall short of the
        // second after which the active game is reset.
        run.Show("Lobby", frames: 3);

        foreach (var key in new[] { "WarPower", "SinglePlayer", "MultiPlayer", "EnemyId", "FriendListRequest" })
            Assert.False(run.Prefs.HasKey(key), key);
        Assert.Equal(PlayerTypes.none, run.Manager.playerType);
        var record = run.Record("account-1");
        AssertLeaf(record.Child("IsOnline"), CloudValueKind.Integer, "0");
        AssertLeaf(record.Child("Username"), CloudValueKind.Text, "Alice");
        // Still 1 at this point, which proves that the reset waits; the check after one more
        // second finds the game idle.
        AssertLeaf(record.Child("ActiveGame").Child("Status"), CloudValueKind.Integer, "1");

        run.Host.RunFor(1);
        AssertIdle(run.Record("account-1").Child("ActiveGame"));
    }

    [Fact]
    public void Without_an_account_the_lobby_sends_nothing()
    {
        var run = InLobby(p => p.SetString("Username", "Alice"));
        // Runs past the one-second mark at which a signed-in player's active game is reset, so
        // that the delayed step is covered too.
        run.Host.RunFor(1.2);
        Assert.Equal(0, run.Db.LeafCount);
        Assert.False(run.Log.Contains("user id yok!"));
    }

    /// <summary>
    /// The portraits end at 18 for men and 12 for women, so 19 and 13 fall back to Male_12_R, as do
    /// a path, an empty key and a known key with a newline after it. The newline matters because in
    /// a .NET pattern "$" also matches before a final one.
    /// </summary>
    [Theory]
    [InlineData("Female_03_R", "Characters/Female_03_R")]
    [InlineData("Male_18_R", "Characters/Male_18_R")]
    [InlineData("Male_19_R", "Characters/Male_12_R")]
    [InlineData("Female_13_R", "Characters/Male_12_R")]
    [InlineData("../../Male_01_R", "Characters/Male_12_R")]
    [InlineData("Male_01_R\n", "Characters/Male_12_R")]
    [InlineData("", "Characters/Male_12_R")]
    public void The_avatar_shows_only_a_known_face(string key, string picture)
    {
        var run = TestRun.Online(save: p =>
        {
            p.SetString("Username", "Alice");
            p.SetString("Avatar", key);
        });
        // Paints any path under "Characters/", so a key that slipped through would appear under
        // its own path and fail the comparison, not vanish as a missing picture.
        run.Host.Runtime.Resources.AddPictureFamily("Characters/", path => PicturePainter.Paint(path, 4, 4, _ => { }));
        run.Show("Lobby");

        Assert.Equal(picture, Pool(run).avatarInfo!.Picture!.Path);
    }

    [Fact]
    public void A_name_result_that_arrives_after_the_lobby_was_left_updates_the_save_and_the_record_only()
    {
        var run = InLobby(signIn: true);
        var pool = Pool(run);
        pool.message!.Content = "untouched";
        pool.usernameInput!.Value = "Alice";
        run.Host.Tap("UsernameApply");
        // Left without a step after the tap, so the answer to the name request arrives when the
        // lobby is already gone.
        run.Host.Load("Main");
        run.Host.Step(6);

        Assert.Equal("Alice", run.Prefs.GetString("Username"));
        AssertLeaf(run.Record("account-1").Child("Username"), CloudValueKind.Text, "Alice");
        // This pool is still that of the lobby left behind, and the late result must not write to
        // its texts or windows.
        Assert.Equal("untouched", pool.message.Content);
        Assert.False(pool.notificationWindow!.Owner.ActiveSelf);
        Assert.False(pool.disabledBackground!.ActiveSelf);
        Assert.True(pool.usernameInputObj!.ActiveSelf, "the dead lobby's editor was left as it was");
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);

        // A new lobby takes the name from the save, which shows that the late result was kept.
        run.Show("Lobby");
        Assert.Equal("Alice", Pool(run).usernameInfo1!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("tr", "SALON", "YENİ OYUN", "Yüklü Oyun", "MENÜ", "KULLANICI ADI GİRİNİZ")]
    [InlineData("en", "Lobby", "New Empire", "Saved Game", "Main", "Enter Username")]
    public void Captions_follow_the_language_on_every_copy(string language, string title, string newEmpire, string saved, string back, string placeholder)
    {
        var run = InLobby(p => p.SetString("Language", language), marked: true);
        var p = Pool(run);
        Assert.Equal((title, title), (p.sceneTitle!.Content, p.sceneTitle2!.Content));
        Assert.Equal((newEmpire, newEmpire), (p.newEmpire!.Content, p.newEmpire2!.Content));
        Assert.Equal((saved, saved), (p.savedGame!.Content, p.savedGame2!.Content));
        Assert.Equal((back, back), (p.back!.Content, p.back2!.Content));
        Assert.Equal(placeholder, p.usernamePlaceholder!.Content);
        // The text is long, so just its opening words are compared, enough to tell the two
        // languages apart.
        Assert.StartsWith(language == "tr" ? "1) YENİ BİR OYUN" : "1) If you have", p.confirmationWindowContent!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names of ages must match exactly, case included: "reformage" is shown as the Dark Age
    /// although "ReformAge" is known. An unknown value is logged once and left in the save, so
    /// showing it does not overwrite it.
    /// </summary>
    [Theory]
    [InlineData("en", "ReformAge", "Reform Age", false)]
    [InlineData("en", "BronzeAge", "Dark Age", true)]
    [InlineData("tr", "reformage", "Karanlık Çağ", true)]
    public void The_age_plate_shows_a_saved_value_that_names_no_age_as_the_dark_age_and_keeps_it(string language, string saved, string shown, bool logged)
    {
        var run = InLobby(p =>
        {
            p.SetString("Language", language);
            p.SetString("Username", "Alice");
            p.SetString("Age", saved);
        });
        Assert.Equal(shown, Pool(run).eraInfoText1!.Content);
        Assert.Equal(saved, run.Host.Prefs.GetString("Age"));
        Assert.Equal(logged ? 1 : 0, run.Host.Log.Count("which is no age"));
    }
}
