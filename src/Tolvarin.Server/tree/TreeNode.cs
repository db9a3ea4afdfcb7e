/*
 * Holds the tree's values in memory and edits them by copying. A leaf stores its value in a field
 * chosen by its kind, a branch stores only its sorted children, and a null children field is what
 * tells the two apart. With rebuilds the dictionaries along one path and hands back the very same
 * node when nothing changed, which lets Same stop early at shared subtrees. Branch turns an empty
 * set of children into null, and parsing and edits both go through it. The ordinal key order makes
 * equal content serialize to equal bytes, which entity tags depend on.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tolvarin.Server.Tree;

/// <summary>
/// A value of the tree: a leaf (text, 64-bit integer, finite real or boolean) or a node of named children in
/// ordinal key order. Never empty: "nothing" is null. Immutable; edits return new nodes that share the rest.
/// </summary>
public sealed class TreeNode
{
    private static readonly SortedDictionary<string, TreeNode> NoChildren = new(StringComparer.Ordinal);

    private readonly string? text;
    /// <summary>
    /// Also holds a boolean, as 1 or 0.
    /// </summary>
    private readonly long integer;
    private readonly double real;
    private readonly SortedDictionary<string, TreeNode>? children;
    private string? json;

    private TreeNode(LeafKind kind, string? text, long integer, double real)
    {
        Kind = kind;
        this.text = text;
        this.integer = integer;
        this.real = real;
    }

    /// <summary>
    /// Keeps the dictionary without copying it, so a caller must not change it after handing it
    /// over.
    /// </summary>
    private TreeNode(SortedDictionary<string, TreeNode> children) => this.children = children;

    public static TreeNode Text(string value) => new(LeafKind.Text, value, 0, 0);
    public static TreeNode Integer(long value) => new(LeafKind.Integer, null, value, 0);
    public static TreeNode Boolean(bool value) => new(LeafKind.Boolean, null, value ? 1 : 0, 0);

    public static TreeNode Real(double value)
    {
        // JSON has no number form for NaN or infinity, so such a value could not be written out.
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value));
        return new(LeafKind.Real, null, 0, value);
    }

    /// <summary>A node of these children, or null when there are none.</summary>
    public static TreeNode? Branch(SortedDictionary<string, TreeNode> children) => children.Count == 0 ? null : new(children);

    public bool IsLeaf => children is null;

    /// <summary>The kind of a leaf; meaningless for a node.</summary>
    public LeafKind Kind { get; }

    public IReadOnlyDictionary<string, TreeNode> Children => children ?? NoChildren;

    public TreeNode? Child(string key) => children is not null && children.TryGetValue(key, out var c) ? c : null;

    /// <summary>
    /// An empty path gives the node itself; a missing key or a leaf on the way gives null.
    /// </summary>
    public TreeNode? At(TreePath relative)
    {
        TreeNode? node = this;
        for (var i = 0; i < relative.Depth && node is not null; i++) node = node.Child(relative[i]);
        return node;
    }

    public bool TryGetText(out string value)
    {
        value = text ?? "";
        // A branch keeps the default Kind, which is Text, so Kind alone would take it for a text
        // leaf.
        return IsLeaf && Kind == LeafKind.Text;
    }

    public bool TryGetInteger(out long value)
    {
        value = integer;
        return IsLeaf && Kind == LeafKind.Integer;
    }

    /// <summary>The value after placing <paramref name="value"/> at <paramref name="relative"/> (null removes, and prunes empty nodes).</summary>
    public static TreeNode? With(TreeNode? node, TreePath relative, TreeNode? value, int from = 0)
    {
        if (from == relative.Depth) return value;
        var key = relative[from];
        // A leaf in the way counts as having no children: placing a value below it replaces it
        // with a branch, while removing below it leaves it as it is.
        var current = node is { IsLeaf: false } ? node.Child(key) : null;
        var replaced = With(current, relative, value, from + 1);
        if (ReferenceEquals(current, replaced)) return node;
        var copy = node is { IsLeaf: false }
            ? new SortedDictionary<string, TreeNode>(node.children!, StringComparer.Ordinal)
            : new SortedDictionary<string, TreeNode>(StringComparer.Ordinal);
        // Removing "a/b" from {"a":{"b":1}} empties the inner node, which Branch returns as null,
        // so the outer call removes "a" and the whole result is null.
        if (replaced is null) copy.Remove(key); else copy[key] = replaced;
        return Branch(copy);
    }

    public static bool Same(TreeNode? a, TreeNode? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null || a.IsLeaf != b.IsLeaf) return false;
        // Kinds must agree, so the integer 1 and the real 1 are different values.
        if (a.IsLeaf)
            return a.Kind == b.Kind && a.integer == b.integer && a.real.Equals(b.real) && string.Equals(a.text, b.text, StringComparison.Ordinal);
        if (a.children!.Count != b.children!.Count) return false;
        foreach (var (key, child) in a.children)
            if (!b.children.TryGetValue(key, out var other) || !Same(child, other)) return false;
        return true;
    }

    /// <summary>The leaf's JSON text, one canonical form per value: what the stores keep and the index compares.</summary>
    public string LeafJson()
    {
        if (!IsLeaf) throw new InvalidOperationException("A node has no leaf form.");
        // Computed on first use and kept, which works because a leaf's value does not change.
        return json ??= Kind switch
        {
            LeafKind.Text => TreeJson.Quote(text!),
            LeafKind.Integer => integer.ToString(CultureInfo.InvariantCulture),
            LeafKind.Boolean => integer != 0 ? "true" : "false",
            _ => TreeJson.Real(real),
        };
    }

    public void Write(Utf8JsonWriter writer)
    {
        if (IsLeaf)
        {
            switch (Kind)
            {
                case LeafKind.Text: writer.WriteStringValue(text); break;
                case LeafKind.Integer: writer.WriteNumberValue(integer); break;
                case LeafKind.Boolean: writer.WriteBooleanValue(integer != 0); break;
                default: writer.WriteNumberValue(real); break;
            }
            return;
        }
        writer.WriteStartObject();
        foreach (var (key, child) in children!)
        {
            writer.WritePropertyName(key);
            child.Write(writer);
        }
        writer.WriteEndObject();
    }

    public override string ToString() => IsLeaf ? LeafJson() : Encoding.UTF8.GetString(TreeJson.Serialize(this));
}
