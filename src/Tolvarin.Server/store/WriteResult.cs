using Tolvarin.Server.Rules;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// How a write ended: done (with the node at the written place as it now stands), refused by the rules, or
/// not made because the node's entity tag no longer matched (with the node as it stands).
/// </summary>
public sealed record WriteResult(bool Done, Refusal? Refused, bool PreconditionFailed, TreeNode? Node)
{
    public static WriteResult Wrote(TreeNode? node) => new(true, null, false, node);
    public static WriteResult Refuse(Refusal refusal) => new(false, refusal, false, null);
    public static WriteResult Changed(TreeNode? current) => new(false, null, true, current);
}
