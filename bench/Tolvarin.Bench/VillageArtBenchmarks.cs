using BenchmarkDotNet.Attributes;

namespace Tolvarin.Bench;

/// <summary>
/// Registering every picture (it runs before the splash's first frame, so it must paint nothing) and painting
/// the village's pictures on first use.
/// </summary>
[MemoryDiagnoser]
public class VillageArtBenchmarks
{
    private ResourceStore store = null!;

    [IterationSetup(Targets = new[] { nameof(PaintMap), nameof(PaintBuilding), nameof(PaintTechnology), nameof(PaintCommon) })]
    public void FreshStore()
    {
        store = new ResourceStore(new GameLog { Record = false });
        Game.Prepare(store, preloadFirstScreen: false);
    }

    [Benchmark]
    public int RegisterAll()
    {
        var fresh = new ResourceStore(new GameLog { Record = false });
        Game.Prepare(fresh, preloadFirstScreen: false);
        return fresh.PicturePaths.Count;
    }

    [Benchmark]
    public int PaintMap() => store.GetPicture(VillageArt.Map).Width;

    [Benchmark]
    public int PaintBuilding() => store.GetPicture("Buildings/ImperialAge/ImperialCastle").Width;

    [Benchmark]
    public int PaintTechnology() => store.GetPicture("Technologies/blacksmith/advancedarchery").Width;

    /// <summary>What the background preload makes, one after another on one thread.</summary>
    [Benchmark]
    public int PaintCommon()
    {
        var n = 0;
        foreach (var path in VillageArt.Common()) n += store.GetPicture(path).Width;
        return n;
    }
}
