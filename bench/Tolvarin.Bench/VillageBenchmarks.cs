using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvarin.Village;

namespace Tolvarin.Bench;

/// <summary>
/// The village headless on a full save (228 points built, every picture already painted): its start up to the first
/// frame, and a steady frame (update and draw) with the ambient animations running.
/// </summary>
[MemoryDiagnoser]
public class VillageBenchmarks
{
    private HeadlessHost host = null!;
    private NullRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new ResourceStore(new GameLog());
        Game.Prepare(store, preloadFirstScreen: false);
        store.Preload(store.PicturePaths);
        store.PreloadClips(store.ClipPaths);
        var prefs = new MemoryPreferenceStore();
        PrefsController.WriteDefaults(prefs);
        FullVillageSave.Write(prefs);
        host = new HeadlessHost(new RuntimeServices
        {
            Scenes = new GameScenes(),
            Prefs = prefs,
            ResourceStore = store,
        });
        host.Load(nameof(Scenes.Gameplay));
        host.Step(5);
        renderer = new NullRenderer();
        host.Runtime.Input.SetPointer(new Vector2(960, 540));
        // Past the first production ticks, so labels, tips and villagers have come and gone once.
        host.RunFor(21);
    }

    [Benchmark]
    public void VillageStartToFirstFrame()
    {
        host.Load(nameof(Scenes.Gameplay));
        host.Step();
        host.Runtime.Render(renderer);
    }

    [Benchmark]
    public void SteadyVillageFrame()
    {
        host.Step();
        host.Runtime.Render(renderer);
    }
}
