using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>The few steps a backend offers inside one write transaction over the leaf rows.</summary>
internal abstract class LeafTransaction : IAsyncDisposable
{
    /// <summary>Holds the touched records against other writers until the transaction ends (roots in ordinal order).</summary>
    public abstract Task LockAsync(IReadOnlyList<string> roots);

    /// <summary>The rows at and below the place.</summary>
    public abstract Task<List<(string Path, string Json)>> ReadAsync(string place);

    /// <summary>Removes the rows at and below the place.</summary>
    public abstract Task DeleteAsync(string place);

    /// <summary>Removes the row exactly at the place, if a leaf is there.</summary>
    public abstract Task DeleteExactAsync(string place);

    public abstract Task InsertAsync(List<(string Path, string Name, string Json)> rows);

    /// <summary>Makes the write durable and tells every instance's streams of the change (none for bookkeeping alone).</summary>
    public abstract Task CommitAsync(TreeChange? change);

    public abstract ValueTask DisposeAsync();
}
