namespace Tolvarin.Server.Rules;

/// <summary>
/// What one child of a player record may hold, and who may change it: the owner, and any other player.
/// A null answer allows the change.
/// </summary>
public sealed record ChildRule(
    Func<Tree.TreeNode?, string, Refusal?> Shape,
    Func<ChildChange, Task<Refusal?>> Owner,
    Func<ChildChange, Task<Refusal?>> Other);
