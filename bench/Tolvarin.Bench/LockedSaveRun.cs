/*
 * Checks that frames stay quick while the save file cannot be written. Run fills a store in a
 * temporary folder, starts a host whose Producer changes two keys per frame, and then takes the
 * write lock through a second SQLite connection. It times each step during the lock, releases it,
 * and waits for the store to stop being dirty. The exit code is 0 only if everything landed and
 * the worst frame stayed under 20 ms.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tolvarin.Platform;

namespace Tolvarin.Bench;

/// <summary>
/// A bounded measured run: frames at 60 fps, each changing the save, while another program holds the save
/// locked for 5 s. Reports the worst frame (update and the save hand-off) during the lock, and how long the
/// writer took to land everything once the lock went. Run with the argument "locked-save".
/// </summary>
public static class LockedSaveRun
{
    private static readonly TimeSpan Locked = TimeSpan.FromSeconds(5);

    private sealed class Producer : Component
    {
        private int tick;

        protected internal override void Update()
        {
            // The counter makes both values differ from the previous frame's, so each frame has
            // something new to save: 151 and 201 first, then 152 and 202.
            tick++;
            Prefs.SetInt("Food", 150 + tick);
            Prefs.SetInt("Wood", 200 + tick);
        }
    }

    private sealed class Scenes : ISceneCatalog
    {
        public bool Has(string sceneName) => true;
        public void Build(string sceneName, Runtime rt) => rt.CreateObject("Producer").AddComponent(new Producer());
    }

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvarin-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, ProfileFolder.SaveFileName);
            var log = new GameLog();
            var store = new SqlitePreferenceStore(path, log);
            for (var i = 0; i < 1500; i++) store.SetInt("q" + i.ToString(CultureInfo.InvariantCulture), 1);
            store.Flush();
            var host = new HeadlessHost(new Scenes(), prefs: store);
            host.Load("Village");
            // A second's worth of frames runs before the lock, which keeps start-up cost out of
            // the figures.
            host.Step(60);

            var worst = TimeSpan.Zero;
            var frames = new List<double>();
            // Without pooling, disposing the connection really closes the file, which matters for
            // deleting the folder later.
            using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
            {
                raw.Open();
                // A non-deferred transaction takes SQLite's write lock at once instead of at the
                // first write.
                using var hold = raw.BeginTransaction(deferred: false);
                using (var touch = raw.CreateCommand())
                {
                    touch.Transaction = hold;
                    touch.CommandText = "UPDATE prefs SET value = 0 WHERE key = 'q0'";
                    touch.ExecuteNonQuery();
                }
                var held = Stopwatch.StartNew();
                while (held.Elapsed < Locked)
                {
                    var frame = Stopwatch.StartNew();
                    host.Step();
                    frame.Stop();
                    frames.Add(frame.Elapsed.TotalMilliseconds);
                    if (frame.Elapsed > worst) worst = frame.Elapsed;
                    // Sleeps off what is left of 16.67 ms, outside the timed part: a 2 ms frame
                    // rests about 14.67 ms, an overlong one not at all.
                    var rest = 1000.0 / 60 - frame.Elapsed.TotalMilliseconds;
                    if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
                }
                // Rolling back frees the lock and leaves q0 at 1.
                hold.Rollback();
            }
            var landing = Stopwatch.StartNew();
            while (store.IsDirty && landing.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
            landing.Stop();
            // Read again because the wait also ends after 10 s with changes still pending.
            var landed = !store.IsDirty;
            store.Dispose();
            frames.Sort();
            // Needs the sort above; for an even count this is the upper of the two middle values.
            var median = frames[frames.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{frames.Count} frames while the save was locked for {Locked.TotalSeconds:0} s: worst {worst.TotalMilliseconds:0.00} ms, median {median:0.000} ms; " +
                $"every change on disk {landing.Elapsed.TotalMilliseconds:0} ms after the lock went ({(landed ? "landed" : "NOT landed")})."));
            return landed && worst < TimeSpan.FromMilliseconds(20) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
