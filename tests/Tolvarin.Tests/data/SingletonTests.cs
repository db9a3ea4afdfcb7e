/*
 * Covers the life of a per-run service: made or found on first lookup, reused, rebuilt after its
 * object is destroyed, and refused once the run has quit. Instance takes no run as an argument, so
 * the answer depends on which run is current on the calling thread. Creating a host or stepping it
 * makes its run the current one, and the tests with several hosts rely on that order.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SingletonTests
{
    /// <summary>
    /// The type name appears in the created object's name and in the quit warning, so renaming it
    /// breaks those literals.
    /// </summary>
    public sealed class Service : Singleton<Service>
    {
        public static int Constructed;
        public Service() => Constructed++;
    }

    [Fact]
    public void First_lookup_creates_one_kept_object_and_later_lookups_reuse_it_silently()
    {
        var host = TestScenes.Host(_ => { });
        var a = Service.Instance;
        // Drops what the first lookup logged, so the empty log below speaks for the second lookup
        // alone.
        host.Log.Clear();
        var b = Service.Instance;
        Assert.Same(a, b);
        Assert.Empty(host.Log.Entries);
        Assert.Equal("(singleton) Service", a!.Owner.Name);
        host.Runtime.LoadScene("Other");
        host.Step();
        Assert.False(a.IsDestroyed);
        Assert.Same(a, Service.Instance);
        Assert.Single(host.Runtime.Roots, r => r.Name == "(singleton) Service");
    }

    [Fact]
    public void An_instance_placed_in_the_scene_is_used_and_logged_and_two_are_an_error()
    {
        var host = TestScenes.Host(rt => rt.CreateObject("Holder").AddComponent(new Service()));
        var found = Service.Instance;
        Assert.Equal("Holder", found!.Owner.Name);
        Assert.True(host.Log.Contains("[Singleton] Using instance already created: Holder"));

        // This newer host becomes current, so the lookup below finds One and Two and not Holder.
        var two = TestScenes.Host(rt =>
        {
            rt.CreateObject("One").AddComponent(new Service());
            rt.CreateObject("Two").AddComponent(new Service());
        });
        Assert.Equal("One", Service.Instance!.Owner.Name);
        Assert.True(two.Log.Contains("there should never be more than 1 singleton", LogLevel.Error));
    }

    [Fact]
    public void A_stray_component_destroyed_mid_run_does_not_disable_the_service()
    {
        var host = TestScenes.Host(_ => { });
        var kept = Service.Instance!;
        // Added after the kept instance exists. Its destruction must not be taken for the end of
        // the run, which would make later lookups return null.
        var stray = host.Runtime.CreateObject("Stray").AddComponent(new Service());
        host.Runtime.Destroy(stray.Owner);
        host.Step();
        Assert.Same(kept, Service.Instance);
        Assert.False(host.Log.Contains("already destroyed"));
    }

    [Fact]
    public void The_handed_out_instance_destroyed_mid_run_is_made_again_on_the_next_lookup()
    {
        var host = TestScenes.Host(_ => { });
        var first = Service.Instance!;
        // Destroying the instance in use differs from quitting: the run goes on, so the next
        // lookup builds a new object instead of returning null.
        host.Runtime.Destroy(first.Owner);
        host.Step();
        var second = Service.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void After_the_run_quits_every_lookup_returns_nothing_with_the_warning()
    {
        var host = TestScenes.Host(_ => { });
        Assert.NotNull(Service.Instance);
        host.Runtime.Quit();
        Assert.Null(Service.Instance);
        Assert.Null(Service.Instance);
        // The count of 2 shows that each refused lookup warns, not just the first.
        Assert.Equal(2, host.Log.Count("[Singleton] Instance 'Service' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void Two_runs_side_by_side_each_keep_their_own_instance_and_one_quitting_leaves_the_other()
    {
        var a = TestScenes.Host(_ => { });
        var b = TestScenes.Host(_ => { });
        // Host b was created last, so a has to step before the lookup can answer for it.
        a.Step();
        var ofA = Service.Instance!;
        b.Step();
        var ofB = Service.Instance!;
        Assert.NotSame(ofA, ofB);
        Assert.Same(a.Runtime, ofA.Runtime);
        Assert.Same(b.Runtime, ofB.Runtime);
        a.Step();
        Assert.Same(ofA, Service.Instance);
        a.Runtime.Quit();
        Assert.Null(Service.Instance);
        // The null above belonged to a; once b is current again its instance is still there.
        b.Step();
        Assert.Same(ofB, Service.Instance);
    }

    [Fact]
    public void A_run_on_another_thread_sees_its_own_instance()
    {
        var here = TestScenes.Host(_ => { });
        var mine = Service.Instance!;
        Service? theirs = null;
        var thread = new Thread(() =>
        {
            TestScenes.Host(_ => { }).Step();
            theirs = Service.Instance;
        });
        thread.Start();
        // Join comes before theirs is read, so the value is set and visible here, and the
        // assertions run on the test's own thread.
        thread.Join();
        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, Service.Instance);
        Assert.Same(here.Runtime, mine.Runtime);
    }
}
