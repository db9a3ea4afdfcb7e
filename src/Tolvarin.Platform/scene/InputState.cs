using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// This frame's input, filled by the host before the frame runs: the pointer on the design canvas,
/// its press and release, released keys, typed characters and the wheel.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> released = new();
    private readonly HashSet<Key> pressed = new();
    private readonly List<Key> repeatKeys = new();
    private readonly List<int> typed = new();

    public Vector2 Pointer { get; private set; } = new(-1, -1);
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float Wheel { get; private set; }

    /// <summary>Unicode code points typed this frame, in order.</summary>
    public IReadOnlyList<int> Typed => typed;

    /// <summary>Keys pressed this frame (and auto-repeats), in order; used by text inputs for editing keys.</summary>
    public IReadOnlyList<Key> KeyPresses => repeatKeys;

    /// <summary>True when the key went up during this frame.</summary>
    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    // ---- written by the host ----

    public void BeginFrame()
    {
        released.Clear();
        pressed.Clear();
        repeatKeys.Clear();
        typed.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Wheel = 0;
    }

    public void SetPointer(Vector2 canvasPosition) => Pointer = canvasPosition;

    public void PressPointer()
    {
        if (PointerDown) return;
        PointerDown = true;
        PointerPressedThisFrame = true;
    }

    public void ReleasePointer()
    {
        if (!PointerDown) return;
        PointerDown = false;
        PointerReleasedThisFrame = true;
    }

    public void AddWheel(float delta) => Wheel += delta;

    public void ReleaseKey(Key key) => released.Add(key);

    public void PressKey(Key key, bool repeat = false)
    {
        if (!repeat) pressed.Add(key);
        repeatKeys.Add(key);
    }

    public void Type(int codePoint)
    {
        if (codePoint >= 32 && codePoint != 127 && codePoint <= 0x10FFFF) typed.Add(codePoint);
    }

    public void Type(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            Type(cp);
        }
    }
}
