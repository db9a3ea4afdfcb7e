using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>
/// Every registered screen in a real window, in both languages, on a grown village's save: each is drawn, its
/// language shows, and the dark plaque that the victory's light headline stands on is drawn in the window too.
/// </summary>
public sealed class ScreenLooksWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-looks-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Where the shots are copied for a look, when LOOKS_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("LOOKS_SHOTS");

    private string Shot(string scene, string language)
    {
        var profile = (scene + "-" + language).ToLowerInvariant();
        DesktopRun.Seed(folder, profile, save =>
        {
            VillageHost.FullVillage(save);
            save.SetString(SaveKeys.Language, language);
            save.SetInt(SaveKeys.SinglePlayer, 1);
            save.SetInt(SaveKeys.WarPower, 9500);
        });
        var file = Path.Combine(folder, profile + ".png");
        // The result screens are caught before their interstitial can cover them.
        var seconds = scene is nameof(Scenes.Win) or nameof(Scenes.Lose) ? "0" : "1.5";
        var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--scene", scene, "--screenshot", file, "--exit-after", seconds });
        Assert.True(run.ExitCode == 0, $"{scene} {language}: exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("No picture is known", run.Output, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(Keep)) File.Copy(file, Path.Combine(Keep, Path.GetFileName(file)), overwrite: true);
        return file;
    }

    [SkippableFact]
    public void Every_screen_is_drawn_in_both_languages_with_its_text_grounds()
    {
        Skip.IfNot(DesktopRun.HasDisplay, "No DISPLAY is set: the window test needs an X display (.ci/run starts Xvfb).");
        var scenes = new GameScenes().Names.ToList();
        var files = new Dictionary<(string, string), string>();
        Parallel.ForEach(scenes.SelectMany(s => new[] { (s, "en"), (s, "tr") }), new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
        {
            var file = Shot(job.Item1, job.Item2);
            lock (files) files[job] = file;
        });

        foreach (var scene in scenes)
        {
            using var english = SKBitmap.Decode(files[(scene, "en")]);
            using var turkish = SKBitmap.Decode(files[(scene, "tr")]);
            Pixels.AssertNotBlank(english);
            Pixels.AssertNotBlank(turkish);
            // Some caption of every screen changes with the language.
            Assert.True(Pixels.Difference(english, turkish) > 0.0005, $"{scene} looks the same in both languages");
        }

        // The victory's headline stands on a dark plaque across the light sky.
        using var win = SKBitmap.Decode(files[("Win", "en")]);
        Assert.True(Dark(Pixels.Average(win, 0.2f, 0.5f, 0.25f, 0.55f)), "no dark plaque under the victory's headline");
    }

    private static bool Dark((int R, int G, int B) c) => Rgba.LuminanceOf(c.R, c.G, c.B) < 0.1;
}
