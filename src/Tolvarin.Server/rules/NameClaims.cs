using Tolvarin.Server.Store;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Rules;

/// <summary>
/// Name claims "/Names/key": written as the claimant's own id into an absent claim, removed by the holder only.
/// An account holds one claim: the server remembers it under "/Claims/id" (its own place), and a new claim frees
/// the old one in the same step. A name that another record still shows cannot be claimed, so a freed name
/// never ends up on two records.
/// </summary>
public static class NameClaims
{
    public const string HeldNode = "Claims";

    public static async Task<Refusal?> JudgeAsync(WriteScope scope, TouchedRoot root)
    {
        var writer = scope.Writer;
        if (root.Path.Depth != 2 || !PlayerNames.TryNameOf(root.Path[1], out var name)) return Refusal.BadValue("not the claim key of a valid name");
        var key = root.Path[1];
        var holder = root.Before is { } b && b.TryGetText(out var h) ? h : null;
        // The writer's remembered claim is held first, so two claims of one account go one after the other.
        var held = Held(writer);
        var old = await scope.LockAndReadAsync(held) is { } k && k.TryGetText(out var heldKey) ? heldKey : null;
        if (root.After is null)
        {
            if (holder != writer) return Refusal.Denied("only its holder frees a name");
            if (old == key) scope.Bookkeeping.Add((held, null));
            return null;
        }
        if (!root.After.TryGetText(out var claimant) || claimant != writer) return Refusal.Denied("a name is claimed with the claimant's own id");
        if (root.Before is not null) return Refusal.Denied("name is taken");
        foreach (var shownBy in await scope.FindAsync(TreePath.Of(AccessRules.UsersNode), AccessRules.QueryChild, TreeNode.Text(name)))
            if (shownBy != writer) return Refusal.Denied("name is taken");

        // A claim made before claims were remembered is found through the name the record shows.
        if (old is null && await scope.ReadAsync(TreePath.Of(AccessRules.UsersNode, writer, AccessRules.QueryChild)) is { } shown
            && shown.TryGetText(out var shownName) && PlayerNames.IsValid(shownName)) old = PlayerNames.ClaimKey(shownName);
        if (old is not null && old != key)
        {
            var oldClaim = TreePath.Of(AccessRules.NamesNode, old);
            if (await scope.ReadAsync(oldClaim) is { } c && c.TryGetText(out var oldHolder) && oldHolder == writer)
                scope.Announced.Add((oldClaim, null));
        }
        scope.Bookkeeping.Add((held, TreeNode.Text(key)));
        return null;
    }

    private static TreePath Held(string uid) => TreePath.Of(HeldNode, uid);
}
