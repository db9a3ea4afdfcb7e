using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;

namespace Tolvarin.Platform;

/// <summary>
/// The cloud database without a server: the tree lives in one SQLite file per machine, shared by every copy
/// of the game that runs there, so players on one machine meet each other. Requests run in order on one
/// worker thread, which between requests looks at the file's change log (every <see cref="PollInterval"/>)
/// for writes by other copies and re-reads only the listened nodes they touched. Own writes reach own
/// listeners at once. Outcomes and listener calls go to the frame thread through the given post.
/// </summary>
public sealed class EmbeddedCloudDatabase : ICloudDatabase
{
    public const string DefaultFileName = "world.db";
    public static readonly TimeSpan DefaultPollInterval = TimeSpan.FromMilliseconds(100);

    private const string Closed = "The cloud database is closed.";

    private readonly BlockingCollection<Action> jobs = new();
    private readonly Action<Action> post;
    private readonly CloudListenerSet listeners;
    private readonly Thread worker;
    private readonly long pollTicks;
    private bool disposed;

    // Owned by the worker thread.
    private EmbeddedCloudStore? store;
    private Func<CloudPath, CloudSnapshot>? read;
    private string openError = "";
    private bool pollFailing;

    /// <param name="dataFolder">The per-user data folder; the file lies in its root, beside the profiles.</param>
    /// <param name="post">Queues work for the frame thread: the runtime's <see cref="Runtime.Post"/>.</param>
    public EmbeddedCloudDatabase(string dataFolder, Action<Action> post, string fileName = DefaultFileName, TimeSpan? pollInterval = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(post);
        this.post = post;
        File = Path.Combine(dataFolder, fileName);
        PollInterval = pollInterval ?? DefaultPollInterval;
        if (PollInterval <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(pollInterval));
        pollTicks = (long)(PollInterval.TotalSeconds * Stopwatch.Frequency);
        listeners = new CloudListenerSet(post);
        worker = new Thread(Run) { IsBackground = true, Name = "Cloud database" };
        worker.Start();
    }

    public string File { get; }
    public TimeSpan PollInterval { get; }

    /// <summary>False once the worker has ended, after <see cref="Dispose"/>.</summary>
    internal bool IsRunning => worker.IsAlive;

    public CloudTask<CloudAvailability> CheckAvailability()
    {
        var task = new CloudTask<CloudAvailability>();
        var queued = Enqueue(() =>
        {
            var availability = store is null ? CloudAvailability.Unavailable : CloudAvailability.Available;
            post(() => task.Succeed(availability));
        });
        if (!queued) post(() => task.Succeed(CloudAvailability.Unavailable));
        return task;
    }

    public CloudTask Merge(CloudPath node, CloudFields children) => Write(CloudWrite.Merge(node, children));
    public CloudTask Set(CloudPath path, CloudValue value) => Write(CloudWrite.Replace(path, value));
    public CloudTask Remove(CloudPath path) => Write(CloudWrite.Replace(path, CloudValue.Missing));

    public CloudTask<CloudSnapshot> Read(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var task = new CloudTask<CloudSnapshot>();
        Submit(task, s =>
        {
            var snapshot = s.Read(path);
            post(() => task.Succeed(snapshot));
        });
        return task;
    }

    public CloudTask<IReadOnlyList<CloudSnapshot>> QueryEqual(CloudPath records, string child, CloudValue value)
    {
        ArgumentNullException.ThrowIfNull(records);
        CloudPath.CheckKey(child);
        if (!value.IsLeaf) throw new ArgumentException("The equality query compares with a leaf value.", nameof(value));
        var task = new CloudTask<IReadOnlyList<CloudSnapshot>>();
        Submit(task, s =>
        {
            var found = s.QueryEqual(records, child, value);
            post(() => task.Succeed(found));
        });
        return task;
    }

    public CloudTask<CloudCommit> Transact(CloudPath path, Func<CloudSnapshot, CloudValue?> decide)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(decide);
        var task = new CloudTask<CloudCommit>();
        Submit(task, s =>
        {
            var commit = s.Transact(path, decide);
            if (commit.Committed) listeners.Changed(path.Storage, read!);
            post(() => task.Succeed(commit));
        });
        return task;
    }

    public CloudListener Listen(CloudPath path, Action<CloudSnapshot> changed, Action<string>? failed = null)
    {
        var listener = new CloudListener(path, changed, failed, Unlisten);
        var queued = Enqueue(() =>
        {
            if (store is null)
            {
                var error = openError;
                post(() => listener.Fail(error));
            }
            else listeners.Add(listener, read!);
        });
        if (!queued) post(() => listener.Fail(Closed));
        return listener;
    }

    /// <summary>Finishes the requests already made, then stops the worker and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jobs.CompleteAdding();
        if (Thread.CurrentThread != worker) worker.Join();
        jobs.Dispose();
    }

    private CloudTask Write(CloudWrite write)
    {
        var task = new CloudTask();
        Submit(task, s =>
        {
            s.Apply(write);
            if (!write.IsEmpty) listeners.Changed(write.Target.Storage, read!);
            post(task.Succeed);
        });
        return task;
    }

    private void Unlisten(CloudListener listener) => Enqueue(() => listeners.Remove(listener));

    /// <summary>Runs the work on the worker; a failure, or a closed database, faults the task.</summary>
    private void Submit(CloudCompletion task, Action<EmbeddedCloudStore> work)
    {
        var queued = Enqueue(() =>
        {
            if (store is null)
            {
                var error = openError;
                post(() => task.Fail(error));
                return;
            }
            try { work(store); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = e.Message;
                post(() => task.Fail(error));
            }
        });
        if (!queued) post(() => task.Fail(Closed));
    }

    private bool Enqueue(Action job)
    {
        if (disposed) return false;
        try { return jobs.TryAdd(job); }
        catch (InvalidOperationException) { return false; } // closed meanwhile (ObjectDisposedException included)
    }

    private void Run()
    {
        try
        {
            store = new EmbeddedCloudStore(File, BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8)));
            read = store.Read;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            openError = "The world database could not be opened: " + e.Message;
        }
        var nextPoll = Stopwatch.GetTimestamp() + pollTicks;
        while (true)
        {
            var wait = (int)Math.Max(0, (nextPoll - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (jobs.TryTake(out var job, wait)) job();
            else if (jobs.IsCompleted) break;
            if (Stopwatch.GetTimestamp() < nextPoll) continue;
            Poll();
            nextPoll = Stopwatch.GetTimestamp() + pollTicks;
        }
        store?.Dispose();
        store = null;
    }

    private void Poll()
    {
        if (store is null) return;
        try
        {
            listeners.Changed(store.ChangesFromOthers(), read!);
            pollFailing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Report the first failure of a run of them, not one every poll.
            if (!pollFailing) listeners.FailAll(e.Message);
            pollFailing = true;
        }
    }
}
