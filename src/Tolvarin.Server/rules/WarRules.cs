using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Rules;

/// <summary>
/// The steps of the online-war handshake that a player may write into another player's "ActiveGame" node.
/// The server remembers each node's last opponent under "/Wars/id" (read and written by the server alone), so
/// that the result and the reset of a war are still the opponent's to write once the node's "EnemyId" is empty.
/// </summary>
public static class WarRules
{
    public const string PartnersNode = "Wars";
    public const int Busy = 1;

    public static TreeNode Requested(string attacker) => Node(attacker, Busy, 0, 0, 0, "", "");
    public static TreeNode Idle { get; } = Node("", 0, 0, 0, 0, "", "");
    public static TreeNode Finished(string winner, string loser) => Node("", 0, 0, 0, 1, winner, loser);

    /// <summary>
    /// The owner writes its own node freely (its shape aside), except that the first result of a war stands;
    /// a new opponent is remembered.
    /// </summary>
    public static Task<Refusal?> OwnNode(ChildChange change)
    {
        if (OverturnsResult(change.Before, change.After)) return Task.FromResult<Refusal?>(Refusal.Denied(ResultStands));
        Remember(change, change.Target, change.After);
        return Task.FromResult<Refusal?>(null);
    }

    public const string ResultStands = "a result is already posted for this war";

    /// <summary>
    /// True when a node that holds a result would get the other result. Each side posts the verdict into both
    /// nodes, so a second, different one would leave the two players with two winners.
    /// </summary>
    private static bool OverturnsResult(TreeNode? before, TreeNode? after)
    {
        var posted = TreeNode.Same(before, Finished("p1", "p2")) ? "p1" : TreeNode.Same(before, Finished("p2", "p1")) ? "p2" : null;
        if (posted is null) return false;
        var other = posted == "p1" ? Finished("p2", "p1") : Finished("p1", "p2");
        return TreeNode.Same(after, other);
    }

    public static async Task<Refusal?> OtherNode(ChildChange change)
    {
        var (writer, before, after) = (change.Writer, change.Before, change.After);
        var partner = await change.Scope.ReadAsync(TreePath.Of(PartnersNode, change.Target));
        var enemy = Text(before, "EnemyId");
        var busy = Integer(before, "Status") == Busy;
        var opponent = (busy && enemy == writer) || (partner is not null && partner.TryGetText(out var last) && last == writer);
        var open = busy || Integer(before, "IsDone") == 1;

        if (TreeNode.Same(after, Requested(writer)))
        {
            if (busy) return Refusal.Denied("target is in another war");
            Remember(change, change.Target, after);
            return null;
        }
        if (TreeNode.Same(after, Finished("p1", "p2")) || TreeNode.Same(after, Finished("p2", "p1")))
        {
            if (!opponent || !open) return Refusal.Denied("not a party of this war");
            return OverturnsResult(before, after) ? Refusal.Denied(ResultStands) : null;
        }
        if (TreeNode.Same(after, Idle))
            return opponent ? null : Refusal.Denied("not a party of this war");
        if (busy && enemy == writer && IsReady(before!, after))
            return null;
        return Refusal.Denied("not a step of the war handshake");
    }

    /// <summary>True when the only change raises P1Ready or P2Ready to 1.</summary>
    private static bool IsReady(TreeNode before, TreeNode? after)
    {
        if (after is null) return false;
        var lowered = after;
        foreach (var flag in (string[])["P1Ready", "P2Ready"])
        {
            if (Integer(after, flag) == Integer(before, flag)) continue;
            if (Integer(after, flag) != 1) return false;
            lowered = TreeNode.With(lowered, TreePath.Of(flag), before.Child(flag));
        }
        return TreeNode.Same(lowered, before);
    }

    private static void Remember(ChildChange change, string owner, TreeNode? node)
    {
        var enemy = Text(node, "EnemyId");
        if (enemy.Length > 0) change.Scope.Bookkeeping.Add((TreePath.Of(PartnersNode, owner), TreeNode.Text(enemy)));
    }

    private static string Text(TreeNode? node, string key) => node?.Child(key) is { } c && c.TryGetText(out var t) ? t : "";

    private static long Integer(TreeNode? node, string key) => node?.Child(key) is { } c && c.TryGetInteger(out var n) ? n : 0;

    private static TreeNode Node(string enemy, int status, int p1, int p2, int done, string winner, string loser)
    {
        var children = new SortedDictionary<string, TreeNode>(StringComparer.Ordinal)
        {
            ["EnemyId"] = TreeNode.Text(enemy),
            ["Status"] = TreeNode.Integer(status),
            ["P1Ready"] = TreeNode.Integer(p1),
            ["P2Ready"] = TreeNode.Integer(p2),
            ["IsDone"] = TreeNode.Integer(done),
            ["Winner"] = TreeNode.Text(winner),
            ["Loser"] = TreeNode.Text(loser),
        };
        return TreeNode.Branch(children)!;
    }
}
