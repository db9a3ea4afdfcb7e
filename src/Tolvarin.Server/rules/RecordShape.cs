/*
 * Checks the form of a player record's children without regard to who writes them; AccessRules
 * calls these methods through its RecordChildren table before it asks about permission. Each
 * public method takes the new value and the record's id, and answers null when the value fits. The
 * node-shaped children go through Fields, for a fixed set of keys, or IdKeyed, for keys that are
 * account ids, and both stop at the first bad child. Missing children are not reported, so a
 * partly filled node fits.
 */
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Rules;

/// <summary>
/// The shape of each child of a player record, checked on every write that changes it, whoever writes:
/// its type, length, id format and range. An absent child always fits.
/// </summary>
public static class RecordShape
{
    public const int MaxAvatarLength = 32;

    /// <summary>
    /// Matching is by exact case: "Food" is accepted and "food" is refused.
    /// </summary>
    public static readonly string[] AssetKeys = ["Food", "Wood", "Gold", "Stone", "Question", "Power"];

    public static readonly string[] UnitKeys =
    [
        "archer", "battleship", "bombardcannon", "catapult", "cavalry", "cavalryarcher", "cavalryknight", "forester",
        "grabber", "hero", "king", "manatarms", "pikeman", "privatesoldier", "ram", "seniorcavalryknight",
        "seniorswordsman", "siegetower", "spearman", "swordsman",
    ];

    /// <summary>
    /// The only shape that uses the owner argument; the others take it to fit the ChildRule
    /// delegate.
    /// </summary>
    public static Refusal? UserId(TreeNode? value, string owner) =>
        value is null || (value.TryGetText(out var id) && id == owner) ? null : Refusal.BadValue("UserId must be the record's own id");

    public static Refusal? Avatar(TreeNode? value, string owner)
    {
        if (value is null) return null;
        if (!value.TryGetText(out var key) || key.Length > MaxAvatarLength) return Refusal.BadValue("Avatar must be a text of at most 32 characters");
        foreach (var c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-')) return Refusal.BadValue("Avatar holds letters, digits, '_' and '-' only");
        return null;
    }

    public static Refusal? Username(TreeNode? value, string owner)
    {
        if (value is null) return null;
        if (!value.TryGetText(out var name)) return Refusal.BadValue("Username must be a text");
        // An empty name fits here, and AccessRules.ClaimedName lets it through without a claim.
        return name.Length == 0 || PlayerNames.IsValid(name) ? null : Refusal.BadValue("Username must be 3 to 16 visible characters");
    }

    public static Refusal? IsOnline(TreeNode? value, string owner) => Flag(value, "IsOnline");

    /// <summary>
    /// Negative values are allowed down to the 32-bit minimum, unlike the Army counts, which start
    /// at 0.
    /// </summary>
    public static Refusal? Asset(TreeNode? value, string owner) =>
        Fields(value, "Asset", AssetKeys, v => Int32(v, int.MinValue, "Asset values must be 32-bit integers"));

    public static Refusal? Army(TreeNode? value, string owner) =>
        Fields(value, "Army", UnitKeys, v => Int32(v, 0, "Army counts must be whole numbers from 0 to 2147483647"));

    /// <summary>
    /// Checks each child by itself, not whether the values agree with each other; which
    /// combinations another player may write is decided in WarRules.OtherNode.
    /// </summary>
    public static Refusal? ActiveGame(TreeNode? value, string owner)
    {
        if (value is null) return null;
        if (value.IsLeaf) return Refusal.BadValue("ActiveGame must be a node");
        foreach (var (key, child) in value.Children)
        {
            var bad = key switch
            {
                "EnemyId" => child.TryGetText(out var id) && (id.Length == 0 || AccountId.IsValid(id)) ? null : Refusal.BadValue("EnemyId must be empty or an account id"),
                "Status" or "P1Ready" or "P2Ready" or "IsDone" => Flag(child, key),
                "Winner" or "Loser" => child.TryGetText(out var role) && role is "" or "p1" or "p2" ? null : Refusal.BadValue(key + " must be empty, \"p1\" or \"p2\""),
                _ => Refusal.BadValue("ActiveGame has no child " + key),
            };
            if (bad is not null) return bad;
        }
        return null;
    }

    /// <summary>
    /// The key carries the friend's id and the value is only a marker; an entry is removed by
    /// deleting it, since 0 is refused.
    /// </summary>
    public static Refusal? FriendList(TreeNode? value, string owner) =>
        IdKeyed(value, "FriendList", v => v.TryGetInteger(out var one) && one == 1 ? null : Refusal.BadValue("a friend entry is 1"));

    /// <summary>
    /// Starts at 1, so a collected total has to be deleted and cannot be left as 0.
    /// </summary>
    public static Refusal? Gift(TreeNode? value, string owner) =>
        IdKeyed(value, "Gift", v => Int32(v, 1, "a gift total is a whole number from 1 to 2147483647"));

    /// <summary>
    /// The "or" belongs to the pattern, so 0 and 1 both still require that the value was read as an
    /// integer.
    /// </summary>
    private static Refusal? Flag(TreeNode? value, string key) =>
        value is null || (value.TryGetInteger(out var n) && n is 0 or 1) ? null : Refusal.BadValue(key + " must be 0 or 1");

    /// <summary>
    /// The number is compared as a long, so 2147483648 is refused and does not wrap to a negative
    /// value.
    /// </summary>
    private static Refusal? Int32(TreeNode value, long min, string reason) =>
        value.TryGetInteger(out var n) && n >= min && n <= int.MaxValue ? null : Refusal.BadValue(reason);

    /// <summary>
    /// An unknown key is refused before its value is looked at, so the check runs only on children
    /// named in keys.
    /// </summary>
    private static Refusal? Fields(TreeNode? value, string node, string[] keys, Func<TreeNode, Refusal?> check)
    {
        if (value is null) return null;
        if (value.IsLeaf) return Refusal.BadValue(node + " must be a node");
        foreach (var (key, child) in value.Children)
        {
            if (Array.IndexOf(keys, key) < 0) return Refusal.BadValue(node + " has no child " + key);
            if (check(child) is { } bad) return bad;
        }
        return null;
    }

    /// <summary>
    /// Tests only the form of each key, 28 letters or digits; it does not look up whether such a
    /// player exists.
    /// </summary>
    private static Refusal? IdKeyed(TreeNode? value, string node, Func<TreeNode, Refusal?> check)
    {
        if (value is null) return null;
        if (value.IsLeaf) return Refusal.BadValue(node + " must be a node");
        foreach (var (key, child) in value.Children)
        {
            if (!AccountId.IsValid(key)) return Refusal.BadValue(node + " is keyed by account ids");
            if (check(child) is { } bad) return bad;
        }
        return null;
    }
}
