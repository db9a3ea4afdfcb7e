using System.Collections;

namespace Tolvarin.Platform;

/// <summary>Resumes timed sequences once per frame, after the updates.</summary>
public sealed class SequenceRunner
{
    private readonly Runtime runtime;
    private readonly List<Sequence> running = new();

    internal SequenceRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed)
        {
            seq.IsRunning = false;
            return seq;
        }
        running.Add(seq);
        Step(seq); // a sequence runs at once up to its first wait
        return seq;
    }

    internal void Stop(Sequence seq) => seq.IsRunning = false;

    /// <summary>Stops every sequence the component owns (its own request, or its destruction).</summary>
    internal void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    internal void Resume()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = running[i];
            if (!seq.IsRunning) continue;
            if (seq.Owner.IsDestroyed) { seq.IsRunning = false; continue; }
            if (seq.ResumeFrame > runtime.Clock.FrameCount) continue;
            if (seq.Condition is not null)
            {
                bool ready;
                try { ready = seq.Condition(); }
                catch (Exception e) { Fail(seq, e); continue; }
                if (!ready) continue;
                seq.Condition = null;
            }
            else if (runtime.Clock.Time < seq.WakeTime) continue;
            Step(seq);
        }
        running.RemoveAll(s => !s.IsRunning);
    }


    private void Step(Sequence seq)
    {
        bool more;
        try { more = seq.Routine.MoveNext(); }
        catch (Exception e) { Fail(seq, e); return; }
        if (!more || !seq.IsRunning) { seq.IsRunning = false; return; }
        switch (seq.Routine.Current)
        {
            case WaitSeconds w:
                seq.WakeTime = runtime.Clock.Time + w.Duration;
                seq.ResumeFrame = runtime.Clock.FrameCount + 1;
                break;
            case WaitUntil u:
                seq.Condition = u.Condition;
                seq.ResumeFrame = runtime.Clock.FrameCount + 1;
                break;
            default:
                // null or anything else: the next frame
                seq.WakeTime = 0;
                seq.ResumeFrame = runtime.Clock.FrameCount + 1;
                break;
        }
    }

    private void Fail(Sequence seq, Exception e)
    {
        seq.IsRunning = false;
        runtime.Log.Error($"Sequence of {seq.Owner.GetType().Name} on \"{seq.Owner.Owner.Name}\" failed: {e}");
    }
}
