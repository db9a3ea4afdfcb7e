using Tolvarin.Platform;
using System.Globalization;

namespace Tolvarin.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string DefaultProfile = "default";

    public static readonly string Usage =
        "usage: Tolvarin.Desktop [--profile NAME] [--font PATH] [--screenshot FILE] [--exit-after SECONDS] [--report-startup]\n" +
        "                        [--skip-splash-waits] [--scene NAME] [--world URL] [--promotion URL] [--developer]\n" +
        "                        [--report-frames] [--help]\n" +
        "  --profile NAME        keep the save and files apart under this name (letters, digits, '-' and '_')\n" +
        "  --font PATH           draw text with this TrueType or OpenType font\n" +
        "  --screenshot FILE     save a PNG of the window to FILE when the run ends\n" +
        "  --exit-after SECONDS  end the run after this much game time (0: after the first frame)\n" +
        "  --report-startup      print the time from process start to the first drawn frame of each screen, and\n" +
        "                        how long that frame took\n" +
        "  --skip-splash-waits   go from the splash to the main menu at once\n" +
        "  --scene NAME          open this screen first instead of the splash; NAME is one of\n" +
        SceneNames() +
        "  --world URL           play online through the world server at URL (remembered; \"embedded\" goes back\n" +
        "                        to the world file shared by the profiles of this machine)\n" +
        "  --promotion URL       redeem coupons at this promotion server (default: the world server)\n" +
        "  --developer           turn on the developer shortcuts (in the village, releasing \"a\" adds questions)\n" +
        "  --report-frames       print the median frame's process CPU when the run ends, beside bare Raylib replaying\n" +
        "                        the same draw calls\n" +
        "  -h, --help            print this help and exit";

    /// <summary>Every screen <c>--scene</c> opens (those this build has), a few to a line under the option's text.</summary>
    private static string SceneNames()
    {
        var lines = new System.Text.StringBuilder();
        var line = new System.Text.StringBuilder();
        var built = new Tolvarin.GameScenes();
        var names = Enum.GetNames<Tolvarin.Data.Scenes>().Where(built.Has).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var word = names[i] + (i + 1 < names.Length ? "," : "");
            if (line.Length > 0 && line.Length + 1 + word.Length > 84)
            {
                lines.Append("                        ").Append(line).Append('\n');
                line.Clear();
            }
            line.Append(line.Length > 0 ? " " : "").Append(word);
        }
        return lines.Append("                        ").Append(line).Append('\n').ToString();
    }

    public string Profile { get; private set; } = DefaultProfile;
    public string? FontPath { get; private set; }
    public string? ScreenshotPath { get; private set; }

    /// <summary>Game seconds after which the run ends by itself; null runs until the window closes.</summary>
    public double? ExitAfter { get; private set; }

    public bool ReportStartup { get; private set; }
    public bool SkipSplashWaits { get; private set; }

    /// <summary>Developer shortcuts are on; a player's run never has them.</summary>
    public bool Developer { get; private set; }

    /// <summary>Prints the median frame time at the end of the run.</summary>
    public bool ReportFrames { get; private set; }

    /// <summary>The screen to open first; null opens the splash.</summary>
    public string? FirstScene { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Why the screenshot file cannot be written where it is asked for, or null; checked before the window opens.</summary>
    public string? ScreenshotProblem()
    {
        if (ScreenshotPath is null) return null;
        var full = Path.GetFullPath(ScreenshotPath);
        if (Directory.Exists(full)) return $"the screenshot \"{full}\" is a folder, not a file.";
        var folder = Path.GetDirectoryName(full);
        return folder is null || Directory.Exists(folder) ? null : $"the folder of the screenshot \"{folder}\" does not exist.";
    }

    /// <summary>The world address given on the command line; null keeps the profile's remembered one.</summary>
    public string? World { get; private set; }

    /// <summary>The promotion server's base address; null takes the world server's.</summary>
    public string? Promotion { get; private set; }

    /// <summary>Reads the arguments; a wrong one throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "The last one wins" would silently drop what the user typed first.
            if (arg.StartsWith('-') && !seen.Add(arg == "-h" ? "--help" : arg))
                throw new ArgumentException($"{arg} is given more than once.");
            switch (arg)
            {
                case "--profile":
                    o.Profile = Value(args, ref i);
                    if (AppPaths.ProfileNameProblem(o.Profile) is { } problem)
                        throw new ArgumentException($"profile name \"{o.Profile}\" is not allowed: {problem}");
                    break;
                case "--font":
                    o.FontPath = Value(args, ref i);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value(args, ref i);
                    break;
                case "--exit-after":
                    var text = Value(args, ref i);
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
                        throw new ArgumentException($"--exit-after needs a number of seconds, not \"{text}\".");
                    o.ExitAfter = seconds;
                    break;
                case "--report-startup":
                    o.ReportStartup = true;
                    break;
                case "--skip-splash-waits":
                    o.SkipSplashWaits = true;
                    break;
                case "--developer":
                    o.Developer = true;
                    break;
                case "--report-frames":
                    o.ReportFrames = true;
                    break;
                case "--scene":
                    o.FirstScene = Value(args, ref i);
                    if (!Enum.GetNames<Tolvarin.Data.Scenes>().Contains(o.FirstScene, StringComparer.Ordinal))
                        throw new ArgumentException($"--scene needs the name of a screen, such as Main or Lobby, not \"{o.FirstScene}\".");
                    break;
                case "--world":
                    o.World = Value(args, ref i);
                    if (o.World != "embedded" && !LinkPolicy.IsAllowed(o.World, out _))
                        throw new ArgumentException($"--world needs an http or https address, or \"embedded\", not \"{o.World}\".");
                    break;
                case "--promotion":
                    o.Promotion = Value(args, ref i);
                    if (!LinkPolicy.IsAllowed(o.Promotion, out _))
                        throw new ArgumentException($"--promotion needs an http or https address, not \"{o.Promotion}\".");
                    break;
                case "-h":
                case "--help":
                    o.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument \"{arg}\".");
            }
        }
        // A screenshot is taken as the run ends; without a given time that is the first frame.
        if (o.ScreenshotPath is not null && o.ExitAfter is null) o.ExitAfter = 0;
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
