/*
 * Runs the game and the bare window as child processes, one after another, and prints a Markdown
 * table with a row per pair, then the medians. RunPairs first calls Prepare, which lays down
 * textures and profiles and sets XDG_DATA_HOME in this process; the children inherit it, so it
 * must be set before any Start. Start waits for one child to end, samples its memory from /proc on
 * the way, and turns its standard error into a Run. The text both windows print is therefore an
 * interface that the patterns below depend on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tolvarin.UiKit;
using Tolvarin.Bench;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Window.Bench;

/// <summary>
/// The game's window against its floors, in alternating pairs so that both meet the machine's load of the moment:
/// the village opened directly (first frame, resident memory settled and at its peak) against the bare window
/// holding the same textures; the village's opening frame by the normal route (a saved game through the countdown
/// screen, its pictures painted in the background meanwhile); and the frame report's ratio.
/// </summary>
public static partial class WindowCompare
{
    /// <summary>
    /// The route has a profile of its own, so rewriting it before each pair leaves the village's
    /// save alone.
    /// </summary>
    private const string Village = "bench-village";
    private const string Route = "bench-route";

    /// <summary>Seconds a measured run lasts; memory is read a second before its end.</summary>
    private const double RunSeconds = 13;

    /// <summary>
    /// A time that was not asked for or not reported is NaN, and FrameLine is empty when the run
    /// printed no frame report.
    /// </summary>
    public sealed record Run(double FirstFrameMs, double OpeningFrameMs, long ResidentBytes, long PeakBytes, string FrameLine);

    /// <summary>The textures as files (once) and the two profiles under FOLDER/data, the runs' XDG_DATA_HOME.</summary>
    public static string Prepare(string folder)
    {
        var data = Path.Combine(folder, "data");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        // The list file marks the export as done: delete it to have the textures written again.
        // The profiles below are rewritten on each call.
        if (!File.Exists(Path.Combine(folder, TextureSet.ListName)))
            Console.WriteLine($"{TextureSet.Write(folder, RunSeconds)} textures written to {folder}");
        WriteProfiles(data);
        return data;
    }

    public static int RunPairs(string folder, string gameDll, int pairs)
    {
        var data = Prepare(folder);
        var benchDll = Path.Combine(AppContext.BaseDirectory, "Tolvarin.Window.Bench.dll");
        Console.WriteLine($"game: {gameDll}; {Environment.ProcessorCount} cores");
        Console.WriteLine("| pair | village first frame, game / bare | ratio | resident settled, game / bare | ratio | peak, game / bare | ratio | opening frame by the normal route | frame report | load |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        // The first three fields are game divided by bare; Opening is a plain time in
        // milliseconds.
        var ratios = new List<(double First, double Resident, double Peak, double Opening)>();
        for (var pair = 1; pair <= pairs; pair++)
        {
            // Start reads the run's length from the command itself, so the seconds must come last,
            // or next to last before a --report option.
            var game = Start(["dotnet", gameDll, "--profile", Village, "--scene", "Gameplay", "--exit-after", Seconds(RunSeconds), "--report-startup"], "Gameplay");
            var bare = Start(["dotnet", benchDll, "bare", folder, Seconds(RunSeconds)], "Bare");
            WriteRoute(data);
            // It starts on the countdown screen, but the frame looked for is that of Gameplay,
            // which the hand-off leads to.
            var route = Start(["dotnet", gameDll, "--profile", Route, "--scene", nameof(Scenes.Transition), "--exit-after", Seconds(8), "--report-startup"], "Gameplay");
            // With no screen named, Start skips the first-frame search; only FrameLine is used
            // from this run.
            var frames = Start(["dotnet", gameDll, "--profile", Village, "--scene", "Gameplay", "--exit-after", Seconds(8), "--report-frames"], null);
            // The casts to double keep the fraction: as whole numbers, 300 over 200 would give 1
            // and not 1.5.
            ratios.Add((game.FirstFrameMs / bare.FirstFrameMs, game.ResidentBytes / (double)bare.ResidentBytes, game.PeakBytes / (double)bare.PeakBytes, route.OpeningFrameMs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {pair} | {game.FirstFrameMs:0} / {bare.FirstFrameMs:0} ms | {ratios[^1].First:0.00} | {Mb(game.ResidentBytes)} / {Mb(bare.ResidentBytes)} | {ratios[^1].Resident:0.00} | {Mb(game.PeakBytes)} / {Mb(bare.PeakBytes)} | {ratios[^1].Peak:0.00} | {route.OpeningFrameMs:0.0} ms | {frames.FrameLine} | {Load()} |"));
        }
        // Averages the two middle values, which coincide for an odd count: three values use index
        // 1 twice, four use indexes 1 and 2. There must be at least one pair.
        double Median(Func<(double First, double Resident, double Peak, double Opening), double> f)
        {
            var sorted = ratios.Select(f).Order().ToArray();
            return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Medians over {pairs} pairs: first frame {Median(r => r.First):0.00}x the bare window's, resident {Median(r => r.Resident):0.00}x, peak {Median(r => r.Peak):0.00}x, opening frame by the normal route {Median(r => r.Opening):0.0} ms"));
        return 0;
    }

    /// <summary>The full village, and the same again with a saved game's hand-off to the countdown screen.</summary>
    private static void WriteProfiles(string data)
    {
        using var save = new SqlitePreferenceStore(new AppPaths(Path.Combine(data, AppPaths.AppFolderName)).Profile(Village).SavePath, new GameLog());
        PrefsController.WriteDefaults(save);
        FullVillageSave.Write(save);
        save.Flush();
        WriteRoute(data);
    }

    /// <summary>The route's profile, written again before each run (a run uses its hand-off up).</summary>
    private static void WriteRoute(string data)
    {
        using var save = new SqlitePreferenceStore(new AppPaths(Path.Combine(data, AppPaths.AppFolderName)).Profile(Route).SavePath, new GameLog());
        PrefsController.WriteDefaults(save);
        FullVillageSave.Write(save);
        TransitionHandoff.Write(save, "", 3, Scenes.Lobby, newGame: false, loadGame: true, war: false, age: false);
        // The game reads this save from another process, so the values have to be written out
        // before it starts.
        save.Flush();
    }

    /// <summary>Runs one window process to its end: its first frame of the named screen, and its memory a second before the end.</summary>
    private static Run Start(string[] command, string? screen)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in command[1..]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        // Lines arrive on another thread, hence the lock around the builder.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        // "--exit-after 13 --report-startup" takes the next to last argument, "bare FOLDER 13" the
        // last; both give 13.
        var seconds = double.Parse(command[^1] == "--report-startup" || command[^1] == "--report-frames" ? command[^2] : command[^1], CultureInfo.InvariantCulture);
        // Memory has to be read while the child is alive, since its /proc entry goes with it. A
        // 13-second run is sampled 12 seconds after its start.
        Thread.Sleep(TimeSpan.FromSeconds(seconds - 1));
        var (resident, peak) = Memory(process.Id);
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        // The wait with a timeout can return before the redirected output is fully delivered; this
        // one also waits for the end of both streams, so the text read next is complete.
        process.WaitForExit();
        var output = errors.ToString();
        double first = double.NaN, opening = double.NaN;
        if (screen is not null)
        {
            // Searching from the named screen's line passes over first frames reported earlier for
            // other screens. A run without that line throws here and yields no figure.
            var m = FirstFrame().Match(output[output.IndexOf($"first frame of \"{screen}\"", StringComparison.Ordinal)..]);
            first = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (m.Groups[2].Success) opening = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        var frameLine = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames:", StringComparison.Ordinal))?.Trim() ?? "";
        var drawing = FrameDrawing().Match(frameLine);
        // Keeps the text from the last "ratio" on and appends the drawing's own. "frames: drawing
        // alone 2 ms, ratio 1.10; ratio 1.30" would become "ratio 1.30; drawing alone 1.10".
        var ratio = frameLine.Length == 0 ? ""
            : "ratio" + frameLine[(frameLine.LastIndexOf("ratio", StringComparison.Ordinal) + 5)..] + (drawing.Success ? $"; drawing alone {drawing.Groups[1].Value}" : "");
        return new Run(first, opening, resident, peak, ratio);
    }

    /// <summary>
    /// VmRSS is the resident memory now, VmHWM its highest so far. Both labels are six characters
    /// long, so one helper can cut either and turn kB into bytes; a missing line leaves 0.
    /// </summary>
    private static (long Resident, long Peak) Memory(int pid)
    {
        long rss = 0, hwm = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kb(line);
        }
        return (rss, hwm);
        static long Kb(string line) => long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>
    /// "drawn 412 ms after process start, 90 textures" gives 412 and no second group, as from the
    /// bare window. The dot does not match a line break, so the optional frame time must stand on
    /// the same line.
    /// </summary>
    [GeneratedRegex(@"drawn (\d+) ms after process start(?:.*?the frame itself ([\d.]+) ms)?")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// The lazy match stops at the first ratio after "drawing alone", not at the line's last one.
    /// </summary>
    [GeneratedRegex(@"drawing alone .*?ratio ([\d.]+)")]
    private static partial Regex FrameDrawing();

    /// <summary>
    /// The invariant culture writes a decimal point, which Start and the bare window parse back the
    /// same way.
    /// </summary>
    private static string Seconds(double s) => s.ToString(CultureInfo.InvariantCulture);

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture) + " MB";

    /// <summary>
    /// The first three fields are the load averages over 1, 5 and 15 minutes; the cell stays empty
    /// where the file does not exist.
    /// </summary>
    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "";
}
