using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvarin.Art;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Desktop;

/// <summary>
/// One run of the game in a window: opens the window, sound and font, builds the runtime with the desktop's
/// services, and runs the frame loop until the window closes, the game quits or the scripted time is up.
/// </summary>
public sealed class DesktopApp
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const float MaxFrameTime = 0.1f;

    private static readonly Color BarColour = new(8, 9, 12, 255);

    private readonly DesktopOptions options;
    private readonly string dataFolder;
    private volatile bool stopRequested;

    public DesktopApp(DesktopOptions options, string dataFolder)
    {
        this.options = options;
        this.dataFolder = dataFolder;
    }

    public int Run()
    {
        // Before any worker paints: two arenas hold what the painters allocate (a lower resident and peak memory).
        NativeHeap.LimitArenas(2);
        var log = DesktopLog.Create();
        var scenes = new GameScenes();
        if (options.FirstScene is { } first && !scenes.Has(first))
        {
            Console.Error.WriteLine($"Tolvarin: this build has no screen \"{first}\".");
            return 1;
        }
        var paths = new AppPaths(dataFolder);
        var profile = paths.Profile(options.Profile);
        var profileFolder = profile.Path;
        using var logFile = FileLogWriter.Attach(log, profile);
        // Before the workers below call into the library: its lines go to the game log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeMessages.Attach(log);

        // The font and the first screen's pictures are made while the window opens; none needs the others.
        var fontJob = Task.Run(() =>
        {
            try
            {
                foreach (var path in FontLocator.Candidates(options.FontPath, log))
                {
                    // One font that fails must not keep the ones after it from being tried.
                    try
                    {
                        if (FontAtlas.Prepare(path, log) is { } atlas) return atlas;
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        log.Warning($"The font \"{path}\" could not be prepared: {e.Message}");
                    }
                }
                return null;
            }
            catch (Exception e)
            {
                log.Error($"Preparing the font failed: {e.Message}");
                return null;
            }
        });
        // The save opens on a worker too: loading SQLite and checking the file need no window.
        var saveJob = Task.Run(() => new SqlitePreferenceStore(profile.SavePath, log));
        var resources = new ResourceStore(log);
        var picturesJob = Task.Run(() =>
        {
            // Opened directly, the village paints every picture it may show before its first frame: each packed as it is
            // painted, they and the first frame's textures are never in memory together in full (the frame unpacks
            // what it draws).
            var direct = options.FirstScene == nameof(Tolvarin.Data.Scenes.Gameplay);
            resources.PackMade = direct;
            Game.Prepare(resources, firstScene: options.FirstScene);
            resources.PackMade = false;
            if (direct) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            // What the painters freed stays in their threads' heaps: back to the system before the uploads add theirs.
            NativeHeap.Trim();
        });
        // The rest paint on the worker threads once the first frame is up, while the splash and the menus show,
        // so that the village opens at once.
        laterPictures = () => Task.Run(() =>
        {
            VillageArt.PreloadInBackground(resources);
            resources.Preload(Game.LaterPictures(resources));
            // Opened first, the village has compiled its code already.
            if (options.FirstScene != nameof(Tolvarin.Data.Scenes.Gameplay)) Game.CompileVillageAhead();
            // Painting leaves much garbage, managed and native, and the drawing library's caches: give it back to
            // the system once.
            SkiaSharp.SKGraphics.PurgeAllCaches();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        });

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Tolvarin");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Tolvarin: the window could not be opened (is the display reachable?).");
            return 2;
        }
        Raylib.SetWindowMinSize(WindowWidth / 4, WindowHeight / 4);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game

        var audio = RaylibAudioOutput.Open(log);
        var font = RaylibFont.Upload(fontJob.Result, log);
        log.Info($"Text is drawn with {font.Source}.");
        var capture = new RaylibScreenCapture(profileFolder, log);
        using var save = saveJob.Result;
        var savedPicturesJob = Task.Run(() => resources.Preload(Game.SavedPictures(save, options.FirstScene)));
        var world = CloudSettings.ForProfile(profileFolder, options.World, log);
        using var session = world.OpenSession(profileFolder, log);
        if (session is not null)
        {
            log.Info($"Online play goes through the world server at {world.ServerBase}.");
            Tolvarin.Online.WorldAccount.Reconcile(save, session.RememberedUserId(), log);
        }
        var promotion = options.Promotion ?? world.ServerBase;
        var runtime = new Runtime(new RuntimeServices
        {
            Scenes = scenes,
            Log = log,
            ResourceStore = resources,
            Prefs = save,
            Audio = new AudioMixer(audio.HasDevice),
            TextMeasurer = new RaylibTextMeasurer(font),
            Network = new DesktopNetworkStatus(),
            Links = new DesktopLinkOpener(log),
            Capture = capture,
            Developer = options.Developer,
            // One world file for every profile on this machine, so that its players meet; one account per profile.
            // With a world server, the sign-in and the database share one session.
            DatabaseUrl = world.DatabaseUrl,
            PromotionUrl = promotion,
            // The world account's token goes with a coupon request only to the world server itself.
            PromotionToken = session is not null && LinkPolicy.SameServer(promotion, world.ServerBase) ? session.TokenAsync : null,
            OpenCloud = (url, post) => new CloudSettings { DatabaseUrl = url }.OpenDatabase(paths.DataFolder, post, session, log),
            OpenSignIn = post => session is not null ? new HttpSignIn(session, post) : new EmbeddedSignIn(profileFolder, post),
            OpenHttp = post => new HttpGetClient(post),
            // No advertising network is reached from here: the game shows its own adverts.
            OpenAds = rt => new Tolvarin.Adverts.HouseAds(rt),
        });
        SplashOptions.Of(runtime).SkipWaits = options.SkipSplashWaits;
        var renderer = new RaylibRenderer(font);

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        var exitCode = 0;
        try
        {
            Task.WaitAll(picturesJob, savedPicturesJob);
            Game.Boot(runtime, prepared: true, firstScene: options.FirstScene);
            exitCode = Loop(runtime, renderer, audio, capture, log);
        }
        finally
        {
            runtime.Quit(); // writes the save and closes the world database
            renderer.Textures.Clear();
            audio.Close();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private const int TrimEveryFrames = 600;

    /// <summary>
    /// Seconds the village shows before the pictures made for it but not shown (its hidden panels' units, fires and
    /// frames) pack their pixels: whatever it shows at once has its texture by then.
    /// </summary>
    private const double PackUnshownAfterSeconds = 5;

    private Func<Task>? laterPictures;

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true; // end through the loop, so the save is written
        stopRequested = true;
    }

    private int Loop(Runtime runtime, RaylibRenderer renderer, RaylibAudioOutput audio, RaylibScreenCapture capture, GameLog log)
    {
        var shownScene = "";
        var frames = options.ReportFrames ? new FrameReport() : null;
        if (frames is not null) renderer.Recording = frames.Recorded;
        var lastTick = Stopwatch.GetTimestamp();
        var shownAt = lastTick;
        var unshownPacked = false;
        while (!stopRequested && !Raylib.WindowShouldClose())
        {
            var frameStart = FrameClock.Now();
            frames?.BeginFrame();
            var canvas = CanvasTransform.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Runtime.DesignCanvas);
            runtime.Input.BeginFrame();
            RaylibInput.Read(runtime.Input, canvas);
            // With the frame report a bare frame runs between two of the game's: the game's clock counts both, so
            // that it keeps its full rate.
            var elapsed = frames is null ? Raylib.GetFrameTime() : (float)Stopwatch.GetElapsedTime(lastTick, frameStart.Wall).TotalSeconds;
            lastTick = frameStart.Wall;
            runtime.Tick(Math.Clamp(elapsed, 0, MaxFrameTime));
            audio.Pump(runtime.Audio);
            var scriptedEnd = options.ExitAfter is { } after && runtime.Clock.Time >= after;

            Raylib.BeginDrawing();
            frames?.BeginDrawing();
            Raylib.ClearBackground(BarColour);
            renderer.Begin(canvas);
            runtime.Render(renderer);
            renderer.End();
            frames?.EndFrame();
            // A screen's opening frame: timed from its start up to the GPU having drawn it.
            var opening = options.ReportStartup && runtime.ActiveSceneName != shownScene ? OpeningFrameMs(frameStart) : 0;
            capture.ServePending();
            var shotFailed = scriptedEnd && options.ScreenshotPath is { } shot && !RaylibScreenCapture.Save(shot, log);
            Raylib.EndDrawing();
            frames?.Replay(canvas, renderer.Font);
            if (laterPictures is { } later)
            {
                laterPictures = null;
                later();
            }

            if (runtime.ActiveSceneName != shownScene)
            {
                shownScene = runtime.ActiveSceneName;
                shownAt = Stopwatch.GetTimestamp();
                unshownPacked = false;
                if (options.ReportStartup) ReportStartup(shownScene, opening);
                // A new screen has painted and uploaded its pictures: what the painting freed goes back to the system.
                NativeHeap.Trim();
            }
            // Pictures painted later (on workers, or on first showing) free memory too; a worker gives it back now and
            // then. Pictures uploaded since the last time let their pixels go: one collection returns them at once.
            if (runtime.Clock.FrameCount % TrimEveryFrames == 0)
            {
                if (renderer.Textures.TakeUploads() > 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                _ = Task.Run(NativeHeap.Trim);
            }
            if (!unshownPacked && shownScene == nameof(Tolvarin.Data.Scenes.Gameplay) && Stopwatch.GetElapsedTime(shownAt).TotalSeconds >= PackUnshownAfterSeconds)
            {
                unshownPacked = true;
                _ = Task.Run(() =>
                {
                    if (runtime.Resources.PackHeld() == 0) return;
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    NativeHeap.Trim();
                });
            }
            if (shotFailed) return 1;
            if (scriptedEnd || runtime.QuitRequested) break;
        }
        frames?.Report(Console.Error);
        return 0;
    }

    private static double OpeningFrameMs(FrameClock.Stamp start)
    {
        Rlgl.DrawRenderBatchActive();
        FrameClock.Finish();
        return start.WallMs(FrameClock.Now());
    }

    /// <summary>The first frame of a screen is drawn: the first line of a run is the first frame of all.</summary>
    private static void ReportStartup(string scene, double frameMs)
    {
        var now = DateTime.Now;
        var started = Process.GetCurrentProcess().StartTime;
        var unixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame of \"{scene}\" drawn {(now - started).TotalMilliseconds:0} ms after process start (unix-ms {unixMs}); the frame itself {frameMs:0.0} ms"));
    }
}
