namespace Tolvarin.Platform;

/// <summary>
/// What a node held when it was read: missing, a leaf value, or children in ordinal key order.
/// A child that is not there reads as a missing snapshot, so chains of <see cref="Child"/> never fail.
/// </summary>
public sealed class CloudSnapshot
{
    private static readonly CloudSnapshot[] NoChildren = Array.Empty<CloudSnapshot>();
    private readonly CloudSnapshot[] children;

    private CloudSnapshot(CloudPath path, CloudValue value, CloudSnapshot[] children, int skipped = 0)
    {
        Path = path;
        Value = value;
        this.children = children;
        Skipped = skipped;
    }

    /// <summary>
    /// Stored values this read left out because they lay deeper than <see cref="CloudLimits.MaxDepth"/>, held a
    /// text longer than <see cref="CloudLimits.MaxTextLength"/>, had a place no key can name, or came beyond
    /// <see cref="CloudLimits.MaxLeaves"/>. Set on the snapshot a read returns, 0 on its children.
    /// </summary>
    public int Skipped { get; }

    public CloudPath Path { get; }

    /// <summary>The last key of the path.</summary>
    public string Key => Path.Key;

    public CloudValueKind Kind => children.Length > 0 ? CloudValueKind.Node : Value.Kind;
    public bool Exists => Kind != CloudValueKind.Missing;

    /// <summary>The value of a leaf; missing for a node or an absent place.</summary>
    public CloudValue Value { get; }

    public IReadOnlyList<CloudSnapshot> Children => children;
    public int ChildCount => children.Length;

    public bool HasChild(string key) => IndexOf(key) >= 0;

    public CloudSnapshot Child(string key)
    {
        var i = IndexOf(key);
        return i >= 0 ? children[i] : Missing(Path.Child(key));
    }

    public bool TryGetText(out string value) => Value.TryGetText(out value);
    public bool TryGetInt32(out int value) => Value.TryGetInt32(out value);
    public bool TryGetInt64(out long value) => Value.TryGetInt64(out value);
    public bool TryGetReal(out double value) => Value.TryGetReal(out value);
    public bool TryGetBoolean(out bool value) => Value.TryGetBoolean(out value);

    /// <summary>True when both hold the same data (their paths aside).</summary>
    public bool SameAs(CloudSnapshot other)
    {
        if (!Value.Equals(other.Value) || children.Length != other.children.Length) return false;
        for (var i = 0; i < children.Length; i++)
        {
            if (!string.Equals(children[i].Key, other.children[i].Key, StringComparison.Ordinal)) return false;
            if (!children[i].SameAs(other.children[i])) return false;
        }
        return true;
    }

    public override string ToString() => Kind switch
    {
        CloudValueKind.Node => $"{Path}: {children.Length} children",
        _ => $"{Path}: {Value}",
    };

    private int IndexOf(string key)
    {
        int lo = 0, hi = children.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var c = string.CompareOrdinal(children[mid].Key, key);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    internal static CloudSnapshot Missing(CloudPath path) => new(path, CloudValue.Missing, NoChildren);

    /// <summary>
    /// The snapshot of the node at <paramref name="path"/> from the stored leaves at or below it (in any order),
    /// within the read limits; <paramref name="skipped"/> counts what the caller already left out.
    /// </summary>
    internal static CloudSnapshot Build(CloudPath path, List<CloudLeaf> leaves, int skipped = 0)
    {
        var own = path.Storage;
        var root = new Builder();
        var taken = 0;
        foreach (var leaf in leaves)
        {
            if (leaf.Path.Length == own.Length) return new CloudSnapshot(path, leaf.Value, NoChildren, skipped);
            if (!CloudLimits.Fits(leaf.Value) || taken >= CloudLimits.MaxLeaves || leaf.Path.Length > CloudLimits.MaxPathLength
                || CloudPath.DepthOf(leaf.Path.AsSpan(own.Length)) > CloudLimits.MaxDepth)
            {
                skipped++;
                continue;
            }
            var keys = leaf.Path[(own.Length + 1)..].Split('/');
            if (!Array.TrueForAll(keys, CloudPath.IsValidKey))
            {
                skipped++;
                continue;
            }
            var node = root;
            foreach (var key in keys) node = node.Child(key);
            node.Value = leaf.Value;
            taken++;
        }
        if (taken == 0) return new CloudSnapshot(path, CloudValue.Missing, NoChildren, skipped);
        var built = root.ToSnapshot(path);
        return skipped == 0 ? built : new CloudSnapshot(path, built.Value, built.children, skipped);
    }

    private sealed class Builder
    {
        private SortedDictionary<string, Builder>? children;
        public CloudValue Value;

        public Builder Child(string key)
        {
            children ??= new SortedDictionary<string, Builder>(StringComparer.Ordinal);
            if (!children.TryGetValue(key, out var child)) children[key] = child = new Builder();
            return child;
        }

        public CloudSnapshot ToSnapshot(CloudPath path)
        {
            if (children is null) return new CloudSnapshot(path, Value, NoChildren);
            var list = new CloudSnapshot[children.Count];
            var i = 0;
            foreach (var (key, child) in children) list[i++] = child.ToSnapshot(path.Child(key));
            return new CloudSnapshot(path, CloudValue.Missing, list);
        }
    }
}
