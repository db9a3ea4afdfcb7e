namespace Tolvarin.Platform;

/// <summary>
/// The listeners of one database, used from one thread: after a write or a change seen from outside,
/// each listener whose node may be touched is read again and called only if its data changed.
/// </summary>
internal sealed class CloudListenerSet
{
    private readonly List<CloudListener> listeners = new();
    private readonly Action<Action> post;

    public CloudListenerSet(Action<Action> post) => this.post = post;

    public int Count => listeners.Count;

    /// <summary>Registers the listener and sends it the current value.</summary>
    public void Add(CloudListener listener, Func<CloudPath, CloudSnapshot> read)
    {
        if (!listener.IsActive) return;
        listeners.Add(listener);
        Refresh(listener, read);
    }

    public void Remove(CloudListener listener) => listeners.Remove(listener);

    /// <summary>Re-reads the listeners whose node overlaps the place given ("" for all).</summary>
    public void Changed(string place, Func<CloudPath, CloudSnapshot> read)
    {
        foreach (var listener in listeners.ToArray())
            if (listener.IsActive && CloudPath.Overlaps(listener.Path.Storage, place)) Refresh(listener, read);
    }

    /// <summary>Re-reads, once each, the listeners whose node overlaps any of the places.</summary>
    public void Changed(List<string> places, Func<CloudPath, CloudSnapshot> read)
    {
        if (places.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            if (!listener.IsActive) continue;
            foreach (var place in places)
            {
                if (!CloudPath.Overlaps(listener.Path.Storage, place)) continue;
                Refresh(listener, read);
                break;
            }
        }
    }

    /// <summary>Tells every listener that their values could not be followed.</summary>
    public void FailAll(string error)
    {
        foreach (var listener in listeners.ToArray())
            if (listener.IsActive) post(() => listener.Fail(error));
    }

    private void Refresh(CloudListener listener, Func<CloudPath, CloudSnapshot> read)
    {
        CloudSnapshot now;
        try { now = read(listener.Path); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var error = e.Message;
            post(() => listener.Fail(error));
            return;
        }
        if (listener.Last is not null && listener.Last.SameAs(now)) return;
        listener.Last = now;
        post(() => listener.Deliver(now));
    }
}
