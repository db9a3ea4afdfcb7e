/*
 * Runs the desktop program as a separate process under bad conditions and judges it by exit code,
 * printed text and what is left on disk. Each test works in its own temporary folder, which
 * Dispose removes, and mostly under a random profile name, so runs do not see each other's saves.
 * The tests cover a missing screenshot folder, an unusable home, broken fonts, a font finder that
 * hangs, and kills during the start. Those that need a window are skipped where there is no
 * display.
 */
namespace Tolvarin.Tests;

/// <summary>The desktop game started with hostile files, paths and surroundings.</summary>
public sealed class HostileStartTests : IDisposable
{
    private const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-hostile-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Profile() => "hostile-" + Guid.NewGuid().ToString("N")[..8];

    [Fact]
    public void A_screenshot_into_a_folder_that_is_not_there_is_refused_and_no_folder_is_made()
    {
        // Two levels are missing, and the check at the end looks at the upper one, so even a
        // half-made path would be noticed.
        var missing = Path.Combine(folder, "nonexistent", "dir");
        // Started without a display on purpose: a missing display ends with code 2, so code 1
        // shows that the path was refused before the display mattered.
        var run = DesktopRun.Start(folder, new[] { "--profile", Profile(), "--screenshot", Path.Combine(missing, "x.png") }, display: null);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("does not exist", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Screenshot saved", run.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(folder, "nonexistent")));
    }

    // An unset or empty HOME makes .NET ask the user database, which names a home here; AppPathsTests covers those.
    [SkippableTheory]
    [InlineData("/nonexistent-home-of-tolvarin")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_it_says_so_and_writes_nothing_where_it_was_started(string home)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The home folder is looked up this way on Linux.");
        // An empty starting folder, because a relative HOME would resolve beneath it; anything
        // written there by mistake shows up in the check below.
        var started = Directory.CreateDirectory(Path.Combine(folder, "cwd")).FullName;
        var run = DesktopRun.Start(folder, new[] { "--profile", Profile(), "--exit-after", "0" }, display: null,
            environment: new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null },
            workingDirectory: started);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No data folder can be found", run.Output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(started));
        Assert.False(Directory.Exists("/nonexistent-home-of-tolvarin"));
    }

    public static TheoryData<string> BadFonts => new() { "random", "truncated", "fifo", "zero-device", "folder" };

    private string MakeFont(string kind)
    {
        var path = Path.Combine(folder, kind + ".ttf");
        switch (kind)
        {
            case "random":
                // The same bytes on each run, beginning 0, 138, 25, so a failure can be repeated.
                // The largest product, about 396 million, still fits an int.
                File.WriteAllBytes(path, Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case "truncated":
                var whole = File.ReadAllBytes(SystemFont);
                // The first third keeps a genuine font header while data it points to further on
                // is gone, so looking at the first bytes is not enough to reject it.
                File.WriteAllBytes(path, whole.AsSpan(0, whole.Length / 3).ToArray());
                break;
            case "fifo":
                // Opening a fifo for reading waits for a writer, and none ever comes, so a program
                // that simply opened it would hang until the timeout.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path })) mkfifo.WaitForExit();
                break;
            case "zero-device":
                // The link leads to a device that never reaches an end, so reading it whole would
                // never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
        return path;
    }

    [SkippableTheory]
    [MemberData(nameof(BadFonts))]
    public void A_bad_font_is_refused_before_the_native_library_sees_it_and_the_system_font_is_used(string kind)
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(SystemFont), "The system font of this test is DejaVu Sans on Linux.");
        // Made after the skips, since the truncated kind reads the system font and the fifo kind
        // needs the mkfifo command.
        var font = MakeFont(kind);

        var profile = Profile();
        var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--font", font, "--exit-after", "0" }, timeoutSeconds: 60);

        // A bad font is not fatal: the game warns, goes on with another font and ends normally.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains($"\"{font}\" cannot be used", run.Output, StringComparison.Ordinal);
        // Which font was taken is an information line: the profile's log has it.
        Assert.Matches(@"Text is drawn with /\S+\.(ttf|otf)\.", DesktopRun.Log(folder, profile));
    }

    [SkippableFact]
    public void A_font_finder_that_never_answers_is_given_up_after_its_time()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        Skip.IfNot(OperatingSystem.IsLinux(), "fc-match is asked on Linux only.");
        var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
        var fake = Path.Combine(bin, "fc-match");
        // With exec the sleep replaces the shell, so stopping the process that was started stops
        // the sleep too and leaves no child behind.
        File.WriteAllText(fake, "#!/bin/sh\nexec sleep 60\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var run = DesktopRun.Start(folder, new[] { "--profile", Profile(), "--exit-after", "0" }, timeoutSeconds: 50,
            environment: new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") });
        clock.Stop();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("fc-match did not answer", run.Output, StringComparison.Ordinal);
        // The fake sleeps for 60 s, so a start of under 30 s can only mean that the game stopped
        // waiting for it.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the start took {clock.Elapsed.TotalSeconds:0} s");
    }

    [SkippableFact]
    public void Killed_at_random_moments_of_its_start_the_game_leaves_a_save_that_is_wholly_old_or_wholly_new()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        var profile = Profile();
        var save = Path.Combine(folder, "Tolvarin", "profiles", profile, "save.db");
        // The fixed seed gives the same six delays on each run, between 300 and 1799 ms; where in
        // the start a kill lands still varies with the machine's speed.
        var random = new Random(7);
        var whole = 0;
        string[] defaults = { "InGame", "Age", "QuestionCount", "Avatar", "Food", "Wood", "Gold", "Stone", "Sound", "Music", "LoadedScene", "Language", "UserId", "Username" };
        // The rounds share one profile, so a later start opens the save that an earlier kill left
        // behind.
        for (var round = 0; round < 6; round++)
        {
            DesktopRun.StartAndKill(folder, new[] { "--profile", profile, "--scene", "Lobby" }, TimeSpan.FromMilliseconds(300 + random.Next(1500)));
            // The kill came before the save was created, so there is nothing to judge in this
            // round.
            if (!File.Exists(save)) continue;
            var log = new GameLog();
            // Opened and closed within the round, so that the next start does not meet a store
            // still held by the test. An empty log means it opened without complaint.
            using (var store = new SqlitePreferenceStore(save, log))
            {
                Assert.Empty(log.Entries);
                // The defaults are written in one frame, so they are all there or none is.
                var there = defaults.Count(store.HasKey);
                Assert.True(there is 0 or 14, $"round {round}: {there} of the 14 defaults");
                if (there == 14) whole++;
            }
        }
        // Without this the test could pass with each kill coming too early to prove anything. It
        // also ensures that the folder searched next exists.
        Assert.True(whole > 0, "no kill came after the defaults were written");
        // The pattern needs a dot after save.db, so SQLite's own save.db-wal or save.db-journal
        // would not match it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(save)!, "save.db.*-*"));
    }
}
