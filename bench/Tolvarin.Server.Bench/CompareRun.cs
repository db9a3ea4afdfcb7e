using System.Globalization;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// The world server against the floor server on the same loads, in alternating pairs (world, then floor, pair by
/// pair), so that both meet the machine's load of the moment: each pair gives its own ratios, printed with the load
/// average; the last lines give each ratio's median over the pairs.
/// </summary>
public static class CompareRun
{
    private static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private sealed record Side(string Name, IReadOnlyList<ServerProcess> Processes)
    {
        public IReadOnlyList<Uri> Instances { get; } = Processes.Select(p => p.Address).ToArray();

        /// <summary>The processor time of the side's servers so far, all threads.</summary>
        public TimeSpan Cpu() => Processes.Aggregate(TimeSpan.Zero, (sum, p) => sum + p.CpuTime());
    }

    public static async Task RunAsync(string[] args)
    {
        // compare [sqlite|postgres|all] [pairs] [get]: "get" runs the GETs alone, for work on the read path.
        var which = args.Length > 0 ? args[0] : "all";
        var pairs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var readsOnly = args.Length > 2 && args[2] == "get";
        using var data = new TempFolder();
        await using var floor = await ServerProcess.StartFloorAsync();
        var floorSide = new Side("floor", [floor]);
        if (which is "all" or "sqlite")
        {
            await using var server = await ServerProcess.StartAsync(Path.Combine(data.Path, "sqlite"), "--Limits:StreamsPerAccount", "8");
            await CompareAsync(new Side("SQLite, one instance", [server]), floorSide, pairs, readsOnly);
        }
        if (which is "all" or "postgres")
        {
            using var cluster = new PostgresCluster();
            if (cluster.Unavailable is not null) Console.WriteLine("PostgreSQL comparison skipped: " + cluster.Unavailable);
            else
            {
                var database = await cluster.NewDatabaseAsync();
                await using var first = await ServerProcess.StartAsync(Path.Combine(data.Path, "pg"), "--database", database);
                await using var second = await ServerProcess.StartAsync(Path.Combine(data.Path, "pg"), "--database", database);
                await CompareAsync(new Side("PostgreSQL, two instances", [first, second]), floorSide, pairs, readsOnly);
            }
        }
    }

    private static async Task CompareAsync(Side world, Side floor, int pairs, bool readsOnly)
    {
        Console.WriteLine($"## {world.Name} against the floor ({Environment.ProcessorCount} cores)");
        Console.WriteLine("| pair | figure | world | floor | ratio world/floor | load |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var ratios = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        // One unmeasured spell of each load on each side first: a server just started compiles its hot code again,
        // optimized, during its first seconds of load, and the world server has far more of it than the floor.
        foreach (var side in new[] { world, floor })
        {
            await LoadRun.RunAsync(side.Instances, 200, 20, Pace);
            await ThroughputRun.WritesAsync(side.Instances, 200, WarmUp);
            await ThroughputRun.ReadsAsync(side.Instances, 64, WarmUp);
        }
        for (var pair = 1; pair <= pairs; pair++)
        {
            foreach (var players in readsOnly ? [] : new[] { 200, 800 })
            {
                var w = await LoadRun.RunAsync(world.Instances, players, 50, Pace);
                var f = await LoadRun.RunAsync(floor.Instances, players, 50, Pace);
                Row(pair, $"write to another client's stream, {players} players ({players * 10} writes/s), p50 (lost {w.Lost} / {f.Lost})", w.P50Ms, f.P50Ms, "ms");
                Row(pair, $"write to another client's stream, {players} players ({players * 10} writes/s), p99", w.P99Ms, f.P99Ms, "ms");
            }
            if (!readsOnly)
            {
                var ww = await ThroughputRun.WritesAsync(world.Instances, 200, Spell);
                var fw = await ThroughputRun.WritesAsync(floor.Instances, 200, Spell);
                Row(pair, "writes back to back, 200 players (closed loop)", ww, fw, "/s");
            }
            var wr = await ThroughputRun.ReadsAsync(world.Instances, 64, Spell, world.Cpu);
            var fr = await ThroughputRun.ReadsAsync(floor.Instances, 64, Spell, floor.Cpu);
            Row(pair, $"GET of a {wr.RecordBytes}-byte record, 64 connections (floor's {fr.RecordBytes} bytes)", wr.PerSecond, fr.PerSecond, "/s");
            // The servers' processor time per answer moves less with the machine's load than the rate does.
            Row(pair, "the same, server processor time per GET", wr.CpuMicroseconds, fr.CpuMicroseconds, "µs");
        }
        Console.WriteLine($"Medians over {pairs} pairs (world/floor):");
        foreach (var (what, list) in ratios)
        {
            var sorted = list.Order().ToArray();
            var median = (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"- {what}: {median:0.00} (pairs in order: {string.Join(", ", list.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture)))})"));
        }

        void Row(int pair, string what, double w, double f, string unit)
        {
            var ratio = w / f;
            var key = what.Contains("(lost", StringComparison.Ordinal) ? what[..what.IndexOf(" (lost", StringComparison.Ordinal)] : what;
            if (!ratios.TryGetValue(key, out var list)) ratios[key] = list = new();
            list.Add(ratio);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {pair} | {what} | {w:0.00} {unit} | {f:0.00} {unit} | {ratio:0.00} | {Load()} |"));
        }
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "";
}
