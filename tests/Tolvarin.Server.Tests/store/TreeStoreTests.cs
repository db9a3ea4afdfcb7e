using System.Text;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tests.Support;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Store;

/// <summary>The stores alone, without the rules: leaves and nodes replace each other, empty nodes vanish, the query looks one level down.</summary>
public abstract class TreeStoreTests : IAsyncLifetime
{
    private readonly TempFolder data = new();
    private ITreeStore? store;

    /// <summary>
    /// Returns null where the store cannot run. Initialization then still succeeds, and the test is
    /// skipped when it first reads Store.
    /// </summary>
    protected abstract Task<ITreeStore?> OpenAsync(string folder, ChangeHub hub);

    /// <summary>
    /// SkippableFact reports a SkipException as a skipped test, not as a failure.
    /// </summary>
    private ITreeStore Store => store ?? throw new Xunit.SkipException("PostgreSQL is not available here.");

    public async Task InitializeAsync() => store = await OpenAsync(data.Path, new ChangeHub());

    public async Task DisposeAsync()
    {
        if (store is not null) await store.DisposeAsync();
        data.Dispose();
    }

    /// <summary>Writes in order ("put", "patch" or "delete" at a place below /T) and the value of /T after each.</summary>
    private static readonly (string Kind, string Place, string? Body, string Then)[] Script =
    [
        ("put", "a/x", "1", """{"a":{"x":1}}"""),
        ("put", "a/x/y", "2", """{"a":{"x":{"y":2}}}"""),
        ("put", "a", "3", """{"a":3}"""),
        ("patch", "", """{"a/q":4,"b":"t"}""", """{"a":{"q":4},"b":"t"}"""),
        ("put", "a/q", "5", """{"a":{"q":5},"b":"t"}"""),
        ("delete", "a/q", null, """{"b":"t"}"""),
        ("put", "b", """{"c":{"d":true,"e":1.5}}""", """{"b":{"c":{"d":true,"e":1.5}}}"""),
        ("patch", "b/c", """{"d":null,"e":null}""", "null"),
    ];

    [SkippableFact]
    public async Task Writes_replace_leaves_and_nodes_and_prune_what_empties()
    {
        var root = TreePath.Of("T", "x");
        var stored = "null";
        foreach (var (kind, place, body, then) in Script)
        {
            Assert.True(TreePath.TryParseRelative(place, out var rel));
            var at = root.Append(rel);
            var change = kind switch
            {
                "put" => TreeChange.Put(at, TreeJson.Parse(Encoding.UTF8.GetBytes(body!))),
                "patch" => new TreeChange(at, true, TreeJson.ParseUpdate(Encoding.UTF8.GetBytes(body!))),
                _ => TreeChange.Put(at, null),
            };
            // The record the rules are shown before the write is the one the last write left.
            string? before = null;
            var judge = new Recording(scope => before = Encoding.UTF8.GetString(TreeJson.Serialize(scope.Roots.Single().Before)));
            Assert.True((await Store.WriteAsync(new WriteRequest(change, "w", null), judge, default)).Done);
            Assert.Equal(stored, before);
            stored = Encoding.UTF8.GetString(TreeJson.Serialize(await Store.ReadAsync(root, default)));
            Assert.Equal(then, stored);
        }
    }

    // The players' names are indexed; any other child is found all the same.
    [SkippableTheory]
    [InlineData("Username")]
    [InlineData("Name")]
    public async Task The_query_matches_a_direct_child_of_each_record_exactly(string child)
    {
        foreach (var (record, json) in new[] { ("r1", """{"C":"x"}"""), ("r2", """{"Sub":{"C":"x"}}"""), ("r3", """{"C":"X"}"""), ("r4", """{"C":"x","Other":1}""") })
            await Store.WriteAsync(new WriteRequest(TreeChange.Put(TreePath.Of("T", record), TreeJson.Parse(Encoding.UTF8.GetBytes(json.Replace("\"C\"", $"\"{child}\"")))), "w", null), AllowAll.Judge, default);
        var found = await Store.QueryAsync(TreePath.Of("T"), child, TreeNode.Text("x"), 10, default);
        Assert.Equal(["r1", "r4"], found.Select(f => f.Key));
        Assert.Equal(["r1"], (await Store.QueryAsync(TreePath.Of("T"), child, TreeNode.Text("x"), 1, default)).Select(f => f.Key));
        Assert.Empty(await Store.QueryAsync(TreePath.Of("T"), child, TreeNode.Integer(1), 10, default));
        Assert.Empty(await Store.QueryAsync(TreePath.Of("T"), child == "Name" ? "Username" : "Name", TreeNode.Text("x"), 10, default));
        // A value given anew is found by the new value alone.
        await Store.WriteAsync(new WriteRequest(TreeChange.Put(TreePath.Of("T", "r1", child), TreeNode.Text("y")), "w", null), AllowAll.Judge, default);
        Assert.Equal(["r4"], (await Store.QueryAsync(TreePath.Of("T"), child, TreeNode.Text("x"), 10, default)).Select(f => f.Key));
        Assert.Equal(["r1"], (await Store.QueryAsync(TreePath.Of("T"), child, TreeNode.Text("y"), 10, default)).Select(f => f.Key));
    }

    private sealed class Recording(Action<WriteScope> seen) : IWriteJudge
    {
        public Task<Refusal?> JudgeAsync(WriteScope scope)
        {
            seen(scope);
            return Task.FromResult<Refusal?>(null);
        }
    }

    /// <summary>
    /// A null Refusal lets the write through.
    /// </summary>
    private sealed class AllowAll : IWriteJudge
    {
        public static readonly AllowAll Judge = new();
        public Task<Refusal?> JudgeAsync(WriteScope scope) => Task.FromResult<Refusal?>(null);
    }
}

/// <summary>
/// Runs the inherited tests on a database file in the test's own temporary folder, so that no test
/// sees another's tree.
/// </summary>
public sealed class SqliteTreeStoreTests : TreeStoreTests
{
    protected override Task<ITreeStore?> OpenAsync(string folder, ChangeHub hub) =>
        Task.FromResult<ITreeStore?>(new SqliteTreeStore(Path.Combine(folder, "tree.db"), hub));
}

/// <summary>
/// Runs the inherited tests on a new database for each test, or hands back null where the cluster
/// is unavailable.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresTreeStoreTests(PostgresCluster cluster) : TreeStoreTests
{
    protected override async Task<ITreeStore?> OpenAsync(string folder, ChangeHub hub) =>
        cluster.Unavailable is null ? await PostgresTreeStore.OpenAsync(await cluster.NewDatabaseAsync(), default) : null;
}
