namespace Tolvarin.Platform;

/// <summary>
/// The save store: string keys with integer, real or text values. A missing key reads 0, 0.0 or "".
/// Reads come from memory; at the end of a frame that changed something the host hands the changes to storage,
/// which writes them without holding up the frame.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Every key now held (for tests and diagnostics).</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>True when a change is waiting to be written.</summary>
    bool IsDirty { get; }

    /// <summary>Writes every pending change in one transaction and waits for that write (tools and tests).</summary>
    void Flush();

    /// <summary>
    /// Hands every pending change to storage as one batch and returns at once; batches land in order.
    /// Called by the host at the end of a frame; game code never calls it.
    /// </summary>
    void BeginFlush();
}
