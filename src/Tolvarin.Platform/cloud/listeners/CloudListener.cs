namespace Tolvarin.Platform;

/// <summary>
/// A value-change listener on one node: it is called on the frame thread with the node's value when it is
/// registered, then after every change, until <see cref="Remove"/>.
/// </summary>
public sealed class CloudListener
{
    private readonly Action<CloudSnapshot> changed;
    private readonly Action<string>? failed;
    private readonly Action<CloudListener> unregister;
    private volatile bool active = true;

    internal CloudListener(CloudPath path, Action<CloudSnapshot> changed, Action<string>? failed, Action<CloudListener> unregister)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(changed);
        Path = path;
        this.changed = changed;
        this.failed = failed;
        this.unregister = unregister;
    }

    public CloudPath Path { get; }
    public bool IsActive => active;

    /// <summary>Stops the calls at once, including any already on their way to the frame thread.</summary>
    public void Remove()
    {
        if (!active) return;
        active = false;
        unregister(this);
    }

    /// <summary>The value last sent, kept by the database's own thread to tell a change from a repeat.</summary>
    internal CloudSnapshot? Last { get; set; }

    internal void Deliver(CloudSnapshot snapshot)
    {
        if (active) changed(snapshot);
    }

    internal void Fail(string error)
    {
        if (active) failed?.Invoke(error);
    }
}
