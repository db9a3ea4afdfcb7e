using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tolvarin.Platform;

namespace Tolvarin.Bench;

/// <summary>
/// A merge write into a player's asset node and the call of a listener on that node in the same copy of the
/// game, from the request to the callback on the frame thread (frames are stepped as fast as they go).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CloudBenchmarks
{
    private static readonly CloudPath Asset = CloudPath.Of("Users", "bench", "Asset");

    private HeadlessHost host = null!;
    private ICloudDatabase db = null!;
    private string folder = "";
    private int heard;
    private int round;

    [Params("embedded", "memory")]
    public string Database { get; set; } = "embedded";

    [GlobalSetup]
    public void Setup()
    {
        host = CloudBench.Host();
        folder = CloudBench.Folder();
        db = Database == "embedded" ? new EmbeddedCloudDatabase(folder, host.Runtime.Post) : new MemoryCloudDatabase(host.Runtime.Post);
        db.Listen(Asset, _ => heard++);
        CloudBench.StepUntil(host, () => heard == 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        db.Dispose();
        CloudBench.Remove(folder);
    }

    [Benchmark]
    public void MergeAndLocalListener()
    {
        var target = heard + 1;
        round++;
        db.Merge(Asset, new CloudFields { { "Food", round }, { "Wood", round }, { "Question", round }, { "Power", round } });
        CloudBench.StepUntil(host, () => heard >= target);
    }
}

/// <summary>
/// Two copies of the game on one world file: a merge by one until the other's listener is called with it.
/// Each call is one delivery, so the figures are single measurements, not averages of a loop. An unmeasured
/// pause of random length before each write puts it anywhere in the reader's poll cycle, as a player's would be;
/// without it every write would land just after a poll and only the worst case would be seen.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 100, invocationCount: 1)]
[MedianColumn, MinColumn, MaxColumn]
public class CloudCrossCopyBenchmarks
{
    private readonly Random phase = new(7);

    private static readonly CloudPath Game = CloudPath.Of("Users", "bench", "ActiveGame");

    private HeadlessHost host = null!;
    private EmbeddedCloudDatabase writer = null!;
    private EmbeddedCloudDatabase reader = null!;
    private string folder = "";
    private int heard;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        host = CloudBench.Host();
        folder = CloudBench.Folder();
        writer = new EmbeddedCloudDatabase(folder, host.Runtime.Post);
        reader = new EmbeddedCloudDatabase(folder, host.Runtime.Post);
        reader.Listen(Game, _ => heard++);
        CloudBench.StepUntil(host, () => heard == 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        writer.Dispose();
        reader.Dispose();
        CloudBench.Remove(folder);
    }

    [IterationSetup]
    public void Pause() => Thread.Sleep(phase.Next(0, (int)EmbeddedCloudDatabase.DefaultPollInterval.TotalMilliseconds));

    [Benchmark]
    public void MergeSeenByTheOtherCopy()
    {
        var target = heard + 1;
        round++;
        writer.Merge(Game, new CloudFields { { "Status", 1 }, { "P1Ready", round } });
        CloudBench.StepUntil(host, () => heard >= target);
    }
}

internal static class CloudBench
{
    private sealed class EmptyScenes : ISceneCatalog
    {
        public bool Has(string sceneName) => sceneName == "Empty";
        public void Build(string sceneName, Runtime runtime) { }
    }

    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(new EmptyScenes());
        host.Load("Empty");
        return host;
    }

    public static string Folder() => Path.Combine(Path.GetTempPath(), "tolvarin-bench-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    public static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The delivery did not arrive.");
            host.Step();
        }
    }
}
