using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>Records written by another profile on the machine, and writes that fail or come too early.</summary>
public sealed class HostileRecordTests
{
    public static TheoryData<string, string, string> StoredNames => new()
    {
        // stored in the record, what the save gets from the own record, what the opponent's name shows
        { "Ali\u202Ecba", "Alicba", "Alicba" },                      // a direction override
        { " \u0000Ayşe\n\u200B ", "Ayşe", "Ayşe" },                  // control, line and invisible characters
        { new string('x', 10_000), new string('x', 16), new string('x', 16) },      // longer than any typed name, within what a read takes in
        { "Kılıç 😀 ve onun atı", "Kılıç 😀 ve onun", "Kılıç 😀 ve onun" },
        { "ab", "Old", "ab" },                                       // too short to be typed: the save keeps its own
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(StoredNames))]
    public void A_name_read_from_the_world_is_cleaned_and_capped_as_a_typed_one_is(string stored, string saved, string shown)
    {
        var run = TestRun.Online();
        run.SignUp();
        run.Prefs.SetString("Username", "Old");
        run.Seed(TestRun.Users.Child("account-1"), new CloudFields { { "Username", stored } });
        run.SeedPlayer("rival", stored);
        run.NextRun();
        run.Show("Main");
        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(3);

        Assert.Equal(saved, run.Prefs.GetString("Username"));
        Assert.Equal(shown, OtherUser.Instance!.otherUsername);
        Assert.Equal("rival", OtherUser.Instance.otherUserId);
    }

    public static TheoryData<string> Writes => new() { "Sync", "SetOnline", "CreateUser", "ResetActiveGame" };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_that_fails_logs_faulted_and_its_reason_on_a_line_of_its_own(string operation)
    {
        var run = TestRun.Online();
        run.SignUp();
        var db = run.ReadyManager();
        run.Db.FailWith = "disk full";
        switch (operation)
        {
            case "Sync": db.Sync(); break;
            case "SetOnline": db.SetOnline(1); break;
            case "CreateUser": db.CreateUser(); break;
            default: db.ResetActiveGame(); break;
        }
        run.Host.Step(2);

        Assert.True(run.Log.Contains("faulted", LogLevel.Information));
        Assert.Contains(run.Log.Entries, e => e.Message == $"{operation} failed: disk full");
    }

    [Fact]
    public void A_sync_asked_for_before_the_database_is_ready_runs_once_it_is()
    {
        var run = TestRun.Online();
        run.SignUp();
        run.Prefs.SetInt("Food", 4321);
        run.Prefs.SetString("Username", "Alice");
        run.NextRun();
        run.Holding = true;
        run.Show("Lobby");       // the lobby's start syncs while the check is still on its way
        run.Manager.Sync();
        Assert.False(run.Manager.IsReady);
        var heard = 0;
        run.Db.Listen(TestRun.Users.Child("account-1").Child("Asset"), _ => heard++);

        run.Holding = false;
        run.Release();
        run.Host.Step(5);

        var record = run.Record("account-1");
        Assert.True(record.Child("Asset").Child("Food").TryGetInt32(out var food) && food == 4321);
        Assert.True(record.Child("Username").TryGetText(out var name) && name == "Alice");
        Assert.Equal(2, heard); // the listener's first call, then one sync however often it was asked for
    }
}
