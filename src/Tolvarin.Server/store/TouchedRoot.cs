using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>A record ("/Users/id") or claim ("/Names/key") that a write touches, as it stood and as it would stand.</summary>
public sealed record TouchedRoot(TreePath Path, TreeNode? Before, TreeNode? After);
