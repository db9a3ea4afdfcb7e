using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// What the rules see of a write while the store holds the touched records: each record before and after,
/// reads of other places in the same transaction, and the server's own bookkeeping writes to add.
/// </summary>
public sealed class WriteScope(string writer, IReadOnlyList<TouchedRoot> roots, Func<TreePath, Task<TreeNode?>> read)
{
    public string Writer { get; } = writer;
    public IReadOnlyList<TouchedRoot> Roots { get; } = roots;

    /// <summary>Reads a place inside the write's transaction.</summary>
    public Task<TreeNode?> ReadAsync(TreePath path) => read(path);

    /// <summary>Writes the rules add, committed with the request but sent to no stream.</summary>
    public List<(TreePath Path, TreeNode? Value)> Bookkeeping { get; } = [];
}
