/*
 * Builds a scene of just over 500 objects and checks that, once warmed up, stepping and drawing it
 * allocates no managed memory. BuildBusyScene makes the host; the test then counts the scene,
 * places the pointer, runs warm-up frames and hands one more step and draw to AllocationProbe. The
 * checks on object count and renderer calls keep the test from passing on an empty scene.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SteadyFrameTests
{
    private sealed class Spinner : Component
    {
        private float angle;
        protected internal override void Update() => angle += Time.DeltaTime;
    }

    /// <summary>500 objects: panels, buttons with captions, a scroll list, an input; one frame and one draw allocate nothing.</summary>
    public static HeadlessHost BuildBusyScene()
    {
        var picture = new Picture("test/px", 2, 2, new byte[16] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 });
        return TestScenes.Host(rt =>
        {
            var utility = rt.CreateObject("Utility");
            var list = rt.CreateObject("List");
            list.Size = new Vector2(800, 600);
            var content = rt.CreateObject("Content", list);
            content.Size = new Vector2(800, 4000);
            list.AddComponent(new ScrollArea { Content = content });
            // Each round adds three objects, so 166 rounds give 498; with Utility, List, Content,
            // Input and T that makes 503. Even rounds go into the scroll list, odd ones get no
            // parent.
            for (var i = 0; i < 166; i++)
            {
                var b = rt.CreateObject("Button", i % 2 == 0 ? content : null);
                b.Size = new Vector2(180, 60);
                b.LocalPosition = new Vector2(i % 10 * 90 - 450, i / 10 * 70 - 500);
                b.AddComponent(new Image { Picture = picture });
                b.AddComponent(new Button()).AddListener(() => { });
                b.AddComponent(new Spinner());
                var label = rt.CreateObject("Label", b);
                label.AddComponent(new Text { Content = "Caption " + i });
                rt.CreateObject("Icon", b).AddComponent(new Image { Picture = picture, AlphaHitThreshold = 0.5f });
            }
            var input = rt.CreateObject("Input", utility);
            input.AddComponent(new Image());
            input.AddComponent(new TextInput { TextComponent = rt.CreateObject("T", input).AddComponent(new Text()) });
        });
    }

    [Fact]
    public void A_steady_frame_of_a_500_object_scene_allocates_nothing()
    {
        var host = BuildBusyScene();
        var renderer = new NullRenderer();
        Assert.True(host.Runtime.Roots.Sum(CountTree) >= 500);
        host.Runtime.Input.SetPointer(host.Get("Button").WorldRect.Centre);
        // Buffers and caches that fill on first use settle in these 30 frames; without them the
        // probe would count one-time set-up as steady allocation.
        for (var i = 0; i < 30; i++) { host.Step(); host.Runtime.Render(renderer); }
        AllocationProbe.AssertSteady(() => { host.Step(); host.Runtime.Render(renderer); });
        Assert.True(renderer.Calls > 500);
    }

    private static int CountTree(SceneObject o) => 1 + o.Children.Sum(CountTree);
}
