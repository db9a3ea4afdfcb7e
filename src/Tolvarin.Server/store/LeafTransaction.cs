using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>The few steps a backend offers inside one write transaction over the leaf rows.</summary>
internal abstract class LeafTransaction : IAsyncDisposable
{
    /// <summary>Holds the touched records against other writers until the transaction ends (roots in ordinal order).</summary>
    public abstract Task LockAsync(IReadOnlyList<string> roots);

    /// <summary>The rows at and below the place.</summary>
    public abstract Task<List<(string Path, string Json)>> ReadAsync(string place);

    /// <summary>The record at <paramref name="root"/> (a record or claim) as the transaction sees it.</summary>
    public virtual async Task<TreeNode?> ReadRecordAsync(TreePath root) => LeafRows.Build(root, await ReadAsync(root.Storage));

    /// <summary>The rows of the record at <paramref name="root"/> were just written to hold exactly <paramref name="record"/>.</summary>
    public virtual void Wrote(TreePath root, TreeNode? record) { }

    /// <summary>The places of a few leaves below <paramref name="records"/> named <paramref name="name"/> that hold the JSON value.</summary>
    public abstract Task<List<string>> FindAsync(string records, string name, string json);

    /// <summary>How many leaves <see cref="FindAsync"/> returns at most.</summary>
    public const int FindLimit = 4;

    /// <summary>Removes the rows at and below the place.</summary>
    public abstract Task DeleteAsync(string place);

    /// <summary>Removes the row exactly at the place, if a leaf is there.</summary>
    public abstract Task DeleteExactAsync(string place);

    public abstract Task InsertAsync(List<(string Path, string Name, string Json)> rows);

    /// <summary>Gives the leaf stored at <paramref name="place"/> a new value.</summary>
    public virtual async Task ReplaceLeafAsync(string place, string json)
    {
        await DeleteExactAsync(place);
        await InsertAsync([(place, place[(place.LastIndexOf('/') + 1)..], json)]);
    }

    /// <summary>Makes the write durable and tells every instance's streams of the changes, in order (none for bookkeeping alone).</summary>
    public abstract Task CommitAsync(IReadOnlyList<TreeChange> changes);

    public abstract ValueTask DisposeAsync();
}
