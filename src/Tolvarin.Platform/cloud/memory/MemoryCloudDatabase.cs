/*
 * Keeps the tree as a flat dictionary of leaf values and builds a node's snapshot by scanning for
 * the leaves within it. Merge, Set and Remove turn into a CloudWrite that Apply carries out, and
 * Transact joins that route once its callback has decided. Requests on the tree ask Refusal first,
 * do their work on the caller's thread and post just the outcome. Nothing here locks, so calls
 * must not overlap across threads.
 */
namespace Tolvarin.Platform;

/// <summary>
/// The cloud database in memory, for tests: every request takes effect at once, and only its outcome and the
/// listener calls wait for the frame thread. Set <see cref="FailWith"/> or <see cref="Availability"/> to play
/// a failing service.
/// </summary>
public sealed class MemoryCloudDatabase : ICloudDatabase
{
    /// <summary>
    /// Keyed by full storage path, such as "/a/b". Apply keeps a leaf from having other leaves
    /// beneath it.
    /// </summary>
    private readonly Dictionary<string, CloudValue> leaves = new(StringComparer.Ordinal);
    private readonly Action<Action> post;
    private readonly CloudListenerSet listeners;
    private bool disposed;

    /// <param name="post">Queues work for the frame thread: the runtime's <see cref="Runtime.Post"/>.</param>
    public MemoryCloudDatabase(Action<Action> post)
    {
        ArgumentNullException.ThrowIfNull(post);
        this.post = post;
        listeners = new CloudListenerSet(post);
    }

    /// <summary>What the availability check reports.</summary>
    public CloudAvailability Availability { get; set; } = CloudAvailability.Available;

    /// <summary>When set, every request fails with this error and changes nothing.</summary>
    public string? FailWith { get; set; }

    /// <summary>How many leaves the tree holds.</summary>
    public int LeafCount => leaves.Count;

    public CloudTask<CloudAvailability> CheckAvailability()
    {
        var task = new CloudTask<CloudAvailability>();
        // Captured at the call, so changing the property before the post runs does not alter this
        // answer. FailWith plays no part here.
        var availability = disposed ? CloudAvailability.Unavailable : Availability;
        post(() => task.Succeed(availability));
        return task;
    }

    public CloudTask Merge(CloudPath node, CloudFields children) => Write(CloudWrite.Merge(node, children));
    public CloudTask Set(CloudPath path, CloudValue value) => Write(CloudWrite.Replace(path, value));
    public CloudTask Remove(CloudPath path) => Write(CloudWrite.Replace(path, CloudValue.Missing));

    public CloudTask<CloudSnapshot> Read(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Refusal() is { } error) return CloudTask<CloudSnapshot>.Faulted(post, error);
        var task = new CloudTask<CloudSnapshot>();
        // Taken before posting, so a write made while the outcome waits does not show in it.
        var snapshot = ReadNow(path);
        post(() => task.Succeed(snapshot));
        return task;
    }

    public CloudTask<IReadOnlyList<CloudSnapshot>> QueryEqual(CloudPath records, string child, CloudValue value)
    {
        ArgumentNullException.ThrowIfNull(records);
        CloudPath.CheckKey(child);
        // Bad arguments throw to the caller, even on a closed database; a refusal faults the task
        // instead.
        if (!value.IsLeaf) throw new ArgumentException("The equality query compares with a leaf value.", nameof(value));
        if (Refusal() is { } error) return CloudTask<IReadOnlyList<CloudSnapshot>>.Faulted(post, error);
        // Gives the results a fixed ordinal order by key, whatever the dictionary's order: "10"
        // comes before "9".
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (place, stored) in leaves)
            if (stored.Equals(value) && CloudPath.RecordOf(place, records.Storage, child) is { } record) keys.Add(record);
        var found = new List<CloudSnapshot>(keys.Count);
        // The match was on one child, but the whole record is returned.
        foreach (var key in keys) found.Add(ReadNow(records.Child(key)));
        var task = new CloudTask<IReadOnlyList<CloudSnapshot>>();
        post(() => task.Succeed(found));
        return task;
    }

    public CloudTask<CloudCommit> Transact(CloudPath path, Func<CloudSnapshot, CloudValue?> decide)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(decide);
        if (Refusal() is { } error) return CloudTask<CloudCommit>.Faulted(post, error);
        var current = ReadNow(path);
        CloudCommit commit;
        try
        {
            // Runs once, synchronously. Null leaves the tree alone, while a Missing value is not
            // null and so is written as a removal.
            var decided = decide(current);
            if (decided is { } value)
            {
                Apply(CloudWrite.Replace(path, value));
                commit = new CloudCommit(true, ReadNow(path));
            }
            else commit = new CloudCommit(false, current);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception from the callback arrives before Apply, so the tree is unchanged.
            return CloudTask<CloudCommit>.Faulted(post, e.Message);
        }
        var task = new CloudTask<CloudCommit>();
        post(() => task.Succeed(commit));
        return task;
    }

    public CloudListener Listen(CloudPath path, Action<CloudSnapshot> changed, Action<string>? failed = null)
    {
        var listener = new CloudListener(path, changed, failed, listeners.Remove);
        // A refused listener is told once and never registered, so clearing FailWith later does
        // not start it.
        if (Refusal() is { } error) post(() => listener.Fail(error));
        else listeners.Add(listener, ReadNow);
        return listener;
    }

    public void Dispose() => disposed = true;

    /// <summary>
    /// Being closed takes precedence over FailWith.
    /// </summary>
    private string? Refusal() => disposed ? "The cloud database is closed." : FailWith;

    private CloudTask Write(CloudWrite write)
    {
        if (Refusal() is { } error) return CloudTask.Faulted(post, error);
        Apply(write);
        var task = new CloudTask();
        // Posted after Apply, so listener calls for this write are queued ahead of its outcome.
        post(task.Succeed);
        return task;
    }

    private void Apply(CloudWrite write)
    {
        if (write.IsEmpty) return;
        var gone = new List<string>();
        foreach (var place in leaves.Keys)
            foreach (var cleared in write.Cleared)
                if (CloudPath.Within(place, cleared)) { gone.Add(place); break; }
        // Clearing must precede storing, or new leaves under a cleared place would be erased.
        foreach (var place in gone) leaves.Remove(place);
        // Writing "/a/b" drops a leaf held at "/a", since a place cannot be both a value and a
        // node.
        foreach (var ancestor in write.Ancestors) leaves.Remove(ancestor);
        foreach (var leaf in write.Leaves) leaves[leaf.Path] = leaf.Value;
        // Comes last because listeners read the tree again here.
        listeners.Changed(write.Target.Storage, ReadNow);
    }

    private CloudSnapshot ReadNow(CloudPath path)
    {
        var found = new List<CloudLeaf>();
        foreach (var (place, value) in leaves)
            if (CloudPath.Within(place, path.Storage)) found.Add(new CloudLeaf(place, value));
        return CloudSnapshot.Build(path, found);
    }
}
