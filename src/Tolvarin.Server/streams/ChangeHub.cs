using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Streams;

/// <summary>
/// This instance's open streams, by the record or claim they watch, and the delivery of each committed change
/// to the streams of the records it touches, in commit order.
/// </summary>
public sealed class ChangeHub
{
    public const int QueueCapacity = 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<string, List<StreamSubscription>> byRoot = new(StringComparer.Ordinal);
    private readonly HashSet<StreamSubscription> deliveredTo = [];
    private bool closed;

    /// <summary>A subscription to the changes at, above or below <paramref name="path"/> (a record or deeper).</summary>
    public StreamSubscription Subscribe(TreePath path)
    {
        if (path.Depth < 2) throw new ArgumentException("Streams watch a record or a place within one.", nameof(path));
        var sub = new StreamSubscription(path, QueueCapacity, Remove);
        lock (gate)
        {
            if (closed) sub.End("shutdown");
            else
            {
                var root = path.Prefix(2).Storage;
                if (!byRoot.TryGetValue(root, out var list)) byRoot[root] = list = [];
                list.Add(sub);
            }
        }
        return sub;
    }

    public void Publish(TreeChange change)
    {
        lock (gate)
        {
            deliveredTo.Clear();
            foreach (var root in change.Roots())
            {
                if (!byRoot.TryGetValue(root, out var list)) continue;
                foreach (var sub in list)
                    if (deliveredTo.Add(sub)) sub.Offer(change);
            }
        }
    }

    /// <summary>Ends every open stream with the reason; after "shutdown" no new stream starts.</summary>
    public void EndAll(string reason, bool refuseNew = false)
    {
        List<StreamSubscription> all = [];
        lock (gate)
        {
            if (refuseNew) closed = true;
            foreach (var list in byRoot.Values) all.AddRange(list);
        }
        foreach (var sub in all) sub.End(reason);
    }

    private void Remove(StreamSubscription sub)
    {
        lock (gate)
        {
            var root = sub.Path.Prefix(2).Storage;
            if (byRoot.TryGetValue(root, out var list) && list.Remove(sub) && list.Count == 0) byRoot.Remove(root);
        }
    }
}
