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
    // Each root's streams as an array replaced on every change: a stream may end while a change is handed to it
    // (its reader runs on the publishing thread), and the array being walked stays as it was.
    private readonly Dictionary<string, StreamSubscription[]> byRoot = new(StringComparer.Ordinal);
    private readonly HashSet<StreamSubscription> deliveredTo = [];
    private bool closed;
    private string? deafReason;
    private TaskCompletionSource hearing = Heard();

    /// <summary>A subscription to the changes at, above or below <paramref name="path"/> (a record or deeper).</summary>
    public StreamSubscription Subscribe(TreePath path)
    {
        if (path.Depth < 2) throw new ArgumentException("Streams watch a record or a place within one.", nameof(path));
        var sub = new StreamSubscription(path, QueueCapacity, Remove);
        lock (gate)
        {
            if (closed) sub.End("shutdown");
            // Opened while changes are not heard: the value read may already be stale.
            else if (deafReason is not null) sub.End(deafReason);
            else
            {
                var root = path.Prefix(2).Storage;
                byRoot[root] = byRoot.TryGetValue(root, out var list) ? [.. list, sub] : [sub];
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

    /// <summary>
    /// Changes from other instances are no longer heard: every open stream ends with the reason, and streams that
    /// open before <see cref="Hear"/> end with it too.
    /// </summary>
    public void Deafen(string reason)
    {
        lock (gate)
        {
            deafReason = reason;
            if (hearing.Task.IsCompleted) hearing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        EndAll(reason);
    }

    /// <summary>Every change is heard again.</summary>
    public void Hear()
    {
        TaskCompletionSource done;
        lock (gate)
        {
            deafReason = null;
            done = hearing;
        }
        done.TrySetResult();
    }

    /// <summary>True once every change is heard, at most <paramref name="wait"/> from now.</summary>
    public async Task<bool> HearingAsync(TimeSpan wait, CancellationToken ct)
    {
        Task heard;
        lock (gate) heard = hearing.Task;
        if (heard.IsCompleted) return true;
        try
        {
            await heard.WaitAsync(wait, ct);
            return true;
        }
        catch (TimeoutException) { return false; }
        catch (OperationCanceledException) { return false; }
    }

    private static TaskCompletionSource Heard()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        done.SetResult();
        return done;
    }

    private void Remove(StreamSubscription sub)
    {
        lock (gate)
        {
            var root = sub.Path.Prefix(2).Storage;
            if (!byRoot.TryGetValue(root, out var list) || Array.IndexOf(list, sub) < 0) return;
            if (list.Length == 1) byRoot.Remove(root);
            else byRoot[root] = Array.FindAll(list, other => other != sub);
        }
    }
}
