using System.Diagnostics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// A headless runtime that delivers the online services' outcomes, counting what they post to it, and a pump
/// that steps frames in real time until a condition holds (the embedded database works on its own thread).
/// </summary>
public sealed class CloudHarness
{
    private int posted;

    public HeadlessHost Host { get; } = TestScenes.Host(_ => { });
    public int FrameThread { get; } = Environment.CurrentManagedThreadId;
    public int Posted => Volatile.Read(ref posted);

    public void Post(Action action)
    {
        Interlocked.Increment(ref posted);
        Host.Runtime.Post(action);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the time.</summary>
    public bool Pump(Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            if (!done()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames for a while of real time, for checking that nothing more arrives.</summary>
    public void PumpFor(double seconds) => Pump(() => false, seconds);

    public T Await<T>(CloudTask<T> task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
        return task.Result;
    }

    public void Await(CloudTask task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
    }

    /// <summary>A listener that records what it hears and checks it hears it on the frame thread.</summary>
    public Recorder Listen(ICloudDatabase db, CloudPath path)
    {
        var recorder = new Recorder(FrameThread);
        recorder.Listener = db.Listen(path, recorder.Changed, recorder.Failed);
        return recorder;
    }

    /// <summary>Fails when a posted callback threw: the runtime only logs those.</summary>
    public void AssertNoFailedCallbacks() => Assert.False(Host.Log.Contains("Posted work failed"), "a posted callback threw");

    public sealed class Recorder
    {
        private readonly int frameThread;

        public Recorder(int frameThread) => this.frameThread = frameThread;

        public CloudListener Listener { get; set; } = null!;
        public List<CloudSnapshot> Values { get; } = new();
        public List<string> Errors { get; } = new();
        public CloudSnapshot Last => Values[^1];

        /// <summary>Calls heard on any thread but the frame thread.</summary>
        public int OffFrameCalls { get; private set; }

        public void Changed(CloudSnapshot snapshot)
        {
            if (Environment.CurrentManagedThreadId != frameThread) OffFrameCalls++;
            Values.Add(snapshot);
        }

        public void Failed(string error)
        {
            if (Environment.CurrentManagedThreadId != frameThread) OffFrameCalls++;
            Errors.Add(error);
        }
    }
}
