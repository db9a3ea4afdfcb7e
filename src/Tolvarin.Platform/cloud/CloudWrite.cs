namespace Tolvarin.Platform;

/// <summary>
/// A write turned into leaves on the caller's thread, so the caller's fields can change afterwards:
/// the places it clears, the ancestors that can no longer be leaves, and the leaves it lays down.
/// Applied as one step, it gives listeners one change.
/// </summary>
internal sealed class CloudWrite
{
    private CloudWrite(CloudPath target) => Target = target;

    /// <summary>The node written into (a merge) or the place replaced (a set or removal).</summary>
    public CloudPath Target { get; }

    /// <summary>Places whose whole subtree is replaced.</summary>
    public List<string> Cleared { get; } = new();

    /// <summary>Places above the new leaves that must not hold a leaf any more.</summary>
    public List<string> Ancestors { get; } = new();

    public List<CloudLeaf> Leaves { get; } = new();

    public bool IsEmpty => Cleared.Count == 0;

    /// <summary>Merges the children into the node: each named child is replaced, the others stay.</summary>
    public static CloudWrite Merge(CloudPath node, CloudFields children)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(children);
        var write = new CloudWrite(node);
        foreach (var (key, value) in children)
        {
            var place = node.Storage + "/" + key;
            write.Cleared.Add(place);
            Flatten(place, value, write.Leaves, 0);
        }
        if (write.Leaves.Count > 0) write.AddAncestors(node.Storage, includeSelf: true);
        return write;
    }

    /// <summary>Replaces whatever is at the place with the value; a missing value removes it.</summary>
    public static CloudWrite Replace(CloudPath path, CloudValue value)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.IsRoot && value.IsLeaf) throw new ArgumentException("The root of the tree can only be a node.", nameof(value));
        var write = new CloudWrite(path);
        write.Cleared.Add(path.Storage);
        Flatten(path.Storage, value, write.Leaves, 0);
        if (write.Leaves.Count > 0) write.AddAncestors(path.Storage, includeSelf: false);
        return write;
    }

    private void AddAncestors(string place, bool includeSelf)
    {
        var p = includeSelf ? place : place[..place.LastIndexOf('/')];
        while (p.Length > 0)
        {
            Ancestors.Add(p);
            p = p[..p.LastIndexOf('/')];
        }
    }

    private static void Flatten(string place, CloudValue value, List<CloudLeaf> leaves, int depth)
    {
        if (value.IsLeaf) { leaves.Add(new CloudLeaf(place, value)); return; }
        if (value.Kind != CloudValueKind.Node) return;
        if (depth >= CloudLimits.MaxDepth) throw new ArgumentException("A cloud node may not nest deeper than 64 levels.", nameof(value));
        foreach (var (key, child) in value.Children!) Flatten(place + "/" + key, child, leaves, depth + 1);
    }
}
