/*
 * Pins down the order in which the runtime builds, wakes, starts, updates and destroys components,
 * and what scene loads, exceptions and quitting do to them. Probe components write each event to a
 * journal list that the test owns and compares. TestScenes.Host returns with the scene built and
 * its active components awake; starts and updates come only with host.Step.
 */
using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class RuntimeLifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Has to be set in the object initializer, because Awake already writes to it.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = "";
        public int Updates;
        protected internal override void Awake() => Journal.Add(Id + ".awake");
        protected internal override void Start() => Journal.Add(Id + ".start");
        /// <summary>
        /// Only the first update is written down, so the journal stays the same length however many
        /// frames run; Updates counts them all.
        /// </summary>
        protected internal override void Update() { Updates++; if (Updates == 1) Journal.Add(Id + ".update"); }
        protected internal override void OnDestroy() => Journal.Add(Id + ".destroy");
    }

    [Fact]
    public void Scene_is_built_whole_before_awake_then_start_precedes_the_first_update()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(rt =>
        {
            rt.CreateObject("A").AddComponent(new Probe { Journal = journal, Id = "a" });
            journal.Add("built-a");
            rt.CreateObject("B").AddComponent(new Probe { Journal = journal, Id = "b" });
            journal.Add("built-b");
        });
        // No step has run yet, and still both objects were built before either woke.
        Assert.Equal(new[] { "built-a", "built-b", "a.awake", "b.awake" }, journal);
        host.Step();
        // Within the frame each phase covers all components before the next begins: b.start comes
        // before a.update.
        Assert.Equal(new[] { "built-a", "built-b", "a.awake", "b.awake", "a.start", "b.start", "a.update", "b.update" }, journal);
    }

    [Fact]
    public void Inactive_or_disabled_components_start_only_when_they_become_active()
    {
        var journal = new List<string>();
        Probe? p = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Panel");
            // Switched off before the component is added, so not even Awake runs during the three
            // steps below.
            o.SetActive(false);
            p = o.AddComponent(new Probe { Journal = journal, Id = "p" });
        });
        host.Step(3);
        Assert.Empty(journal);
        p!.Owner.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "p.awake", "p.start", "p.update" }, journal);
        p.Enabled = false;
        // The journal holds only the first update, so the counter is what shows that a disabled
        // component stands still.
        var before = p.Updates;
        host.Step(2);
        Assert.Equal(before, p.Updates);
    }

    [Fact]
    public void A_component_destroyed_before_its_start_never_starts_and_destruction_is_deferred()
    {
        var journal = new List<string>();
        Probe? p = null;
        var host = TestScenes.Host(rt => p = rt.CreateObject("X").AddComponent(new Probe { Journal = journal, Id = "x" }));
        // Awake has run by now but no step has, so this falls between Awake and Start. The object
        // reads as destroyed and cannot be found at once, and the journal then shows a destroy
        // with no start.
        host.Runtime.Destroy(p!.Owner);
        Assert.True(p.IsDestroyed);
        Assert.Null(host.Runtime.Find("X"));
        host.Step();
        Assert.Equal(new[] { "x.awake", "x.destroy" }, journal);
    }

    [Fact]
    public void Scene_load_is_deferred_first_request_wins_and_only_persistent_objects_survive()
    {
        var journal = new List<string>();
        var scenes = new TestScenes()
            .Add("One", rt =>
            {
                rt.CreateObject("Temp").AddComponent(new Probe { Journal = journal, Id = "temp" });
                var keep = rt.CreateObject("Keep");
                keep.AddComponent(new Probe { Journal = journal, Id = "keep" });
                rt.KeepAcrossLoads(keep);
            })
            .Add("Two", rt => rt.CreateObject("Second"))
            .Add("Three", rt => rt.CreateObject("Third"));
        var host = new TestRun(new RunSetup { Scenes = scenes, Defaults = false, First = "One" }).Host;
        // Both requests fall in the same frame and only the first counts. Until the step, scene
        // One and its objects stay in place, so code that runs after LoadScene can still use them.
        host.Runtime.LoadScene("Two");
        host.Runtime.LoadScene("Three");
        Assert.Equal("One", host.Scene);
        Assert.NotNull(host.Runtime.Find("Temp"));
        host.Step();
        Assert.Equal("Two", host.Scene);
        Assert.Null(host.Runtime.Find("Temp"));
        Assert.Null(host.Runtime.Find("Third"));
        Assert.NotNull(host.Runtime.Find("Second"));
        Assert.NotNull(host.Runtime.Find("Keep"));
        Assert.Contains("temp.destroy", journal);
        // Surviving means the same component lives on: it is not destroyed and built again.
        Assert.DoesNotContain("keep.destroy", journal);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_and_logged()
    {
        var host = TestScenes.Host(_ => { });
        host.Runtime.LoadScene("Nowhere");
        host.Step();
        // The scene that was running stays current when the requested name is unknown.
        Assert.Equal("Test", host.Scene);
        Assert.True(host.Log.Contains("Nowhere", LogLevel.Error));
    }

    [Fact]
    public void Exceptions_in_one_component_are_logged_and_do_not_stop_the_others()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(rt =>
        {
            // Created first, so its exception comes before Good has had its turn in the frame.
            rt.CreateObject("Bad").AddComponent(new Thrower());
            rt.CreateObject("Good").AddComponent(new Probe { Journal = journal, Id = "good" });
        });
        host.Step();
        Assert.Contains("good.update", journal);
        Assert.True(host.Log.Contains("Update of Thrower", LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Quit_destroys_everything_and_flushes_the_save()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(rt =>
        {
            var keep = rt.CreateObject("Keep");
            keep.AddComponent(new Probe { Journal = journal, Id = "keep" });
            // A kept object outlives scene loads, so its destroy event shows that quitting spares
            // nothing.
            rt.KeepAcrossLoads(keep);
        });
        host.Step();
        host.Prefs.SetInt("k", 1);
        // No step follows, so both the destruction and the saving have to happen inside Quit
        // itself.
        host.Runtime.Quit();
        Assert.Contains("keep.destroy", journal);
        Assert.False(host.Prefs.IsDirty);
    }
}
