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
/// A file locked by another program is tried again in the background and the availability check answers
/// once it opens; a damaged file is moved aside and a fresh one made. Closing waits a bounded time.
/// </summary>
public sealed class EmbeddedCloudDatabase : ICloudDatabase
{
    public const string DefaultFileName = "world.db";
    public static readonly TimeSpan DefaultPollInterval = TimeSpan.FromMilliseconds(100);

    private const string Closed = "The cloud database is closed.";

    // SQLite result codes: another connection holds the file, or the file is not a database we can read.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] FileSuffixes = { "", "-wal", "-shm" };

    private readonly BlockingCollection<Action> jobs = new();
    private readonly Action<Action> post;
    private readonly CloudListenerSet listeners;
    private readonly Thread worker;
    private readonly long pollTicks;
    private readonly GameLog? log;
    private bool disposed;
    private volatile bool abandoned;
    private int unfinishedWrites;

    // Owned by the worker thread.
    private EmbeddedCloudStore? store;
    private Func<CloudPath, CloudSnapshot>? read;
    private string openError = "";
    private bool pollFailing;
    private bool retryingOpen;
    private long nextOpenAttempt;
    private readonly List<CloudTask<CloudAvailability>> waitingChecks = new();

    /// <param name="dataFolder">The per-user data folder; the file lies in its root, beside the profiles.</param>
    /// <param name="post">Queues work for the frame thread: the runtime's <see cref="Runtime.Post"/>.</param>
    /// <param name="log">Where the reasons of an unusable file and of writes lost at closing are written.</param>
    public EmbeddedCloudDatabase(string dataFolder, Action<Action> post, string fileName = DefaultFileName, TimeSpan? pollInterval = null,
        GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(post);
        this.post = post;
        this.log = log;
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

    /// <summary>How often a file locked by another program is tried again.</summary>
    public static readonly TimeSpan OpenRetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>How long closing waits for the requests already made.</summary>
    public TimeSpan CloseLimit { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>False once the worker has ended, after <see cref="Dispose"/>.</summary>
    internal bool IsRunning => worker.IsAlive;

    public CloudTask<CloudAvailability> CheckAvailability()
    {
        var task = new CloudTask<CloudAvailability>();
        var queued = Enqueue(() =>
        {
            // While the file is locked the answer waits: online play comes when the lock goes.
            if (store is null && retryingOpen) waitingChecks.Add(task);
            else Answer(task);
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
            if (snapshot.Skipped > 0) LogSkipped(path, snapshot.Skipped);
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
            foreach (var record in found)
                if (record.Skipped > 0) LogSkipped(record.Path, record.Skipped);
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

    /// <summary>
    /// Finishes the requests already made, waiting at most <see cref="CloseLimit"/>; what is still queued
    /// then is dropped and logged, and the worker closes the file after the request it is in.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jobs.CompleteAdding();
        if (Thread.CurrentThread == worker) return;
        if (worker.Join(CloseLimit))
        {
            jobs.Dispose();
            return;
        }
        abandoned = true;
        var left = Volatile.Read(ref unfinishedWrites);
        log?.Error($"The world database \"{File}\" was still busy {CloseLimit.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} s after closing began; " +
            $"{left.ToString(System.Globalization.CultureInfo.InvariantCulture)} writes were not made.");
    }

    private CloudTask Write(CloudWrite write)
    {
        var task = new CloudTask();
        Interlocked.Increment(ref unfinishedWrites);
        Submit(task, s =>
        {
            try
            {
                s.Apply(write);
                if (!write.IsEmpty) listeners.Changed(write.Target.Storage, read!);
            }
            finally { Interlocked.Decrement(ref unfinishedWrites); }
            post(task.Succeed);
        }, () => Interlocked.Decrement(ref unfinishedWrites));
        return task;
    }

    private void Answer(CloudTask<CloudAvailability> task)
    {
        var availability = store is null ? CloudAvailability.Unavailable : CloudAvailability.Available;
        post(() => task.Succeed(availability));
    }

    private void LogSkipped(CloudPath path, int skipped) =>
        log?.Warning($"Reading \"{GameLog.Printable(path.ToString())}\" left out {skipped.ToString(System.Globalization.CultureInfo.InvariantCulture)} stored values " +
            $"(deeper than {CloudLimits.MaxDepth} levels, texts over {CloudLimits.MaxTextLength} characters, places no key can name, or beyond {CloudLimits.MaxLeaves} values).");

    private void Unlisten(CloudListener listener) => Enqueue(() => listeners.Remove(listener));

    /// <summary>Runs the work on the worker; a failure, or a closed database, faults the task.</summary>
    private void Submit(CloudCompletion task, Action<EmbeddedCloudStore> work, Action? notRun = null)
    {
        var queued = Enqueue(() =>
        {
            if (store is null)
            {
                notRun?.Invoke();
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
        if (!queued)
        {
            notRun?.Invoke();
            post(() => task.Fail(Closed));
        }
    }

    private bool Enqueue(Action job)
    {
        if (disposed) return false;
        try { return jobs.TryAdd(job); }
        catch (InvalidOperationException) { return false; } // closed meanwhile (ObjectDisposedException included)
    }

    private void Run()
    {
        TryOpen();
        var nextPoll = Stopwatch.GetTimestamp() + pollTicks;
        while (!abandoned)
        {
            var due = store is null && retryingOpen ? Math.Min(nextPoll, nextOpenAttempt) : nextPoll;
            var wait = (int)Math.Max(0, (due - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (jobs.TryTake(out var job, wait))
            {
                if (abandoned) break;
                job();
            }
            else if (jobs.IsCompleted) break;
            if (store is null && retryingOpen && Stopwatch.GetTimestamp() >= nextOpenAttempt) TryOpen();
            if (Stopwatch.GetTimestamp() < nextPoll) continue;
            Poll();
            nextPoll = Stopwatch.GetTimestamp() + pollTicks;
        }
        store?.Dispose();
        store = null;
    }

    /// <summary>
    /// Opens the file. Locked or busy: tried again in the background. Damaged: moved aside and made anew.
    /// Anything else: unavailable for this run, with the reason in the log.
    /// </summary>
    private void TryOpen()
    {
        var writerId = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8));
        try
        {
            store = new EmbeddedCloudStore(File, writerId);
        }
        catch (Exception e) when (IsBusy(e))
        {
            if (!retryingOpen)
                log?.Warning($"The world database \"{File}\" is locked by another program ({e.Message}); online play waits and tries again in the background.");
            retryingOpen = true;
            openError = "The world database is locked by another program: " + e.Message;
            nextOpenAttempt = Stopwatch.GetTimestamp() + (long)(OpenRetryInterval.TotalSeconds * Stopwatch.Frequency);
            return;
        }
        catch (Exception e) when (IsDamaged(e))
        {
            store = OpenAfresh(e.Message, writerId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Unusable(e.Message);
        }
        if (store is not null)
        {
            read = store.Read;
            if (retryingOpen) log?.Info($"The world database \"{File}\" is open: the lock is gone.");
        }
        retryingOpen = false;
        foreach (var check in waitingChecks) Answer(check);
        waitingChecks.Clear();
    }

    private EmbeddedCloudStore? OpenAfresh(string problem, long writerId)
    {
        string aside;
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            aside = $"{File}.damaged-{stamp}";
            for (var n = 2; System.IO.File.Exists(aside); n++)
                aside = $"{File}.damaged-{stamp}-{n.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            foreach (var suffix in FileSuffixes)
                if (System.IO.File.Exists(File + suffix)) System.IO.File.Move(File + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unusable($"it is damaged ({problem}) and could not be moved aside ({e.Message})");
            return null;
        }
        log?.Error($"The world database \"{File}\" is damaged ({problem}); moved it to \"{aside}\" and made a fresh one.");
        try
        {
            return new EmbeddedCloudStore(File, writerId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Unusable(e.Message);
            return null;
        }
    }

    private void Unusable(string reason)
    {
        openError = "The world database could not be opened: " + reason;
        log?.Error($"The world database \"{File}\" could not be opened, so online play is off for this run: {reason}");
    }

    private static bool IsBusy(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private static bool IsDamaged(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } or InvalidDataException;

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
