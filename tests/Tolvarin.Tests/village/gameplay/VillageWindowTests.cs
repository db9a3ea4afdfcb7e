using SkiaSharp;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>The village in a real window with every point built, in both languages.</summary>
public sealed class VillageWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-village-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Where the shots are copied for a look, when VILLAGE_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("VILLAGE_SHOTS");

    private SKBitmap Shot(string language)
    {
        var profile = "village-" + language;
        DesktopRun.Seed(folder, profile, save =>
        {
            VillageHost.FullVillage(save);
            save.SetString(SaveKeys.Language, language);
            save.SetInt(SaveKeys.InGame, 1);
        });
        var file = Path.Combine(folder, "village-" + language + ".png");
        var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--scene", "Gameplay", "--screenshot", file, "--exit-after", "2.5" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("No picture is known", run.Output, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(Keep)) File.Copy(file, Path.Combine(Keep, Path.GetFileName(file)), overwrite: true);
        return SKBitmap.Decode(file);
    }

    [SkippableFact]
    public void A_full_village_is_drawn_in_both_languages()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        using var english = Shot("en");
        using var turkish = Shot("tr");

        foreach (var shot in new[] { english, turkish })
        {
            // The map: built points cover much of the meadow with roofs and walls of many colours.
            var colours = new HashSet<uint>();
            var notGrass = 0;
            for (var y = (int)(shot.Height * 0.15); y < shot.Height * 0.85; y += 3)
                for (var x = (int)(shot.Width * 0.15); x < shot.Width * 0.85; x += 3)
                {
                    var c = shot.GetPixel(x, y);
                    colours.Add((uint)c);
                    if (!(c.Green > c.Red && c.Green > c.Blue)) notGrass++;
                }
            Assert.True(colours.Count > 2000, $"only {colours.Count} colours on the map");
            Assert.True(notGrass > 4000, $"the map is mostly bare meadow ({notGrass} samples off the grass)");
            // The wooden bars along the top and the bottom.
            var top = Pixels.Average(shot, 0.3f, 0, 0.7f, 0.05f);
            var bottom = Pixels.Average(shot, 0.05f, 0.95f, 0.2f, 1);
            Assert.True(top.R > top.B && bottom.R > bottom.B, $"bars {top} {bottom}");
        }
        // The bottom line reads in each language, so the two shots differ there.
        Assert.True(Pixels.Difference(english, turkish, 0.2f, 0.92f, 0.8f, 1) > 0.02, "the bottom line is the same in both languages");
    }
}
