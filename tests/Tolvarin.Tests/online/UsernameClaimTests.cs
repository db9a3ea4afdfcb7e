/*
 * Checks what a name claim in the lobby leaves behind: the pop-up's text and picture, the name in
 * the save, the Username in the player's record, and the entry under Names that reserves the name
 * for an account. InLobby prepares the player "account-1" beside two others who hold names, Ask
 * starts a claim, and Claim also steps the frames in which it is answered. Tests that interfere
 * halfway use Ask and step the frames themselves. The claim entry is written before the record,
 * which is why a lost race or a failed write has to be settled between the two.
 */
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;
using static Tolvarin.Tests.LoginTests;

namespace Tolvarin.Tests;

/// <summary>Choosing a public name in the lobby: the claim, its refusals and the pop-up that answers.</summary>
public sealed class UsernameClaimTests
{
    private const string InUse = "The username is already in use.";
    private const string Updated = "Username was successfully updated.";
    private const string BadLength = "The username must be 3 to 16 characters long.";
    private const string NotSaved = "The username could not be saved. Please try again.";

    /// <summary>A signed-in player in the lobby's editor, with another player "rival" named "Taken" and a claim of "Claimed" by "ghost".</summary>
    private static TestRun InLobby(string language = "en", string? ownName = null)
    {
        var run = TestRun.Online(save: p => p.SetString("Language", language));
        run.SignUp();
        run.SeedPlayer("rival", "Taken");
        // No record is seeded for "ghost", so a refusal of "Claimed" has to come from this entry,
        // whereas "Taken" is found through the rival's record.
        run.Seed(TestRun.Names, new CloudFields { { "Claimed", "ghost" } });
        if (ownName is not null)
        {
            // Save and record get the same name before the lobby opens, so they already agree when
            // the lobby syncs them.
            run.Prefs.SetString("Username", ownName);
            run.Seed(TestRun.Users.Child("account-1"), new CloudFields { { "Username", ownName } });
        }
        run.Show("Lobby");
        // With a name already held the editor has to be opened by hand; without one the lobby
        // shows it by itself.
        if (ownName is not null) run.Host.Component<Lobby>("Utility").EditUsernameGUI();
        return run;
    }

    private static LobbyObjectPool Pool(TestRun run) => run.Host.Component<LobbyObjectPool>("Utility");

    private static void Claim(TestRun run, string typed)
    {
        Ask(run, typed);
        // A claim is a chain of requests answered over several frames, and five are enough for it
        // to end and for the pop-up to show.
        run.Host.Step(5);
    }

    /// <summary>Asks for a name with the lobby's pop-up as the answer (past the editor's own length cap).</summary>
    private static void Ask(TestRun run, string typed) =>
        run.Manager.SetUsername(typed, run.Host.Component<Lobby>("Utility").UsernameOutcome);

    public static TheoryData<string, string, string?> Claims => new()
    {
        // typed, the pop-up's text, the name then held (null: none taken)
        { "Alice", Updated, "Alice" },
        { "  Al\u0007ice\u202E\n ", Updated, "Alice" },      // control and direction characters dropped, spaces trimmed
        { "a/b.c", Updated, "a/b.c" },                       // a name that is no key is claimed under an escaped key
        { "Şahin Ölçüğü İı", Updated, "Şahin Ölçüğü İı" },
        { "\U0001D504\U0001D505\U0001D507", Updated, "\U0001D504\U0001D505\U0001D507" }, // three letters, six UTF-16 units
        { "abcdefghijklmnop", Updated, "abcdefghijklmnop" },  // 16
        { "Taken", InUse, null },                            // another player's record holds it
        { "Claimed", InUse, null },                          // another player's claim holds it
        { "ab", BadLength, null },
        { "😀😀", BadLength, null },                         // two characters, four UTF-16 units
        { "abcdefghijklmnopq", BadLength, null },            // 17
        { "\u0001\u0002x", BadLength, null },
        { "   ", BadLength, null },
    };

    /// <summary>
    /// A null in held means a refusal, which must leave the save, the player's record and the names
    /// of the others as they were. A success must show the same name in the save and the record,
    /// and the account's id in the claim entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void A_name_is_claimed_only_when_free_and_of_3_to_16_characters(string typed, string message, string? held)
    {
        var run = InLobby();
        Claim(run, typed);

        var pool = Pool(run);
        Assert.True(pool.disabledBackground!.ActiveSelf);
        Assert.True(pool.notificationWindow!.Owner.ActiveSelf);
        // The picture is checked apart from the text, as it tells success from failure in any
        // language.
        Assert.Equal(held is null ? NotificationArt.ErrorWindow : NotificationArt.SuccessWindow, pool.notificationWindow.Picture!.Path);
        Assert.Equal(message, pool.message!.Content);
        var record = run.Record("account-1");
        if (held is null)
        {
            Assert.Equal("", run.Prefs.GetString("Username"));
            AssertLeaf(record.Child("Username"), CloudValueKind.Text, ""); // as the lobby's sync left it
            Assert.True(pool.usernameInputObj!.ActiveSelf, "the editor stays open");
            AssertLeaf(run.Read(TestRun.Names.Child("Claimed")), CloudValueKind.Text, "ghost");
            AssertLeaf(run.Record("rival").Child("Username"), CloudValueKind.Text, "Taken");
            return;
        }
        Assert.Equal(held, run.Prefs.GetString("Username"));
        AssertLeaf(record.Child("Username"), CloudValueKind.Text, held);
        // The entry is looked up by the escaped key, so "a/b.c" is found under "a%2Fb%2Ec", and
        // its value is the account's id rather than the name.
        AssertLeaf(run.Read(TestRun.Names.Child(PlayerName.ClaimKey(held))), CloudValueKind.Text, "account-1");
        Assert.False(pool.usernameInputObj!.ActiveSelf, "a success closes the editor");
        Assert.True(pool.topWindow!.ActiveSelf);
        Assert.Equal(held, pool.usernameInfo1!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Saving one's own name again counts as a refusal with the error picture, not as a silent
    /// success.
    /// </summary>
    [Fact]
    public void The_name_the_player_already_holds_is_refused_as_in_use()
    {
        var run = InLobby(ownName: "Mine");
        Claim(run, "Mine");
        Assert.Equal(InUse, Pool(run).message!.Content);
        Assert.Equal(NotificationArt.ErrorWindow, Pool(run).notificationWindow!.Picture!.Path);
    }

    /// <summary>
    /// Characters that a key may not hold become a percent sign and their hex code, while letters
    /// such as "ı" and "ç" stay. The percent sign is escaped too, which keeps keys apart: "a/b"
    /// gives "a%2Fb", but a player who types "a%2Fb" gets "a%252Fb".
    /// </summary>
    [Theory]
    [InlineData("a/b.c", "a%2Fb%2Ec")]
    [InlineData("50%", "50%25")]
    [InlineData("x.y", "x%2Ey")]
    [InlineData("[#$]", "%5B%23%24%5D")]
    [InlineData("a%2Fb", "a%252Fb")] // not the key of "a/b"
    [InlineData("Kılıç", "Kılıç")]
    public void Claim_keys_are_valid_keys_and_distinct_for_distinct_names(string name, string key)
    {
        Assert.Equal(key, PlayerName.ClaimKey(name));
        Assert.True(CloudPath.IsValidKey(key));
    }

    /// <summary>
    /// Each row gives the language, the outcome to bring about and the text expected. "previous" is
    /// the text the test plants beforehand, so the "de" rows expect that nothing was written over
    /// it.
    /// </summary>
    public static TheoryData<string, string, string> Languages => new()
    {
        { "tr", "free", "KULLANICI ADI BAŞARIYLA GÜNCELLENDİ." },
        { "en", "free", Updated },
        { "de", "free", "previous" },
        { "tr", "taken", "Kullanıcı adı zaten mevcut." },
        { "en", "taken", InUse },
        { "de", "taken", "previous" },
        { "tr", "short", "Kullanıcı adı 3 ile 16 karakter arasında olmalıdır." },
        { "en", "short", BadLength },
        { "de", "short", "previous" },
        { "tr", "failed", "Kullanıcı adı kaydedilemedi. Lütfen tekrar deneyin." },
        { "en", "failed", NotSaved },
        { "de", "failed", "previous" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_pop_up_speaks_Turkish_for_tr_English_for_en_and_keeps_its_text_otherwise(string language, string outcome, string text)
    {
        var run = InLobby(language);
        Pool(run).message!.Content = "previous";
        // Stays set for the whole claim, so the same "Alice" that succeeds in the "free" rows
        // fails here on the database and not on the name.
        if (outcome == "failed") run.Db.FailWith = "offline";
        Claim(run, outcome switch { "free" => "Alice", "taken" => "Taken", "short" => "Al", _ => "Alice" });

        Assert.Equal(text, Pool(run).message!.Content);
        // Window and picture follow the outcome even where the language has no text of its own.
        Assert.Equal(outcome == "free" ? NotificationArt.SuccessWindow : NotificationArt.ErrorWindow, Pool(run).notificationWindow!.Picture!.Path);
        Assert.True(Pool(run).notificationWindow!.Owner.ActiveSelf);
    }

    [Fact]
    public void Of_two_claims_at_the_same_moment_only_the_first_to_write_gets_the_name()
    {
        var run = InLobby();
        // Holding stops the claim partway, which opens the gap in which the rival takes the name.
        run.Holding = true;
        Ask(run, "Alice");
        // Both looked the name up and found it free; the other player's claim is written first.
        run.Seed(TestRun.Names, new CloudFields { { "Alice", "rival" } });
        run.Seed(TestRun.Users.Child("rival"), new CloudFields { { "Username", "Alice" } });
        // Holding ends before the release, so that the requests which follow in the next frames
        // are not held back as well.
        run.Holding = false;
        run.Release();
        run.Host.Step(4);

        // The earlier lookup found the name free, so this refusal comes from the write of the
        // claim, which must not replace an entry that is already there.
        Assert.Equal(InUse, Pool(run).message!.Content);
        Assert.Equal("", run.Prefs.GetString("Username"));
        AssertLeaf(run.Record("account-1").Child("Username"), CloudValueKind.Text, "");
        AssertLeaf(run.Read(TestRun.Names.Child("Alice")), CloudValueKind.Text, "rival");
    }

    [Fact]
    public void A_write_that_fails_after_the_claim_shows_the_error_and_frees_the_name_again()
    {
        var run = InLobby();
        // Taken after the lobby has settled and before the claim starts, so the first growth in
        // the count is the claim entry itself.
        var before = run.Db.LeafCount;
        Ask(run, "Alice");
        Assert.True(run.Host.RunUntil(() => run.Db.LeafCount > before, 1), "the claim was not written");
        run.Db.FailWith = "disk full"; // the record's write, asked for in the next frame, fails
        run.Host.Step();
        // The database works again after one failing frame, which lets the removal of the claim
        // entry go through.
        run.Db.FailWith = null;
        run.Host.Step(3);

        var pool = Pool(run);
        Assert.Equal(NotSaved, pool.message!.Content);
        Assert.Equal(NotificationArt.ErrorWindow, pool.notificationWindow!.Picture!.Path);
        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
        Assert.Equal("", run.Prefs.GetString("Username"));
        AssertLeaf(run.Record("account-1").Child("Username"), CloudValueKind.Text, "");
        // Left in place, the entry would block "Alice" for everyone although no record carries the
        // name.
        Assert.False(run.Read(TestRun.Names.Child("Alice")).Exists);
        Assert.True(pool.usernameInputObj!.ActiveSelf);
    }

    /// <summary>
    /// A player keeps one claim entry at a time: taking "Bob" must also remove the entry for
    /// "Alice", or names once used would stay blocked.
    /// </summary>
    [Fact]
    public void A_new_name_frees_the_old_one_for_others()
    {
        var run = InLobby();
        Claim(run, "Alice");
        Claim(run, "Bob");

        Assert.Equal("Bob", run.Prefs.GetString("Username"));
        Assert.False(run.Read(TestRun.Names.Child("Alice")).Exists);
        AssertLeaf(run.Read(TestRun.Names.Child("Bob")), CloudValueKind.Text, "account-1");
    }

    [Fact]
    public void A_second_save_while_the_claim_is_under_way_is_ignored()
    {
        var run = InLobby();
        Ask(run, "Alice");
        // No frame is stepped between the two calls, so the first claim is still open. If the
        // second were let through, it could meet the entry of the first and report the player's
        // own new name as in use.
        Ask(run, "Alice");
        run.Host.Step(5);

        Assert.Equal(Updated, Pool(run).message!.Content);
        Assert.True(run.Log.Contains("A name claim is already under way.", LogLevel.Information));
        Assert.Equal("Alice", run.Prefs.GetString("Username"));
    }

    [Fact]
    public void The_editor_takes_at_most_16_typed_characters_and_its_save_button_claims_them()
    {
        var run = InLobby();
        run.Host.Tap("UsernameInput");
        run.Host.Type("Ottoman Empire Builder");
        // Of the 22 characters typed, the field keeps the first 16: "Ottoman Empire " is 15 and
        // "B" makes 16. This goes through the real input field, whose cap the Ask helper passes
        // by.
        Assert.Equal("Ottoman Empire B", Pool(run).usernameInput!.Value);
        run.Host.Tap("UsernameApply");
        run.Host.Step(5);

        Assert.Equal("Ottoman Empire B", run.Prefs.GetString("Username"));
        Assert.Equal(Updated, Pool(run).message!.Content);
    }
}
