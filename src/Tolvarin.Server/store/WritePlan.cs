using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// A write judged and not yet made: the places it sets, each touched record before and after, the rules' scope
/// (with their own writes to add), or the answer it ends with unwritten (refused, its condition failed).
/// </summary>
internal sealed record WritePlan(WriteRequest Request, List<(TreePath Path, TreeNode? Value)> Sets, List<TouchedRoot> Touched, WriteScope? Scope, WriteResult? Answer)
{
    public static WritePlan Ended(WriteRequest request, WriteResult answer) => new(request, [], [], null, answer);
}
