/*
 * Starts the desktop program as a separate process and judges it by exit code, printed text and
 * the screenshots it saves. Pictures are checked by the average colour or the number of matching
 * pixels in regions given as fractions of the window (left, top, right, bottom), so the checks do
 * not depend on its exact size. The later tests need no window: they cover an unusable display,
 * which ends with code 2, the help text with 0, and wrong arguments with 1.
 */
using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>The game in a real window: it starts, draws the splash, saves a screenshot and ends cleanly.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A random name for each call, so a test starts without a save left by an earlier run.
    /// </summary>
    private static string Profile() => "window-test-" + Guid.NewGuid().ToString("N")[..8];

    [SkippableFact]
    public void FirstScreenIsDrawnAndSavedAsPng()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        // The space in the name checks that the path reaches the game as one argument.
        var shot = Path.Combine(folder, "first screen.png");

        var run = DesktopRun.Start(folder, new[] { "--profile", Profile(), "--screenshot", shot, "--exit-after", "1.5" });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.True(File.Exists(shot), run.Output);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp.png"));
        using var picture = SKBitmap.Decode(shot);
        Assert.NotNull(picture);
        Assert.True(picture.Width >= 320 && picture.Height >= 180, $"{picture.Width}x{picture.Height}");

        Pixels.AssertNotBlank(picture);

        // The splash: night sky above, green meadow below, the red and gold banner of the logo, the light caption.
        var sky = Pixels.Average(picture, 0, 0, 1, 0.06f);
        // Blue must lead but stay under 140, which tells a night sky from a bright day sky.
        Assert.True(sky.B > sky.R && sky.B > sky.G && sky.B < 140, $"sky {sky}");
        var meadow = Pixels.Average(picture, 0, 0.92f, 1, 1);
        Assert.True(meadow.G > meadow.R && meadow.G > meadow.B, $"meadow {meadow}");
        // Colours are tested by their proportions, not exact values: (150, 40, 30) counts as red,
        // since 150 is above 120 and above twice 30. More than 200 such pixels are needed, so a
        // few stray ones do not pass for a banner.
        Assert.True(Pixels.Count(picture, 0.3f, 0.2f, 0.7f, 0.32f, c => c.Red > 120 && c.Red > 2 * c.Blue && c.Green < c.Red) > 200, "no red banner");
        Assert.True(Pixels.Count(picture, 0.3f, 0.2f, 0.7f, 0.32f, c => c.Red > 180 && c.Green > 140 && c.Blue < 110) > 200, "no gold letters");
        Assert.True(Pixels.Count(picture, 0.3f, 0.65f, 0.7f, 0.82f, c => c.Red > 220 && c.Green > 220 && c.Blue > 190) > 300, "no caption text");
    }

    [SkippableFact]
    public void The_splash_the_main_menu_and_the_lobby_are_drawn_and_differ()
    {
        Skip.IfNot(DesktopRun.HasDisplay, DesktopRun.NoDisplay);
        var profile = Profile();
        // The scene name serves as both the file name and the name expected in the first-frame
        // line, so it must fit the arguments passed with it. The three starts share one profile
        // and run one after another. The caller disposes the returned picture.
        SKBitmap Shot(string scene, params string[] args)
        {
            var file = Path.Combine(folder, scene + ".png");
            // The startup report is what prints the "first frame of" line searched for below;
            // without it First would throw.
            var run = DesktopRun.Start(folder, new[] { "--profile", profile, "--screenshot", file, "--exit-after", "1.2", "--report-startup" }.Concat(args).ToArray());
            Assert.True(run.ExitCode == 0, $"{scene}: exit code {run.ExitCode}\n{run.Output}");
            // The first screen drawn is the one asked for: with the waits skipped the splash never shows.
            var first = run.Output.Split('\n').First(l => l.StartsWith("first frame of", StringComparison.Ordinal));
            Assert.StartsWith($"first frame of \"{scene}\" drawn", first, StringComparison.Ordinal);
            var picture = SKBitmap.Decode(file);
            Assert.NotNull(picture);
            Pixels.AssertNotBlank(picture);
            return picture;
        }

        using var splash = Shot("Loading");
        using var main = Shot("Main", "--skip-splash-waits");
        using var lobby = Shot("Lobby", "--scene", "Lobby");

        // More than a fifth of the window must differ, so a small moving detail cannot pass for
        // another screen.
        Assert.True(Pixels.Difference(splash, main) > 0.2, $"splash and main menu differ in {Pixels.Difference(splash, main):P0} of the window");
        Assert.True(Pixels.Difference(main, lobby) > 0.2, $"main menu and lobby differ in {Pixels.Difference(main, lobby):P0}");
        Assert.True(Pixels.Difference(splash, lobby) > 0.2, $"splash and lobby differ in {Pixels.Difference(splash, lobby):P0}");
        // The main menu: the parchment panel in the middle under the night sky; the lobby: a day sky.
        var panel = Pixels.Average(main, 0.328f, 0.62f, 0.352f, 0.85f); // the parchment beside the buttons
        Assert.True(panel.R > 200 && panel.G > 180 && panel.B > 140, $"menu panel {panel}");
        var night = Pixels.Average(main, 0, 0, 1, 0.06f);
        var day = Pixels.Average(lobby, 0.3f, 0.25f, 0.7f, 0.29f); // the sky under the description's plaque
        // The main menu's sky keeps the limit used for the splash, blue under 140, while the
        // lobby's must be above 160, so the two ranges cannot overlap.
        Assert.True(night.B < 140 && day.B > 160 && day.B > day.R, $"night {night}, day {day}");
    }

    /// <summary>
    /// Null stands for no display at all, :8765 for one that is named but has no server behind it.
    /// Both end with code 2, apart from the 1 used for wrong arguments.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":8765", "cannot be opened")]
    public void WithoutAUsableDisplayItExplainsAndExitsWithTwo(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is only looked up on Linux.");
        // A socket at this path would mean that a server may really answer on :8765, and the case
        // would then test nothing.
        Skip.If(display is not null && File.Exists("/tmp/.X11-unix/X8765"), "Display :8765 exists here.");

        var run = DesktopRun.Start(folder, new[] { "--profile", Profile(), "--exit-after", "0" }, display);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_is_whole_and_names_every_screen_scene_takes()
    {
        var run = DesktopRun.Start(folder, ["--help"], display: null);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: Tolvarin.Desktop", run.Output, StringComparison.Ordinal);
        // Only the help between these two options is searched, so a scene name mentioned elsewhere
        // does not count. If either marker is missing or they change places, the slice throws and
        // the test fails.
        var screens = run.Output[run.Output.IndexOf("--scene NAME ", StringComparison.Ordinal)..run.Output.IndexOf("--world URL ", StringComparison.Ordinal)];
        var built = new GameScenes();
        // Compares both ways: a scene that is built must be named, and an enum member without a
        // built scene must not be. The leading space keeps a name from matching the tail of a
        // longer word.
        foreach (var scene in Enum.GetNames<Scenes>())
            Assert.True(screens.Contains(" " + scene, StringComparison.Ordinal) == built.Has(scene), scene + " in the help: " + screens);
        Assert.DoesNotContain("...", run.Output, StringComparison.Ordinal);
        // Ending on the last option's text shows that the output was not cut short.
        Assert.EndsWith("print this help and exit", run.Output.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers values out of range or of the wrong form, an option without its value, an unknown
    /// scene, options given twice even with another one between them, and addresses with an
    /// unsuitable scheme or none.
    /// </summary>
    [Theory]
    [InlineData("--profile", "../elsewhere")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--exit-after", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--profile", "a", "--profile", "b")]
    [InlineData("--exit-after", "1", "--screenshot", "x.png", "--exit-after", "2")]
    [InlineData("--skip-splash-waits", "--skip-splash-waits")]
    [InlineData("--world", "ftp://server.example/")]
    [InlineData("--world", "file:///etc/passwd")]
    [InlineData("--promotion", "promo.example")]
    public void AWrongArgumentIsRefusedWithTheUsage(params string[] args)
    {
        // No display is given, yet the code is 1 and not 2, so the arguments are judged before a
        // window is tried.
        var run = DesktopRun.Start(folder, args, display: null);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("usage: Tolvarin.Desktop", run.Output, StringComparison.Ordinal);
    }
}
