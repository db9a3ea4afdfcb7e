/*
 * Exercises sequences, which are iterator methods that a component starts and the runtime resumes
 * as frames pass. Each test gets a host and an owner from Make, starts a local iterator and steps
 * frames to see when it moves on. A sequence ends by running out, by its handle, by an exception,
 * or with its owner or scene.
 */
using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SequenceTests
{
    private sealed class Owner : Component { }

    private static (HeadlessHost host, Owner owner) Make()
    {
        Owner? o = null;
        var host = TestScenes.Host(rt => o = rt.CreateObject("Owner").AddComponent(new Owner()));
        // One frame is run first, so the owner is past its start when a test begins a sequence.
        host.Step();
        return (host, o!);
    }

    [Fact]
    public void Runs_at_once_up_to_the_first_wait_and_resumes_after_the_seconds_of_game_time()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("a");
            yield return Wait.Seconds(0.313f);
            log.Add("b");
        }
        owner.StartSequence(Routine());
        // No frame has run since the start, so the part before the first yield ran inside
        // StartSequence.
        Assert.Equal(new[] { "a" }, log);
        var start = host.Runtime.Clock.Time;
        host.RunUntil(() => log.Count == 2);
        var waited = host.Runtime.Clock.Time - start;
        // Waits are checked once a frame, so the sequence may resume up to one frame late; the
        // last term allows for rounding.
        Assert.InRange(waited, 0.313, 0.313 + HeadlessHost.DefaultFrameTime + 1e-6);
    }

    [Fact]
    public void Null_waits_one_frame_and_wait_until_polls_the_condition_each_frame()
    {
        var (host, owner) = Make();
        var flag = false;
        var steps = new List<long>();
        IEnumerator Routine()
        {
            yield return null;
            steps.Add(host.Runtime.Clock.FrameCount);
            yield return Wait.Until(() => flag);
            steps.Add(host.Runtime.Clock.FrameCount);
        }
        var frame = host.Runtime.Clock.FrameCount;
        owner.StartSequence(Routine());
        host.Step();
        // The first yield return null resumes in the very next frame, not in the one that started
        // the sequence.
        Assert.Equal(new[] { frame + 1 }, steps);
        host.Step(5);
        // Five more frames with the flag down add nothing.
        Assert.Single(steps);
        flag = true;
        host.Step();
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void Stop_by_handle_and_destruction_of_the_owner_end_a_sequence()
    {
        var (host, owner) = Make();
        var ticks = 0;
        IEnumerator Loop()
        {
            while (true) { ticks++; yield return null; }
        }
        var a = owner.StartSequence(Loop());
        host.Step(2);
        owner.StopSequence(a);
        var after = ticks;
        host.Step(3);
        Assert.Equal(after, ticks);
        Assert.False(a.IsRunning);

        var b = owner.StartSequence(Loop());
        host.Runtime.Destroy(owner.Owner);
        host.Step(3);
        Assert.False(b.IsRunning);
        // The sequence is not only stopped but also taken off the runtime's list.
        Assert.Equal(0, host.Runtime.Sequences.Count);
    }

    [Fact]
    public void An_exception_ends_only_that_sequence_and_is_logged()
    {
        var (host, owner) = Make();
        var goodTicks = 0;
        IEnumerator Bad()
        {
            // Yielding first moves the exception out of StartSequence and into a later frame,
            // where the runtime has to catch it.
            yield return null;
            throw new InvalidOperationException("broken");
        }
        IEnumerator Good()
        {
            while (true) { goodTicks++; yield return null; }
        }
        var bad = owner.StartSequence(Bad());
        owner.StartSequence(Good());
        host.Step(4);
        Assert.False(bad.IsRunning);
        // Good ticks once when started and again as frames pass, so four is a lower bound.
        Assert.True(goodTicks >= 4);
        Assert.True(host.Log.Contains("broken", LogLevel.Error));
    }

    [Fact]
    public void Sequences_of_a_scene_end_when_the_scene_is_replaced()
    {
        var (host, owner) = Make();
        var done = false;
        IEnumerator Later()
        {
            yield return Wait.Seconds(1);
            done = true;
        }
        owner.StartSequence(Later());
        host.Runtime.LoadScene("Other");
        // Two seconds is past the one-second wait, so the flag would be set if the sequence had
        // outlived its scene.
        host.RunFor(2);
        Assert.False(done);
    }
}
