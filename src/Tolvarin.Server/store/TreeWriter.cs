using System.Diagnostics.CodeAnalysis;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// A write, the same on every backend: lock the touched records, read them, check, judge (the plan), then write
/// and commit (the apply).
/// </summary>
internal static class TreeWriter
{
    /// <summary>At most this many tree writes share one commit, on every backend: a batch's first waits for its last.</summary>
    public const int BatchLimit = 256;

    public static async Task<WriteResult> RunAsync(LeafTransaction tx, WriteRequest request, IWriteJudge judge) =>
        await ApplyAsync(tx, await PlanAsync(tx, request, judge));

    /// <summary>The places a change writes.</summary>
    public static List<(TreePath Path, TreeNode? Value)> Sets(TreeChange change)
    {
        var sets = new List<(TreePath Path, TreeNode? Value)>(change.Entries.Count);
        foreach (var (place, value) in change.Entries) sets.Add((change.At.Append(place), value));
        return sets;
    }

    /// <summary>The records the places lie in, in storage order; false, with the refusal, for a write above a record or into a forbidden one.</summary>
    public static bool TryRoots(List<(TreePath Path, TreeNode? Value)> sets, IWriteJudge judge,
        out SortedDictionary<string, TreePath> roots, [NotNullWhen(false)] out Refusal? refusal)
    {
        roots = new SortedDictionary<string, TreePath>(StringComparer.Ordinal);
        refusal = null;
        foreach (var (path, _) in sets)
        {
            if (path.Depth < 2)
            {
                refusal = Refusal.Denied("no writes above a record");
                return false;
            }
            var root = path.Prefix(2);
            if (roots.TryAdd(root.Storage, root) && judge.Forbidden(root) is { } forbidden)
            {
                refusal = forbidden;
                return false;
            }
        }
        return true;
    }

    /// <summary>Everything up to the rows written: the records read, the condition checked, the rules' answer.</summary>
    public static async Task<WritePlan> PlanAsync(LeafTransaction tx, WriteRequest request, IWriteJudge judge)
    {
        var change = request.Change;
        var sets = Sets(change);

        if (!TryRoots(sets, judge, out var roots, out var outside)) return WritePlan.Ended(request, WriteResult.Refuse(outside));
        await tx.LockAsync([.. roots.Keys]);

        var touched = new List<TouchedRoot>(roots.Count);
        foreach (var root in roots.Values)
        {
            var before = await tx.ReadRecordAsync(root);
            var after = before;
            foreach (var (path, value) in sets)
                if (path.IsWithin(root)) after = TreeNode.With(after, path.After(2), value);
            touched.Add(new TouchedRoot(root, before, after));
        }

        if (request.IfMatch is { } tag)
        {
            var owner = touched.Find(t => change.At.IsWithin(t.Path));
            if (owner is null) return new WritePlan(request, sets, touched, null, WriteResult.Refuse(Refusal.BadValue("If-Match needs a place within one record")));
            var current = owner.Before?.At(change.At.After(2));
            if (!TreeJson.Matches(tag, current)) return new WritePlan(request, sets, touched, null, WriteResult.Changed(current));
        }

        var scope = new WriteScope(request.Writer, touched, async (path, hold) =>
        {
            if (hold) await tx.LockAsync([path.Prefix(2).Storage]);
            return LeafRows.Build(path, await tx.ReadAsync(path.Storage));
        }, async (records, child, leaf) =>
        {
            var (low, _) = LeafRows.Below(records.Storage);
            var keys = new List<string>();
            foreach (var found in await tx.FindAsync(records.Storage, child, leaf.LeafJson()))
                if (LeafRows.RecordOf(found, low, child) is { } key) keys.Add(key);
            return keys;
        });
        if (await judge.JudgeAsync(scope) is { } refusal) return new WritePlan(request, sets, touched, scope, WriteResult.Refuse(refusal));
        return new WritePlan(request, sets, touched, scope, null);
    }

    /// <summary>Writes what the plan found allowed, in the transaction it was planned for (or one holding the same records).</summary>
    public static async Task<WriteResult> ApplyAsync(LeafTransaction tx, WritePlan plan)
    {
        if (plan.Answer is { } answer) return answer;
        var (change, sets, touched, scope) = (plan.Request.Change, plan.Sets, plan.Touched, plan.Scope!);
        var unchanged = touched.TrueForAll(t => TreeNode.Same(t.Before, t.After));
        if (unchanged && scope.Bookkeeping.Count == 0 && scope.Announced.Count == 0) return WriteResult.Wrote(null);

        var heard = new List<TreeChange>(1 + scope.Announced.Count);
        if (!unchanged)
        {
            foreach (var (path, value) in sets)
                await PlaceAsync(tx, path, value, touched.Find(t => path.IsWithin(t.Path))!.Before);
            heard.Add(change);
            // The rules' own writes may land in these records too: then their rows are read again next time.
            if (scope.Bookkeeping.Count == 0 && scope.Announced.Count == 0)
                foreach (var t in touched) tx.Wrote(t.Path, t.After);
        }
        foreach (var (path, value) in scope.Bookkeeping) await ReplaceAsync(tx, path, value);
        foreach (var (path, value) in scope.Announced)
        {
            await ReplaceAsync(tx, path, value);
            heard.Add(TreeChange.Put(path, value));
        }
        await tx.CommitAsync(heard);
        return WriteResult.Wrote(null);
    }

    /// <summary>
    /// Writes a value into a record whose stored state is known: only the rows that are there are removed (the
    /// old value at the place, and a leaf above it that would hide the new one).
    /// </summary>
    private static async Task PlaceAsync(LeafTransaction tx, TreePath path, TreeNode? value, TreeNode? rootBefore)
    {
        var existing = rootBefore?.At(path.After(2));
        if (existing is { IsLeaf: true } && value is { IsLeaf: true })
        {
            await tx.ReplaceLeafAsync(path.Storage, value.LeafJson());
            return;
        }
        if (existing is { IsLeaf: true }) await tx.DeleteExactAsync(path.Storage);
        else if (existing is not null) await tx.DeleteAsync(path.Storage);
        if (value is null) return;
        for (var depth = path.Depth - 1; depth >= 2; depth--)
            if (rootBefore?.At(path.Prefix(depth).After(2)) is { IsLeaf: true }) await tx.DeleteExactAsync(path.Prefix(depth).Storage);
        await InsertAsync(tx, path, value);
    }

    /// <summary>Writes a value at a place whose stored state was not read.</summary>
    private static async Task ReplaceAsync(LeafTransaction tx, TreePath path, TreeNode? value)
    {
        await tx.DeleteAsync(path.Storage);
        // A leaf above the new value would hide it: a place is a leaf or a node, never both.
        for (var depth = path.Depth - 1; depth >= 1; depth--) await tx.DeleteExactAsync(path.Prefix(depth).Storage);
        if (value is not null) await InsertAsync(tx, path, value);
    }

    private static async Task InsertAsync(LeafTransaction tx, TreePath path, TreeNode value)
    {
        var rows = new List<(string, string, string)>();
        LeafRows.Flatten(path.Storage, value, rows);
        await tx.InsertAsync(rows);
    }
}
