using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>The war, the victory and the defeat in a real window, in both languages.</summary>
public sealed class BattleWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-battle-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Where the shots are copied for a look, when BATTLE_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("BATTLE_SHOTS");

    private SKBitmap Shot(string scene, string language, double seconds)
    {
        var profile = (scene + "-" + language).ToLowerInvariant();
        DesktopRun.Seed(folder, profile, save =>
        {
            save.SetString(SaveKeys.Language, language);
            foreach (var u in ArmyPower.FightingUnits) save.SetInt(u.ToString(), 40);
            save.SetInt(SaveKeys.SinglePlayer, 1);
            save.SetInt(SaveKeys.WarPower, 9500);
        });
        var file = Path.Combine(folder, profile + ".png");
        var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--scene", scene, "--screenshot", file, "--exit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.True(run.ExitCode == 0, $"{scene} {language}: exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("No picture is known", run.Output, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(Keep)) File.Copy(file, Path.Combine(Keep, Path.GetFileName(file)), overwrite: true);
        return SKBitmap.Decode(file);
    }

    [SkippableFact]
    public void The_war_and_its_results_are_drawn_in_both_languages_and_differ()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        // The result screens are caught before their interstitial can cover them.
        var shots = new Dictionary<string, SKBitmap>();
        foreach (var language in new[] { "en", "tr" })
        {
            shots["War" + language] = Shot("War", language, 1.2);
            shots["Win" + language] = Shot("Win", language, 0);
            shots["Lose" + language] = Shot("Lose", language, 0);
        }
        try
        {
            foreach (var shot in shots.Values) Pixels.AssertNotBlank(shot);
            Assert.True(Pixels.Difference(shots["Winen"], shots["Loseen"]) > 0.3, "victory and defeat look alike");
            Assert.True(Pixels.Difference(shots["Waren"], shots["Winen"]) > 0.3, "war and victory look alike");
            // The captions change with the language, so a strip of the title differs.
            Assert.True(Pixels.Difference(shots["Waren"], shots["Wartr"]) > 0.002, "the war's captions did not change");
            // The victory's sky is a day sky; the defeat's a night one.
            var day = Pixels.Average(shots["Winen"], 0, 0.15f, 0.2f, 0.3f);
            var night = Pixels.Average(shots["Loseen"], 0, 0, 0.2f, 0.1f);
            Assert.True(day.B > 150 && night.B < 120, $"day {day}, night {night}");
        }
        finally
        {
            foreach (var shot in shots.Values) shot.Dispose();
        }
    }
}
