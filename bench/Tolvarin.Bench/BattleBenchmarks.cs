/*
 * Times a war step, a defeat's burning and an advert's first frame on state that Setup builds
 * once. One headless host is booted into the War scene and a second into Main, so neither
 * benchmark's steps touch the other's scene. The burning needs only a memory store and the
 * building data. The advert benchmark runs as a trio for each iteration: load, show in one frame,
 * then close.
 */
using Tolvarin.Adverts;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using Tolvarin.Battle;
using Tolvarin.Quiz;

namespace Tolvarin.Bench;

/// <summary>A war step over the 20 unit kinds, a defeat's burning over 228 points, and showing a house advert.</summary>
[MemoryDiagnoser]
[MaxColumn]
public class BattleBenchmarks
{
    private HeadlessHost war = null!;
    private War warController = null!;
    private MemoryPreferenceStore village = null!;
    private BuildingData buildings = null!;
    private HeadlessHost advertHost = null!;
    private HouseAds ads = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new GameScenes();
        war = new HeadlessHost(new RuntimeServices { Scenes = scenes });
        Game.Boot(war.Runtime);
        Restore(war.Prefs);
        war.Load("War");
        war.Step();
        // The controller is looked up only after the scene has loaded and stepped once.
        warController = war.Runtime.Find("Utility")!.GetComponent<War>()!;

        buildings = BuildingData.Instance!;
        village = new MemoryPreferenceStore();
        var names = buildings.BuildingList.Select(b => b.Name.ToString()).ToArray();
        // Gives every point a building by cycling through the names: with 10 names, point 1 takes
        // names[1] and point 10 wraps to names[0].
        for (var n = 1; n <= SaveKeys.PointCount; n++) village.SetString(SaveKeys.Point(n), names[n % names.Length]);

        advertHost = new HeadlessHost(new RuntimeServices { Scenes = scenes });
        Game.Boot(advertHost.Runtime);
        advertHost.Load("Main");
        advertHost.Step();
        ads = new HouseAds(advertHost.Runtime);
        // Fetches each card picture once here, so its first-use cost stays out of the measured
        // frame.
        foreach (var card in AdvertArt.Cards) advertHost.Runtime.Resources.GetPicture(card);
    }

    private static void Restore(IPreferenceStore prefs)
    {
        foreach (var u in ArmyPower.FightingUnits) prefs.SetInt(u.ToString(), 1_000_000);
    }

    /// <summary>One war step with both armies full again (the refill is 20 writes and 20 counts).</summary>
    [Benchmark]
    public void WarStep()
    {
        Restore(war.Prefs);
        Array.Fill(warController.OpponentCounts, 1_000_000);
        // Set again on every call, like the counts above, so nothing the previous step changed in
        // them carries over.
        warController.inWar = true;
        warController.WarProcess();
    }

    [Benchmark]
    public void DefeatBurningOver228Points() => Lose.MarkBurning(village, buildings, 1_000_000);

    private IInterstitialAd? advert;

    [IterationSetup(Target = nameof(HouseAdvertFirstFrame))]
    public void LoadAdvert()
    {
        advert = ads.CreateInterstitial("bench");
        // The host is not stepped while waiting, so loading has to finish without any frames
        // passing.
        advert.Load();
        while (!advert.IsLoaded) Thread.Sleep(1);
    }

    /// <summary>The frame in which a loaded house interstitial appears.</summary>
    [Benchmark]
    public void HouseAdvertFirstFrame()
    {
        advert!.Show();
        advertHost.Step();
    }

    [IterationCleanup(Target = nameof(HouseAdvertFirstFrame))]
    public void CloseAdvert()
    {
        // The step after closing runs before the next iteration loads its advert.
        advertHost.Runtime.Find("HouseAdvert")?.GetComponent<HouseAdPlayer>()?.Close();
        advertHost.Step();
    }
}
