/*
 * Builds one crowded screen through a scene catalogue, lets it settle for ten frames, then
 * measures a step followed by a render into a renderer that draws nothing. The host and its
 * objects are kept for all iterations, so scene building is never part of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvarin.Platform;

namespace Tolvarin.Bench;

/// <summary>One steady frame (update and draw) of a 500-object screen in the headless host.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private NullRenderer renderer = null!;

    private sealed class Scenes : ISceneCatalog
    {
        public bool Has(string sceneName) => true;

        public void Build(string sceneName, Runtime rt)
        {
            // Two by two pixels at four bytes each make the 16 bytes; all images share this one
            // picture.
            var picture = new Picture("bench/px", 2, 2, new byte[16] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 });
            var list = rt.CreateObject("List");
            list.Size = new Vector2(800, 600);
            var content = rt.CreateObject("Content", list);
            content.Size = new Vector2(800, 4000);
            list.AddComponent(new ScrollArea { Content = content });
            // Each pass creates a button, a label and an icon: 166 * 3 = 498, and List and Content
            // bring it to 500.
            for (var i = 0; i < 166; i++)
            {
                // Even buttons go inside the scrolled content, odd ones have no parent, 83 of
                // each.
                var b = rt.CreateObject("Button", i % 2 == 0 ? content : null);
                b.Size = new Vector2(180, 60);
                // Ten to a row by integer division: i = 23 lands at (-180, -360).
                b.LocalPosition = new Vector2(i % 10 * 90 - 450, i / 10 * 70 - 500);
                b.AddComponent(new Image { Picture = picture });
                b.AddComponent(new Button()).AddListener(() => { });
                rt.CreateObject("Label", b).AddComponent(new Text { Content = "Caption" });
                rt.CreateObject("Icon", b).AddComponent(new Image { Picture = picture, AlphaHitThreshold = 0.5f });
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new Scenes());
        host.Load("Busy");
        renderer = new NullRenderer();
        host.Runtime.Input.SetPointer(new Vector2(500, 300));
        host.Step(10);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        host.Step();
        host.Runtime.Render(renderer);
    }
}
