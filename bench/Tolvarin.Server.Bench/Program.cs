using System.Globalization;
using Tolvarin.Server.Bench;
using Tolvarin.Server.Coupons;
using Tolvarin.Server.Tests.Support;

// dotnet run -c Release --project bench/Tolvarin.Server.Bench [-- sqlite|postgres|promotion|flood]
// dotnet run -c Release --project bench/Tolvarin.Server.Bench -- bdn [BenchmarkDotNet options]
var which = args.Length > 0 ? args[0] : "all";
// The world server against the floor server on the same loads, with the ratios: -- compare [sqlite|postgres] [pairs] [get]
if (which == "compare")
{
    await CompareRun.RunAsync(args[1..]);
    return;
}
// What PostgreSQL alone costs a write heard elsewhere, against the floor server: -- postgres-path [pairs]
if (which == "postgres-path")
{
    await PostgresPathRun.RunAsync(args[1..]);
    return;
}
if (which == "bdn")
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(WriteBenchmarks).Assembly).Run(args[1..]);
    return;
}
// Optional: the number of players and of writes per player, for a smaller or larger run.
var Players = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
var Writes = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 50;
var pace = TimeSpan.FromMilliseconds(100);

// Other work on the machine moves these figures a lot: the load average goes with them.
string Load() => File.Exists("/proc/loadavg") ? "load " + string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "";
Console.WriteLine($"{Environment.ProcessorCount} cores, {Load()}");

// Divides by 1024 twice: 52,428,800 bytes print as 50 MB.
string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture) + " MB";
string Ms(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
void Report(string what, LoadRun.Figures f, string memory) =>
    Console.WriteLine($"| {what} | {f.Players} players, {f.Writes} writes in {f.Seconds:0.0} s | p50 {Ms(f.P50Ms)}, p99 {Ms(f.P99Ms)}, worst {Ms(f.MaxMs)} | lost {f.Lost} | writer's answer p50 {Ms(f.AnswerP50Ms)}, p99 {Ms(f.AnswerP99Ms)} | {memory} | {Load()} |");

if (which is "all" or "sqlite")
{
    using var data = new TempFolder();
    await using var server = await ServerProcess.StartAsync(data.Path, "--Limits:StreamsPerAccount", "8");
    var figures = await LoadRun.RunAsync([server.Address], Players, Writes, pace);
    Report("one instance, SQLite", figures, "server resident " + Mb(server.ResidentBytes()));
}

if (which is "all" or "postgres")
{
    using var cluster = new PostgresCluster();
    // Skipping instead of throwing lets a run of all scenarios go on to the promotion one.
    if (cluster.Unavailable is not null) Console.WriteLine("PostgreSQL run skipped: " + cluster.Unavailable);
    else
    {
        using var data = new TempFolder();
        var database = await cluster.NewDatabaseAsync();
        await using var first = await ServerProcess.StartAsync(data.Path, "--database", database);
        // Both processes share one database and one data folder but listen on different ports, so
        // the load can be spread over two addresses.
        await using var second = await ServerProcess.StartAsync(data.Path, "--database", database);
        var figures = await LoadRun.RunAsync([first.Address, second.Address], Players, Writes, pace);
        Report("two instances, PostgreSQL (half the gifts cross instances)", figures,
            "servers resident " + Mb(first.ResidentBytes()) + " + " + Mb(second.ResidentBytes()));
    }
}

if (which is "all" or "promotion")
{
    using var data = new TempFolder();
    // 100,000,000 attempts a minute is about 1.67 million a second, which keeps the limit from
    // capping the measured rate.
    await using var server = await ServerProcess.StartAsync(data.Path, "--Limits:CouponAttemptsPerMinute", "100000000");
    // The coupon must exist before the requests start. It goes in through the data folder the
    // running server uses.
    await CouponCommand.RunAsync(["add", "BENCH", "5000", "--uses", "100000000", "--data", data.Path], TextWriter.Null, Console.Error);
    var (perSecond, granted, other) = await PromotionRun.RunAsync(server.Address, "BENCH", 32, TimeSpan.FromSeconds(5));
    Console.WriteLine($"| promotion, one instance, SQLite, 32 clients | {perSecond:0} answers/s | {granted} granted, {other} other | | server resident {Mb(server.ResidentBytes())} |");
}

if (which is "all" or "flood")
{
    // Four loopback addresses, each with a quarter of what this process may open (its own open-file limit).
    var each = (int)Math.Min(5_000, ((Tolvarin.Server.OpenFiles.SoftLimit() ?? 4_096) - 512) / 4);
    using var data = new TempFolder();
    await using var server = await ServerProcess.StartAsync(data.Path);
    var before = server.ResidentBytes();
    var f = await FloodRun.RunAsync(server.Address, ["127.0.0.2", "127.0.0.3", "127.0.0.4", "127.0.0.5"], each);
    Console.WriteLine($"| connection flood, one instance, SQLite, default limits | {f.Opened} half-sent connections from 4 addresses | {f.Held} held | server resident {Mb(server.ResidentBytes())} ({Mb(before)} before) | a client from another address {(f.Served ? "served" : "NOT served")}: sign-up, record, stream and a write heard in {Ms(f.ClientMs)} | {Load()} |");
}
