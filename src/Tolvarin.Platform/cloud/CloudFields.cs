using System.Collections;

namespace Tolvarin.Platform;

/// <summary>
/// Named children for a merge write or a node value, in the order added. Keys follow the rules of
/// <see cref="CloudPath"/> and may appear once.
/// </summary>
public sealed class CloudFields : IEnumerable<KeyValuePair<string, CloudValue>>
{
    private readonly List<KeyValuePair<string, CloudValue>> entries = new();

    public int Count => entries.Count;

    public void Add(string key, CloudValue value)
    {
        CloudPath.CheckKey(key);
        foreach (var e in entries)
            if (string.Equals(e.Key, key, StringComparison.Ordinal))
                throw new ArgumentException($"The child \"{key}\" is given twice.", nameof(key));
        entries.Add(new(key, value));
    }

    public List<KeyValuePair<string, CloudValue>>.Enumerator GetEnumerator() => entries.GetEnumerator();
    IEnumerator<KeyValuePair<string, CloudValue>> IEnumerable<KeyValuePair<string, CloudValue>>.GetEnumerator() => entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
