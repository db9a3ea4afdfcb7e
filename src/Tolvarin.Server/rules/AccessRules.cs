using Tolvarin.Server.Store;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Rules;

/// <summary>
/// Who may read and write what, deny by default. Reads: any signed-in player reads player records, claims and
/// the name query. Writes are judged on what they do to each record or claim they touch, child by child, by the
/// table <see cref="RecordChildren"/>; a write that leaves everything as it was changes nothing and passes.
/// </summary>
public sealed class AccessRules : IWriteJudge
{
    public const string UsersNode = "Users";
    public const string NamesNode = "Names";
    public const string QueryChild = "Username";
    public const int MaxGift = 50;

    /// <summary>Another player's friend list a write may change, besides the writer's own: one entry is added by one write.</summary>
    public const int MaxOtherFriendLists = 1;

    /// <summary>The most records one name query answers: a name has one holder, so more is never needed.</summary>
    public const int MaxQueryRecords = 10;

    /// <summary>
    /// One completed task shared by the rules that allow at once; the null inside it is what means
    /// "allowed".
    /// </summary>
    private static readonly Task<Refusal?> Allowed = Task.FromResult<Refusal?>(null);

    /// <summary>The children of a player record: their shape, what the owner may do, what another player may do.</summary>
    public static readonly IReadOnlyDictionary<string, ChildRule> RecordChildren = new Dictionary<string, ChildRule>(StringComparer.Ordinal)
    {
        ["UserId"] = new(RecordShape.UserId, Owner: _ => Allowed, Other: OwnerOnly),
        ["Avatar"] = new(RecordShape.Avatar, Owner: _ => Allowed, Other: OwnerOnly),
        ["Username"] = new(RecordShape.Username, Owner: ClaimedName, Other: OwnerOnly),
        ["IsOnline"] = new(RecordShape.IsOnline, Owner: _ => Allowed, Other: OwnerOnly),
        ["Asset"] = new(RecordShape.Asset, Owner: _ => Allowed, Other: OwnerOnly),
        ["Army"] = new(RecordShape.Army, Owner: _ => Allowed, Other: OwnerOnly),
        ["ActiveGame"] = new(RecordShape.ActiveGame, Owner: WarRules.OwnNode, Other: WarRules.OtherNode),
        ["FriendList"] = new(RecordShape.FriendList, Owner: _ => Allowed, Other: OwnFriendEntry),
        ["Gift"] = new(RecordShape.Gift, Owner: Gifts, Other: Gifts),
    };

    /// <summary>A one-shot read, a stream or (with <paramref name="orderBy"/>) an equality query at the path.</summary>
    public static Refusal? CanRead(TreePath path, string? orderBy)
    {
        if (orderBy is not null)
            return path.Depth == 1 && path[0] == UsersNode && orderBy == QueryChild ? null : Refusal.Denied("only the name query is served");
        // A plain read needs at least depth 2, so Users/id and Users/id/Asset pass while Users as
        // a whole is refused.
        if (path.Depth >= 2 && path[0] == UsersNode) return null;
        if (path.Depth == 2 && path[0] == NamesNode) return null;
        return Refusal.Denied("no read access here");
    }

    /// <summary>
    /// Only records and claims take players' writes: the server's own places ("/Wars") refuse every verb, so
    /// no conditional or same-value write learns what they hold.
    /// </summary>
    public Refusal? Forbidden(TreePath root) =>
        root[0] is UsersNode or NamesNode ? null : Refusal.Denied("no write access here");

    public bool AnswersFromScopeAlone => true;

    public async Task<Refusal?> JudgeAsync(WriteScope scope)
    {
        var otherFriendLists = 0;
        foreach (var root in scope.Roots)
        {
            if (TreeNode.Same(root.Before, root.After)) continue;
            if (root.Path[0] == NamesNode && scope.Roots.Count > 1) return Refusal.Denied("a name claim is written on its own");
            if (root.Path[0] == UsersNode && root.Path[1] != scope.Writer
                && !TreeNode.Same(root.Before?.Child("FriendList"), root.After?.Child("FriendList"))
                && ++otherFriendLists > MaxOtherFriendLists) return Refusal.Denied("one write changes your entry in one other friend list");
            var refusal = root.Path[0] switch
            {
                UsersNode => await RecordAsync(scope, root),
                NamesNode => await NameClaims.JudgeAsync(scope, root),
                _ => Refusal.Denied("no write access here"),
            };
            if (refusal is not null) return refusal;
        }
        return null;
    }

    private static async Task<Refusal?> RecordAsync(WriteScope scope, TouchedRoot root)
    {
        var target = root.Path[1];
        if (!AccountId.IsValid(target)) return Refusal.BadValue("records are keyed by account ids");
        var byOwner = string.Equals(scope.Writer, target, StringComparison.Ordinal);
        if (root.After is { IsLeaf: true }) return Refusal.BadValue("a record must be a node");
        // Only the owner can bring a record into being; another player's gift, friend entry or war
        // step needs a record that already has a UserId.
        if (!byOwner && root.Before?.Child("UserId") is null) return Refusal.Denied("no such player");
        // The union of old and new keys brings removed children before the rules too, with a null
        // after; the ordinal order fixes which refusal is reported when several apply.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        if (root.Before is { IsLeaf: false } b) keys.UnionWith(b.Children.Keys);
        if (root.After is { } a) keys.UnionWith(a.Children.Keys);
        foreach (var key in keys)
        {
            var before = root.Before?.Child(key);
            var after = root.After?.Child(key);
            if (TreeNode.Same(before, after)) continue;
            if (!RecordChildren.TryGetValue(key, out var rule)) return Refusal.BadValue("a record has no child " + key);
            if (rule.Shape(after, target) is { } bad) return bad;
            var change = new ChildChange(scope.Writer, target, key, before, after, scope);
            if (await (byOwner ? rule.Owner(change) : rule.Other(change)) is { } refused) return refused;
        }
        return null;
    }

    private static Task<Refusal?> OwnerOnly(ChildChange change) =>
        Task.FromResult<Refusal?>(Refusal.Denied("only the owner writes " + change.Key));

    /// <summary>
    /// A new public name needs the owner's claim on it; an empty name or a removal does not. The claim is held
    /// until the write ends, so it cannot be freed and taken by another between the check and the write.
    /// </summary>
    private static async Task<Refusal?> ClaimedName(ChildChange change)
    {
        if (change.After is null || !change.After.TryGetText(out var name) || name.Length == 0) return null;
        var claim = await change.Scope.LockAndReadAsync(TreePath.Of(NamesNode, PlayerNames.ClaimKey(name)));
        return claim is not null && claim.TryGetText(out var holder) && holder == change.Writer ? null : Refusal.Denied("claim the name first");
    }

    /// <summary>Another player adds or removes only its own entry.</summary>
    private static Task<Refusal?> OwnFriendEntry(ChildChange change)
    {
        // Removing the whole list counts as changing each entry in it, so another player can do
        // that only when its own entry is the sole one.
        foreach (var key in ChangedKeys(change.Before, change.After))
            if (key != change.Writer) return Task.FromResult<Refusal?>(Refusal.Denied("only your own friend entry"));
        return Allowed;
    }

    /// <summary>A sender raises its own total by 1 to 50; only the receiver removes (collects) totals.</summary>
    private static Task<Refusal?> Gifts(ChildChange change)
    {
        foreach (var key in ChangedKeys(change.Before, change.After))
        {
            var after = change.After?.Child(key);
            if (after is null)
            {
                if (!change.ByOwner) return Task.FromResult<Refusal?>(Refusal.Denied("only the receiver collects gifts"));
                continue;
            }
            if (key != change.Writer) return Task.FromResult<Refusal?>(Refusal.Denied("gifts are sent in your own name"));
            // An absent entry counts as 0, so a first gift is 1 to 50; from a total of 20, 70
            // passes and 71 is refused. The difference is taken in long, so totals near the 32-bit
            // limit cannot overflow it.
            long old = 0;
            change.Before?.Child(key)?.TryGetInteger(out old);
            after.TryGetInteger(out var now);
            if (now - old < 1 || now - old > MaxGift) return Task.FromResult<Refusal?>(Refusal.Denied("a gift adds 1 to 50 questions"));
        }
        return Allowed;
    }

    /// <summary>
    /// A missing or leaf node counts as having no children, so against a null before, each key of
    /// after is reported as changed.
    /// </summary>
    private static IEnumerable<string> ChangedKeys(TreeNode? before, TreeNode? after)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        if (before is { IsLeaf: false }) keys.UnionWith(before.Children.Keys);
        if (after is { IsLeaf: false }) keys.UnionWith(after.Children.Keys);
        foreach (var key in keys)
            if (!TreeNode.Same(before?.Child(key), after?.Child(key))) yield return key;
    }
}
