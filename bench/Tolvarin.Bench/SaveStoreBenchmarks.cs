using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Bench;

/// <summary>
/// Flushes of the save store on a real file: the New Game reset, which changes most of the save in one
/// frame, and an ordinary production tick. Each iteration measures one flush; the setup brings the file
/// back to a full save first.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 30)]
public class SaveStoreBenchmarks
{
    private const int Questions = 862;

    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private string[] progressKeys = null!;
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tolvarin-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = new SqlitePreferenceStore(Path.Combine(folder, ProfileFolder.SaveFileName), new GameLog());
        // Every key the reset deletes, as in an empire that has built, trained, researched and answered everything.
        var keys = new List<string>();
        keys.AddRange(Enum.GetNames<PrefsKeysForDelete>());
        keys.AddRange(Enum.GetNames<Technologies>());
        keys.AddRange(Enum.GetNames<Units>());
        for (var n = 1; n <= NewGame.BuildPoints; n++)
        {
            keys.Add("i" + n.ToString(CultureInfo.InvariantCulture));
            keys.Add("burn_i" + n.ToString(CultureInfo.InvariantCulture));
        }
        for (var n = 1; n <= Questions; n++) keys.Add("q" + n.ToString(CultureInfo.InvariantCulture));
        progressKeys = keys.ToArray();
    }

    private void FillSave()
    {
        foreach (var key in progressKeys) store.SetInt(key, 1);
        PrefsController.WriteDefaults(store);
        store.Flush();
    }

    [IterationSetup(Target = nameof(NewGameReset))]
    public void PrepareReset()
    {
        FillSave();
        NewGame.ResetEmpire(store, Questions);
    }

    /// <summary>The flush of the frame in which New Game ran.</summary>
    [Benchmark]
    public void NewGameReset() => store.Flush();

    [IterationSetup(Target = nameof(Deletions1244Defaults14))]
    public void PrepareDeletions()
    {
        FillSave();
        foreach (var key in new[] { "InGame", "Age", "QuestionCount", "Avatar", "Food", "Wood", "Gold", "Stone", "Sound", "Music", "LoadedScene", "Language", "UserId", "Username" })
            store.DeleteKey(key);
        store.Flush();
        // 1,244 deletions of progress keys that are not defaults, then the fourteen defaults written anew.
        var deleted = 0;
        foreach (var key in progressKeys)
        {
            if (deleted == 1244) break;
            if (!store.HasKey(key)) continue;
            store.DeleteKey(key);
            deleted++;
        }
        PrefsController.WriteDefaults(store);
    }

    /// <summary>A flush of 1,244 deletions and 14 writes.</summary>
    [Benchmark]
    public void Deletions1244Defaults14() => store.Flush();

    [IterationSetup(Target = nameof(ProductionTick))]
    public void PrepareTick()
    {
        tick++;
        store.SetInt(SaveKeys.Food, 150 + tick);
        store.SetInt(SaveKeys.Wood, 200 + tick);
        store.SetInt(SaveKeys.Gold, 50 + tick);
        store.SetInt(SaveKeys.Stone, 100 + tick);
    }

    /// <summary>The flush of a frame in which the production timers paid out: four writes.</summary>
    [Benchmark]
    public void ProductionTick() => store.Flush();

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
