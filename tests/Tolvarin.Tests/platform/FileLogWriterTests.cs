/*
 * Checks that FileLogWriter puts a run's log lines into a file in the profile and moves the last
 * run's file aside. Attach connects a writer to a GameLog and returns it, and disposing it ends
 * the writing while the log itself lives on. If the file cannot be opened, Attach returns null and
 * the game goes on with a warning in its log.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class FileLogWriterTests
{
    /// <summary>
    /// Sharing must include writing because the log is read while its writer still has it open; on
    /// Windows a narrower share would be refused.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Each_run_writes_a_new_log_and_keeps_the_last_one_as_previous()
    {
        using var root = new TempFolder();
        var profile = new AppPaths(root.Path).Profile("p");
        // Three runs are the fewest that show the oldest log being dropped: after the third, run 2
        // is the previous log and run 1 is gone.
        for (var run = 1; run <= 3; run++)
        {
            var log = new GameLog();
            using (var file = FileLogWriter.Attach(log, profile))
            {
                Assert.NotNull(file);
                log.Info($"run {run} started");
                log.Error("Doğru ığüşöç İ");
                // On disk at once, while the file is still open.
                var text = ReadShared(profile.LogPath);
                Assert.Contains($"[info] run {run} started", text, StringComparison.Ordinal);
                Assert.Contains("[error] Doğru ığüşöç İ", text, StringComparison.Ordinal);
            }
            // The writer is disposed here, so this line must neither fail nor reach the file.
            log.Info("after closing");
        }

        var current = ReadShared(profile.LogPath);
        var previous = ReadShared(profile.PreviousLogPath);
        Assert.Contains("run 3 started", current, StringComparison.Ordinal);
        Assert.DoesNotContain("run 2", current, StringComparison.Ordinal);
        Assert.DoesNotContain("after closing", current, StringComparison.Ordinal);
        Assert.Contains("run 2 started", previous, StringComparison.Ordinal);
        Assert.DoesNotContain("run 1", previous, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_a_warning_and_no_writer()
    {
        using var root = new TempFolder();
        var profile = new AppPaths(root.Path).Profile("p");
        // Folders standing at both paths prevent the log from being opened as a file and also
        // block the way for moving it aside.
        Directory.CreateDirectory(profile.LogPath);
        Directory.CreateDirectory(profile.PreviousLogPath);
        var log = new GameLog();
        Assert.Null(FileLogWriter.Attach(log, profile));
        Assert.True(log.Contains(profile.LogPath, LogLevel.Warning));
        log.Info("still logging");
        Assert.True(log.Contains("still logging"));
    }
}
