using System.Threading.Channels;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Streams;

/// <summary>
/// The changes waiting for one open event stream. A stream that falls too far behind is ended rather than
/// let the server hold its backlog.
/// </summary>
public sealed class StreamSubscription
{
    private readonly Channel<TreeChange> queue;
    private readonly Action<StreamSubscription> leave;

    internal StreamSubscription(TreePath path, int capacity, Action<StreamSubscription> leave)
    {
        Path = path;
        this.leave = leave;
        queue = Channel.CreateBounded<TreeChange>(new BoundedChannelOptions(capacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
            // A waiting stream writes its event on the publishing thread, right after the commit, rather than
            // wait for a pool thread to pick it up.
            AllowSynchronousContinuations = true,
        });
    }

    public TreePath Path { get; }

    /// <summary>Why the server ended the stream ("shutdown", "overloaded", "fan-out lost"); null while it runs.</summary>
    public string? EndReason { get; private set; }

    public ChannelReader<TreeChange> Changes => queue.Reader;

    internal void Offer(TreeChange change)
    {
        if (!queue.Writer.TryWrite(change)) End("overloaded");
    }

    internal void End(string reason)
    {
        if (EndReason is not null) return;
        EndReason = reason;
        queue.Writer.TryComplete();
    }

    /// <summary>Stops the deliveries; the stream's own end.</summary>
    public void Leave()
    {
        queue.Writer.TryComplete();
        leave(this);
    }
}
