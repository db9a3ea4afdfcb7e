using System.Text;
using BenchmarkDotNet.Attributes;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tests.Support;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Bench;

/// <summary>
/// The server's own work for one gift, without HTTP: parse the body, lock and read the record, judge it, write it
/// and hand the change to a watching stream (SQLite), or announce it (PostgreSQL, a throwaway cluster).
/// </summary>
[MemoryDiagnoser]
public class WriteBenchmarks
{
    private readonly TempFolder data = new();
    private readonly AccessRules rules = new();
    private ChangeHub hub = null!;
    private PostgresCluster? cluster;
    private ITreeStore store = null!;
    private StreamSubscription watcher = null!;
    private TreePath gifts = null!;
    private string sender = null!;
    private int total;

    [Params("SQLite", "PostgreSQL")]
    public string Store { get; set; } = "SQLite";

    [GlobalSetup]
    public async Task Setup()
    {
        hub = new ChangeHub();
        if (Store == "SQLite") store = new SqliteTreeStore(Path.Combine(data.Path, "tree.db"), hub);
        else
        {
            cluster = new PostgresCluster();
            if (cluster.Unavailable is not null) throw new InvalidOperationException(cluster.Unavailable);
            store = await PostgresTreeStore.OpenAsync(await cluster.NewDatabaseAsync(), default);
        }
        var receiver = AccountId.New();
        sender = AccountId.New();
        var record = TreePath.Of("Users", receiver);
        var json = $$$"""{"UserId":"{{{receiver}}}","Avatar":"Male_12_R","IsOnline":1,"Asset":{"Food":1,"Wood":2,"Gold":3,"Stone":4,"Question":5,"Power":600},"ActiveGame":{"EnemyId":"","Status":0,"P1Ready":0,"P2Ready":0,"IsDone":0,"Winner":"","Loser":""}}""";
        await store.WriteAsync(new WriteRequest(TreeChange.Put(record, TreeJson.Parse(Encoding.UTF8.GetBytes(json))), receiver, null), rules, default);
        gifts = record.Child("Gift");
        watcher = hub.Subscribe(gifts);
    }

    [Benchmark]
    public async Task<bool> Gift()
    {
        // Each gift adds 1, within the rule's bound, so every call is a real change.
        total++;
        var body = Encoding.UTF8.GetBytes("{\"" + sender + "\":" + total + "}");
        var change = new TreeChange(gifts, true, TreeJson.ParseUpdate(body));
        var done = (await store.WriteAsync(new WriteRequest(change, sender, null), rules, default)).Done;
        while (watcher.Changes.TryRead(out var heard)) heard.TryEventFor(gifts, out _, out _);
        return done;
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        watcher.Leave();
        await store.DisposeAsync();
        cluster?.Dispose();
        data.Dispose();
    }
}
