using System.Collections.Concurrent;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The records ("/Users/id", "/Names/key") as the one writer connection last left them, so that a write reads
/// the records it touches without reading and parsing their rows again. Only the writer uses it, one write at a
/// time, and it follows the writer's transaction in three layers: what is committed, what the open batch has
/// kept so far, and what the write under way has done. A write undone to its savepoint drops its layer, a batch
/// that does not commit drops everything; a place written without its new value known is forgotten, and read
/// from the rows the next time.
/// </summary>
internal sealed class RecordCache(int limit)
{
    // Read by writes judged ahead on other threads; changed by the writer alone.
    private readonly ConcurrentDictionary<string, TreeNode?> committed = new(StringComparer.Ordinal);
    private readonly Layer batch = new();
    private readonly Layer write = new();

    /// <summary>The record as the writer's transaction sees it, when known.</summary>
    public bool TryGet(string root, out TreeNode? record)
    {
        if (write.TryGet(root, out var known, out record)) return known;
        if (write.ForgotAll) return false;
        if (batch.TryGet(root, out known, out record)) return known;
        if (batch.ForgotAll) return false;
        return committed.TryGetValue(root, out record);
    }

    /// <summary>The record as last committed, when known; safe on any thread.</summary>
    public bool TryGetCommitted(string root, out TreeNode? record) => committed.TryGetValue(root, out record);

    /// <summary>
    /// The record as its rows were just read: as the batch so far left it, unless the write under way has changed
    /// something already, so it stays known if that write is undone.
    /// </summary>
    public void Read(string root, TreeNode? record)
    {
        if (write.Count == 0 && !write.ForgotAll) batch.Set(root, true, record);
        else write.Set(root, true, record);
    }

    /// <summary>The record holds exactly <paramref name="record"/> in the write under way (read from its rows, or just written from it).</summary>
    public void Know(string root, TreeNode? record) => write.Set(root, true, record);

    /// <summary>Rows at <paramref name="place"/> (or below it) were changed by the write under way: its record is read again next time.</summary>
    public void Forget(string place)
    {
        if (RootOf(place) is { } root) write.Set(root, false, null);
        else write.ForgetAll();
    }

    /// <summary>The write under way stays in the batch.</summary>
    public void Keep() => write.MoveInto(batch);

    /// <summary>The write under way was undone.</summary>
    public void Undo() => write.Clear();

    /// <summary>The batch committed: what it did is what the database holds.</summary>
    public void Committed()
    {
        write.MoveInto(batch);
        if (batch.ForgotAll || committed.Count + batch.Count > limit) committed.Clear();
        foreach (var (root, (known, record)) in batch.Entries)
        {
            if (known) committed[root] = record;
            else committed.TryRemove(root, out _);
        }
        batch.Clear();
    }

    /// <summary>The batch did not commit, or may have ended some other way: nothing known is trusted any more.</summary>
    public void Failed()
    {
        write.Clear();
        batch.Clear();
        committed.Clear();
    }

    /// <summary>"/Users/id" for a place in that record; null above the records ("/", "/Users").</summary>
    public static string? RootOf(string place)
    {
        if (place.Length < 2) return null;
        var first = place.IndexOf('/', 1);
        if (first < 0) return null;
        var second = place.IndexOf('/', first + 1);
        return second < 0 ? place : place[..second];
    }

    private sealed class Layer
    {
        private readonly Dictionary<string, (bool Known, TreeNode? Record)> entries = new(StringComparer.Ordinal);

        /// <summary>Every record below this layer is unknown (a write above the records).</summary>
        public bool ForgotAll { get; private set; }

        public int Count => entries.Count;
        public Dictionary<string, (bool Known, TreeNode? Record)> Entries => entries;

        public bool TryGet(string root, out bool known, out TreeNode? record)
        {
            if (entries.TryGetValue(root, out var entry))
            {
                (known, record) = entry;
                return true;
            }
            known = false;
            record = null;
            return false;
        }

        public void Set(string root, bool known, TreeNode? record) => entries[root] = (known, record);

        public void ForgetAll()
        {
            entries.Clear();
            ForgotAll = true;
        }

        /// <summary>This layer's entries over <paramref name="below"/>'s; this one is left empty.</summary>
        public void MoveInto(Layer below)
        {
            if (ForgotAll) below.ForgetAll();
            foreach (var (root, entry) in entries) below.entries[root] = entry;
            Clear();
        }

        public void Clear()
        {
            entries.Clear();
            ForgotAll = false;
        }
    }
}
