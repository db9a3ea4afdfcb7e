using System.Text;

namespace Tolvarin.Server.Tree;

/// <summary>
/// A place in the tree as its keys from the root. Stored as "/Users/id/Asset" (the root is ""), which sorts
/// and ranges the same on every backend because stores compare paths bytewise.
/// </summary>
public sealed class TreePath : IEquatable<TreePath>
{
    public const int MaxKeyBytes = 768;
    public const int MaxDepth = 32;

    private readonly string[] keys;

    private TreePath(string[] keys, string storage)
    {
        this.keys = keys;
        Storage = storage;
    }

    public static TreePath Root { get; } = new([], "");

    public IReadOnlyList<string> Keys => keys;
    public int Depth => keys.Length;
    public string Storage { get; }

    /// <summary>The last key; empty for the root.</summary>
    public string Key => keys.Length == 0 ? "" : keys[^1];

    public string this[int index] => keys[index];

    public static TreePath Of(params string[] keys)
    {
        var path = Root;
        foreach (var key in keys) path = path.Child(key);
        return path;
    }

    public TreePath Child(string key)
    {
        if (!IsValidKey(key)) throw new ArgumentException("Not a tree key.", nameof(key));
        return new TreePath([.. keys, key], Storage + "/" + key);
    }

    /// <summary>This path followed by the keys of <paramref name="relative"/>.</summary>
    public TreePath Append(TreePath relative)
    {
        if (relative.Depth == 0) return this;
        return new TreePath([.. keys, .. relative.keys], Storage + relative.Storage);
    }

    /// <summary>The first <paramref name="depth"/> keys.</summary>
    public TreePath Prefix(int depth)
    {
        if (depth >= keys.Length) return this;
        var sb = new StringBuilder();
        for (var i = 0; i < depth; i++) sb.Append('/').Append(keys[i]);
        return new TreePath(keys[..depth], sb.ToString());
    }

    /// <summary>The keys after this path's first <paramref name="depth"/> keys, as a relative path.</summary>
    public TreePath After(int depth)
    {
        if (depth <= 0) return this;
        if (depth >= keys.Length) return Root;
        return new TreePath(keys[depth..], Storage[Prefix(depth).Storage.Length..]);
    }

    /// <summary>True when this path is <paramref name="outer"/> or lies below it.</summary>
    public bool IsWithin(TreePath outer) => Within(Storage, outer.Storage);

    public static bool Within(string inner, string outer) =>
        inner.Length >= outer.Length && inner.StartsWith(outer, StringComparison.Ordinal)
        && (inner.Length == outer.Length || inner[outer.Length] == '/');

    /// <summary>
    /// A key: 1 to 768 bytes of UTF-8, without '/', '.', '#', '$', '[', ']' or control characters,
    /// and no lone surrogates (they have no UTF-8 form).
    /// </summary>
    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (c is '/' or '.' or '#' or '$' or '[' or ']' || char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= key.Length || !char.IsLowSurrogate(key[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return Encoding.UTF8.GetByteCount(key) <= MaxKeyBytes;
    }

    /// <summary>Parses "a/b/c" (no leading or trailing '/'; "" is the root).</summary>
    public static bool TryParseRelative(string text, out TreePath path)
    {
        path = Root;
        if (text.Length == 0) return true;
        var parts = text.Split('/');
        if (parts.Length > MaxDepth) return false;
        foreach (var part in parts)
        {
            if (!IsValidKey(part)) return false;
            path = path.Child(part);
        }
        return true;
    }

    /// <summary>
    /// Parses the path of a request such as "/Users/abc/Asset.json" (keys percent-encoded). The ".json"
    /// suffix is required; "/.json" is the root.
    /// </summary>
    public static bool TryParseRequest(string rawPath, out TreePath path)
    {
        path = Root;
        if (!rawPath.EndsWith(".json", StringComparison.Ordinal) || rawPath.Length < 6 || rawPath[0] != '/') return false;
        var inner = rawPath[1..^5];
        if (inner.EndsWith('/')) inner = inner[..^1];
        if (inner.Length == 0) return true;
        var parts = inner.Split('/');
        if (parts.Length > MaxDepth) return false;
        foreach (var part in parts)
        {
            string key;
            try { key = Uri.UnescapeDataString(part); }
            catch (UriFormatException) { return false; }
            if (!IsValidKey(key)) return false;
            path = path.Child(key);
        }
        return true;
    }

    public bool Equals(TreePath? other) => other is not null && string.Equals(Storage, other.Storage, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is TreePath p && Equals(p);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Storage);
    public override string ToString() => keys.Length == 0 ? "/" : Storage;
}
