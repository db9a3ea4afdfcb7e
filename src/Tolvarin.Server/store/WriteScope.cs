using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// What the rules see of a write while the store holds the touched records: each record before and after,
/// reads of other places in the same transaction, and the server's own writes to add.
/// </summary>
public sealed class WriteScope(string writer, IReadOnlyList<TouchedRoot> roots, Func<TreePath, bool, Task<TreeNode?>> read,
    Func<TreePath, string, TreeNode, Task<List<string>>> find)
{
    public string Writer { get; } = writer;
    public IReadOnlyList<TouchedRoot> Roots { get; } = roots;

    /// <summary>Reads a place inside the write's transaction.</summary>
    public Task<TreeNode?> ReadAsync(TreePath path) => read(path, false);

    /// <summary>Holds the place's record against other writers until the write ends, then reads the place.</summary>
    public Task<TreeNode?> LockAndReadAsync(TreePath path) => read(path, true);

    /// <summary>The keys of a few records below <paramref name="records"/> whose child <paramref name="child"/> equals the leaf, as committed.</summary>
    public Task<List<string>> FindAsync(TreePath records, string child, TreeNode leaf) => find(records, child, leaf);

    /// <summary>Writes the rules add, committed with the request but sent to no stream.</summary>
    public List<(TreePath Path, TreeNode? Value)> Bookkeeping { get; } = [];

    /// <summary>Writes the rules add to places players watch: committed with the request, each heard as a put.</summary>
    public List<(TreePath Path, TreeNode? Value)> Announced { get; } = [];
}
