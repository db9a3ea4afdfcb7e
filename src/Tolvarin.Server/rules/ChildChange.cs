using Tolvarin.Server.Store;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Rules;

/// <summary>One child of one player record as a write would change it.</summary>
public sealed record ChildChange(string Writer, string Target, string Key, TreeNode? Before, TreeNode? After, WriteScope Scope)
{
    public bool ByOwner => string.Equals(Writer, Target, StringComparison.Ordinal);
}
