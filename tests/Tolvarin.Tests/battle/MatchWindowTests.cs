/*
 * Launches the desktop program with prepared data and compares the pictures it saves. Shot writes
 * a save profile, has SeedWorld fill the shared world file, runs the program until it has taken a
 * screenshot and exited, and returns the decoded image. The test collects four moments in each of
 * two languages and then checks that captions, countdown and fight visibly change the picture.
 * Both seeding steps must finish before the program starts, because it reads that data by itself.
 */
using SkiaSharp;
using Tolvarin.Online;

namespace Tolvarin.Tests;

/// <summary>
/// The online fight and the village's request window in a real window, in both languages. The world file
/// holds the player's war node and the opponent's record, as the other player's copy of the game left them;
/// the run's listener picks them up when it starts.
/// </summary>
public sealed class MatchWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder for profiles,
    /// world file and screenshots.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-match-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Where the shots are copied for a look, when BATTLE_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("BATTLE_SHOTS");

    /// <summary>
    /// The same id goes into the save and into the world's paths; if the two differed, the program
    /// would not find its own war node.
    /// </summary>
    private const string Me = "Me0000000000000000000000000a";
    private const string Rival = "Rival000000000000000000000000";

    /// <summary>
    /// The caller owns the returned bitmap and has to dispose of it.
    /// </summary>
    private SKBitmap Shot(string name, string scene, string language, bool ready, double seconds)
    {
        // Name and language together, as in "before-en", give each launch its own save and its own
        // picture file.
        var profile = (name + "-" + language).ToLowerInvariant();
        DesktopRun.Seed(folder, profile, save =>
        {
            save.SetString(SaveKeys.Language, language);
            save.SetString(SaveKeys.UserId, Me);
            save.SetString(SaveKeys.Username, "Aylin");
            save.SetString(SaveKeys.Avatar, "Female_04_R");
            foreach (var u in ArmyPower.FightingUnits) save.SetInt(u.ToString(), 120);
        });
        // The world file is shared by all launches, so it is written again each time. This also
        // takes back the ready flags that an earlier shot raised.
        SeedWorld(ready);
        var file = Path.Combine(folder, profile + ".png");
        // The invariant culture keeps 3.5 from being passed as "3,5" on a machine with a decimal
        // comma.
        var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--scene", scene, "--screenshot", file, "--exit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.True(run.ExitCode == 0, $"{name} {language}: exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("No picture is known", run.Output, StringComparison.Ordinal);
        // File.Copy does not create folders, so the folder named in BATTLE_SHOTS must already
        // exist; pictures from an earlier run are overwritten.
        if (!string.IsNullOrEmpty(Keep)) File.Copy(file, Path.Combine(Keep, Path.GetFileName(file)), overwrite: true);
        return SKBitmap.Decode(file);
    }

    /// <summary>Both records, and the player's war node requested by the rival (both ready when asked).</summary>
    private void SeedWorld(bool ready)
    {
        var data = Path.Combine(folder, AppPaths.AppFolderName);
        // The database is closed when this method returns, before the program opens the same
        // folder. Callbacks are run directly, as there is no game loop here to hand them to.
        using var world = new EmbeddedCloudDatabase(data, a => a());
        void Merge(CloudPath node, CloudFields fields)
        {
            var task = world.Merge(node, fields);
            // A merge may finish later, so each one is waited for, up to five seconds, and a
            // failure stops the test with the database's own error.
            Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, 5000) && task.Succeeded, task.Error);
        }
        foreach (var (id, name, avatar, count) in new[] { (Me, "Aylin", "Female_04_R", 120), (Rival, "Bora", "Male_07_R", 95) })
        {
            var user = TestRun.Users.Child(id);
            Merge(user, new CloudFields { { "UserId", id }, { "Avatar", avatar }, { "Username", name }, { "IsOnline", 1 } });
            var army = new CloudFields();
            foreach (var u in OtherUser.ArmyOrder) army.Add(u.ToString(), count);
            Merge(user.Child("Army"), army);
            Merge(user.Child("Asset"), new CloudFields { { "Food", 0 }, { "Wood", 0 }, { "Gold", 0 }, { "Stone", 0 }, { "Question", 0 }, { "Power", 50_000 } });
        }
        var game = DBManager.RequestedGame(Rival);
        var node = new CloudFields();
        // The pattern covers both key names before "ready" is applied, so the two flags become 1
        // only when asked for. All other fields, and the flags otherwise, keep the values
        // RequestedGame gives.
        foreach (var (key, value) in game) node.Add(key, key is "P1Ready" or "P2Ready" && ready ? 1 : value);
        Merge(TestRun.Users.Child(Me).Child("ActiveGame"), node);
    }

    [SkippableFact]
    public void The_fight_and_the_request_window_are_drawn_in_both_languages()
    {
        Skip.IfNot(DesktopRun.HasDisplay, "No DISPLAY is set: the window test needs an X display (.ci/run starts Xvfb).");
        var shots = new Dictionary<string, SKBitmap>();
        foreach (var language in new[] { "en", "tr" })
        {
            shots["before" + language] = Shot("Before", "Match", language, ready: false, 2);
            // The countdown lasts about six seconds, so 3.5 seconds lands inside it and 11 seconds
            // lands after it.
            shots["countdown" + language] = Shot("Countdown", "Match", language, ready: true, 3.5);
            shots["fight" + language] = Shot("Fight", "Match", language, ready: true, 11);
            shots["request" + language] = Shot("Request", "Gameplay", language, ready: false, 0.8);
        }
        try
        {
            foreach (var shot in shots.Values) Pixels.AssertNotBlank(shot);
            // Captions alter few pixels, so 0.002 is enough for them; the countdown dial covers
            // more and must reach 0.01.
            Assert.True(Pixels.Difference(shots["beforeen"], shots["beforetr"]) > 0.002, "the fight's captions did not change");
            Assert.True(Pixels.Difference(shots["requesten"], shots["requesttr"]) > 0.002, "the request's captions did not change");
            Assert.True(Pixels.Difference(shots["beforeen"], shots["countdownen"]) > 0.01, "no countdown dial");
            Assert.True(Pixels.Difference(shots["beforeen"], shots["fighten"]) > 0.005, "the fight changed nothing");
        }
        finally
        {
            // Bitmaps hold native memory, so they are released even when a comparison fails.
            foreach (var shot in shots.Values) shot.Dispose();
        }
    }
}
