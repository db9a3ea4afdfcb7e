using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// Runs the scenes with no window: a fixed frame time stepped by the caller, taps on objects by name,
/// key releases and typing, a seeded random source, an in-memory save, recorded sounds and log lines.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(ISceneCatalog scenes, int seed = 1, IPreferenceStore? prefs = null)
        : this(new RuntimeServices
        {
            Scenes = scenes,
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Random = new SeededRandom(seed),
        })
    {
    }

    /// <summary>A run on services the caller filled in; the scenes are theirs too. The audio record is always on.</summary>
    public HeadlessHost(RuntimeServices services)
    {
        services.Audio.RecordEvents = true;
        Runtime = new Runtime(services);
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;
    public GameLog Log => Runtime.Log;
    public IPreferenceStore Prefs => Runtime.Prefs;
    public AudioMixer Audio => Runtime.Audio;
    public string Scene => Runtime.ActiveSceneName;

    public void Load(string scene) => Runtime.LoadSceneNow(scene);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.Tick(FrameTime);
        Runtime.Input.BeginFrame();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Runtime.Clock.Time + seconds - 1e-9;
        while (Runtime.Clock.Time < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Runtime.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= end) return false;
            Step();
        }
        return true;
    }

    public SceneObject Get(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\" in scene \"{Scene}\".");

    /// <summary>Taps the centre of the named active object (the tap goes to whatever lies on top there) and runs the frame.</summary>
    public void Tap(string name) => TapAt(Get(name).WorldRect.Centre);

    public void Tap(SceneObject obj) => TapAt(obj.WorldRect.Centre);

    /// <summary>A press and release at one canvas point within one frame.</summary>
    public void TapAt(Vector2 point)
    {
        var input = Runtime.Input;
        input.SetPointer(point);
        input.PressPointer();
        input.ReleasePointer();
        Step();
    }

    /// <summary>A press at one point, a drag to another over a few frames, and the release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        var input = Runtime.Input;
        input.SetPointer(from);
        input.PressPointer();
        Step();
        for (var i = 1; i <= frames; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        input.ReleasePointer();
        Step();
    }

    public void MovePointer(Vector2 point)
    {
        Runtime.Input.SetPointer(point);
        Step();
    }

    /// <summary>Releases a key (it reads as released during the next frame) and runs that frame.</summary>
    public void ReleaseKey(Key key)
    {
        Runtime.Input.ReleaseKey(key);
        Step();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
    }

    /// <summary>Types text into the focused input and runs the frame.</summary>
    public void Type(string text)
    {
        Runtime.Input.Type(text);
        Step();
    }

    public T Component<T>(string objectName) where T : class =>
        Get(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"\"{objectName}\" has no {typeof(T).Name}.");

    /// <summary>Draws the scene into a renderer that only counts what it is asked to draw.</summary>
    public CountingRenderer Render()
    {
        var r = new CountingRenderer();
        Runtime.Render(r);
        return r;
    }
}

/// <summary>A renderer that draws nothing and remembers the texts and pictures it was given.</summary>
public sealed class CountingRenderer : IRenderer
{
    public List<string> Texts { get; } = new();
    public List<string> Pictures { get; } = new();
    public int Fills { get; private set; }

    public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) => Pictures.Add(picture.Path);
    public void FillRect(RectF rect, Rgba colour) => Fills++;
    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) => Texts.Add(text);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
