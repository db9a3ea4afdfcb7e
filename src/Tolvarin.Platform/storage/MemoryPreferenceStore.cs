namespace Tolvarin.Platform;

/// <summary>
/// The save store's in-memory table. Reading a key of another kind gives that kind's empty value,
/// as a missing key does. Subclasses persist the pending changes.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    /// <summary>Keys changed since the last flush: a value, or null for a deletion.</summary>
    protected readonly Dictionary<string, PrefValue?> Pending = new(StringComparer.Ordinal);

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : 0;
    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : 0f;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Pending[key] = value;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Pending[key] = null;
    }

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public virtual bool IsDirty => Pending.Count > 0;

    /// <summary>The raw value of a key, kind included.</summary>
    public bool TryGet(string key, out PrefValue value) => Values.TryGetValue(key, out value);

    public virtual void BeginFlush() => Flush();

    public virtual void Flush()
    {
        if (Pending.Count == 0) return;
        if (Persist(Pending)) Pending.Clear();
    }

    /// <summary>
    /// Writes the pending changes; the memory store keeps nothing beyond the run.
    /// Returns false when they could not be written, so that they stay pending for the next flush.
    /// </summary>
    protected virtual bool Persist(IReadOnlyDictionary<string, PrefValue?> changes) => true;
}
