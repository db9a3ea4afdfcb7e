/*
 * Picks what to run from the exact shape of the arguments: a bounded run, the save writer, or
 * BenchmarkDotNet's switcher for anything else.
 */
using BenchmarkDotNet.Running;

namespace Tolvarin.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["locked-save"]) return LockedSaveRun.Run();
        if (args is ["war-request"]) return WarRequestRun.Run(null);
        if (args is ["war-request", var world]) return WarRequestRun.Run(world);
        // "--write-full-village PROFILE" fills a desktop profile's save with the full village, for window measurements.
        if (args is ["--write-full-village", var profile])
        {
            using var save = new SqlitePreferenceStore(new AppPaths().Profile(profile).SavePath, new GameLog());
            // Defaults go in before the village, so the village's values win wherever both write a
            // key.
            PrefsController.WriteDefaults(save);
            FullVillageSave.Write(save);
            save.Flush();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
