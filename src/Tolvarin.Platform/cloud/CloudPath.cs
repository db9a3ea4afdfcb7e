namespace Tolvarin.Platform;

/// <summary>
/// The place of a node in the cloud tree, as its child keys from the root: ("Users", id, "Asset", "Food").
/// A key is any non-empty text without '/' or control characters; '/' separates keys in storage.
/// </summary>
public sealed class CloudPath : IEquatable<CloudPath>
{
    private readonly string[] keys;

    private CloudPath(string[] keys, string storage)
    {
        this.keys = keys;
        Storage = storage;
    }

    public static CloudPath Root { get; } = new(Array.Empty<string>(), "");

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
        var longer = new string[keys.Length + 1];
        keys.CopyTo(longer, 0);
        longer[^1] = key;
        return new CloudPath(longer, Storage + "/" + key);
    }

    public IReadOnlyList<string> Keys => keys;
    public int Depth => keys.Length;
    public bool IsRoot => keys.Length == 0;

    /// <summary>The last key; empty for the root.</summary>
    public string Key => keys.Length == 0 ? "" : keys[^1];

    public CloudPath? Parent => keys.Length == 0 ? null : new CloudPath(keys[..^1], Storage[..Storage.LastIndexOf('/')]);

    /// <summary>"/Users/id/Asset": every stored place starts with '/', the root is "".</summary>
    internal string Storage { get; }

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
}
