namespace Tolvarin.Platform;

/// <summary>
/// The place of a node in the cloud tree, as its child keys from the root: ("Users", id, "Asset", "Food").
/// A key is any non-empty text without '/' or control characters; '/' separates keys in storage.
/// </summary>
public sealed class CloudPath : IEquatable<CloudPath>
{
    // Each path links to its parent, so a child costs the same at any depth; the key list and the
    // stored form are made once, when first asked for.
    private readonly CloudPath? parent;
    private readonly string key;
    private string[]? keys;
    private string? storage;

    private CloudPath(CloudPath? parent, string key, int depth)
    {
        this.parent = parent;
        this.key = key;
        Depth = depth;
    }

    public static CloudPath Root { get; } = new(null, "", 0) { keys = Array.Empty<string>(), storage = "" };

    public static CloudPath Of(params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var path = Root;
        foreach (var key in keys) path = path.Child(key);
        return path;
    }

    public CloudPath Child(string key)
    {
        CheckKey(key);
        return new CloudPath(this, key, Depth + 1);
    }

    public IReadOnlyList<string> Keys
    {
        get
        {
            if (keys is not null) return keys;
            var list = new string[Depth];
            var at = this;
            for (var i = Depth - 1; i >= 0; i--, at = at.parent!) list[i] = at.key;
            return keys = list;
        }
    }

    public int Depth { get; }
    public bool IsRoot => Depth == 0;

    /// <summary>The last key; empty for the root.</summary>
    public string Key => key;

    public CloudPath? Parent => parent;

    /// <summary>"/Users/id/Asset": every stored place starts with '/', the root is "".</summary>
    internal string Storage
    {
        get
        {
            if (storage is not null) return storage;
            // Built in one pass from the nearest ancestor that has its form already.
            var length = 0;
            var at = this;
            for (; at.storage is null; at = at.parent!) length += at.key.Length + 1;
            var known = at.storage;
            var text = string.Create(known.Length + length, (this, known), static (span, state) =>
            {
                var (path, start) = state;
                var end = span.Length;
                for (var p = path; end > start.Length; p = p.parent!)
                {
                    end -= p.key.Length;
                    p.key.AsSpan().CopyTo(span[end..]);
                    span[--end] = '/';
                }
                start.AsSpan().CopyTo(span);
            });
            return storage = text;
        }
    }

    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        foreach (var c in key)
            if (c == '/' || char.IsControl(c)) return false;
        return true;
    }

    internal static void CheckKey(string? key)
    {
        if (!IsValidKey(key))
            throw new ArgumentException($"\"{key}\" is not a cloud key: keys are non-empty, without '/' or control characters.", nameof(key));
    }

    /// <summary>True when one of the two places lies within the other (or they are the same).</summary>
    internal static bool Overlaps(string a, string b) => Within(a, b) || Within(b, a);

    /// <summary>True when <paramref name="inner"/> is <paramref name="outer"/> or lies below it.</summary>
    internal static bool Within(string inner, string outer) =>
        inner.Length >= outer.Length && inner.StartsWith(outer, StringComparison.Ordinal)
        && (inner.Length == outer.Length || inner[outer.Length] == '/');

    /// <summary>
    /// For a stored leaf at records/record/child, the record's key; null for any other place.
    /// This is how the equality query finds the records whose child holds a value.
    /// </summary>
    internal static string? RecordOf(string leaf, string records, string child)
    {
        var start = records.Length + 1;
        var end = leaf.Length - child.Length - 1;
        if (end <= start || !leaf.StartsWith(records, StringComparison.Ordinal) || leaf[records.Length] != '/'
            || leaf[end] != '/' || !leaf.EndsWith(child, StringComparison.Ordinal)) return null;
        var record = leaf.Substring(start, end - start);
        return record.Contains('/', StringComparison.Ordinal) ? null : record;
    }

    public bool Equals(CloudPath? other) => other is not null && string.Equals(Storage, other.Storage, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is CloudPath p && Equals(p);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Storage);
    public override string ToString() => IsRoot ? "/" : Storage;

    /// <summary>How many keys a stored place has below the root: the number of '/' in it.</summary>
    internal static int DepthOf(ReadOnlySpan<char> place) => place.Count('/');
}
