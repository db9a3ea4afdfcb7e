/*
 * Exercises two sign-in classes: one that keeps its account id in a file under a profile folder,
 * and an in-memory one whose outcome a test picks. Both take h.Post, and their tasks are still
 * incomplete when returned, so a test goes through h.Await or h.Pump before it reads a result.
 * xUnit builds a new instance per case, which gives every case its own random folder.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public sealed class SignInTests : IDisposable
{
    private readonly TestRun h = TestRun.Bare();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvarin-profiles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        h.AssertNoFailedCallbacks();
        // The in-memory cases never create the folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string Profile(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_profile_keeps_one_random_account_id_across_runs_and_another_profile_gets_its_own()
    {
        var first = new EmbeddedSignIn(Profile("p1"), h.Post);
        Assert.Equal("", first.CurrentUserId);
        var task = first.SignInAnonymously();
        Assert.False(task.IsCompleted);
        var user = h.Await(task);
        Assert.Equal(28, user.UserId.Length);
        Assert.All(user.UserId, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Equal(user.UserId, first.CurrentUserId);

        // A new instance on the same folder stands for the next run: it shares no memory with the
        // first, so an equal id must have come from disk.
        var nextRun = new EmbeddedSignIn(Profile("p1"), h.Post);
        Assert.Equal(user.UserId, h.Await(nextRun.SignInAnonymously()).UserId);
        var other = h.Await(new EmbeddedSignIn(Profile("p2"), h.Post).SignInAnonymously());
        Assert.NotEqual(user.UserId, other.UserId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("abcdefghijklmnopqrstuvwxy/..")]
    public void A_damaged_account_file_is_replaced_by_a_fresh_id(string damaged)
    {
        Directory.CreateDirectory(Profile("p1"));
        // The third sample has the right length, 25 letters plus "/..", which makes 28, so a check
        // of length alone would accept it.
        File.WriteAllText(Path.Combine(Profile("p1"), EmbeddedSignIn.AccountFileName), damaged);
        var id = h.Await(new EmbeddedSignIn(Profile("p1"), h.Post).SignInAnonymously()).UserId;
        Assert.True(EmbeddedSignIn.IsAccountId(id));
        Assert.Equal(id, h.Await(new EmbeddedSignIn(Profile("p1"), h.Post).SignInAnonymously()).UserId);
    }

    [Theory]
    [InlineData("huge")]
    [InlineData("fifo")]
    public void An_account_file_that_is_no_small_regular_file_is_not_read_and_is_replaced(string kind)
    {
        Directory.CreateDirectory(Profile("p1"));
        var account = Path.Combine(Profile("p1"), EmbeddedSignIn.AccountFileName);
        if (kind == "huge")
        {
            using var f = new FileStream(account, FileMode.CreateNew);
            f.SetLength(2L * 1024 * 1024 * 1024); // sparse: two gigabytes that read as zeros
        }
        else
        {
            // Opening a pipe for reading blocks until a writer appears, so a plain read of the
            // account file would hang here.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { account });
            mkfifo.WaitForExit();
        }

        var id = h.Await(new EmbeddedSignIn(Profile("p1"), h.Post).SignInAnonymously()).UserId;
        Assert.True(EmbeddedSignIn.IsAccountId(id));
        // The id reads back as the whole text, so a regular file has taken the place of the huge
        // file or the pipe.
        Assert.Equal(id, File.ReadAllText(account));
    }

    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, "no network", false)]
    public void The_test_sign_in_plays_success_failure_and_cancellation(bool cancels, string? failure, bool succeeds)
    {
        var signIn = new MemorySignIn(h.Post, "account-1") { Cancels = cancels, FailWith = failure };
        var task = signIn.SignInAnonymously();
        Assert.False(task.IsCompleted);
        Assert.True(h.Pump(() => task.IsCompleted));
        Assert.Equal(succeeds, task.Succeeded);
        Assert.Equal(cancels, task.IsCancelled);
        Assert.Equal(failure ?? "", task.Error);
        Assert.Equal(succeeds ? "account-1" : "", signIn.CurrentUserId);
        Assert.Equal(1, signIn.SignInCount);
    }
}
