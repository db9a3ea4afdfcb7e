/*
 * Polls the window library once per frame and passes what it finds to InputState, with mouse
 * positions converted to canvas coordinates. The pointer is moved first, so that a press or
 * release in the same frame applies at the current position.
 */
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>Fills the runtime's input for one frame from the window: pointer, wheel, keys and typed text.</summary>
public static class RaylibInput
{
    /// <summary>
    /// A key missing here is never reported as a key, though its character still arrives as typed
    /// text. Both Enter keys map to one game key, so the game cannot tell them apart.
    /// </summary>
    private static readonly (KeyboardKey Window, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.A, Key.A),
    };

    /// <summary>Call after <see cref="InputState.BeginFrame"/> and before the frame runs.</summary>
    public static void Read(InputState input, CanvasTransform canvas)
    {
        input.SetPointer(canvas.ToCanvas(Raylib.GetMousePosition()));
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // Press goes before release, so a click that starts and ends within one frame arrives in
        // that order.
        if (pressed) input.PressPointer();
        if (released) input.ReleasePointer();
        if (!pressed && !released)
        {
            // A release missed while the window lost focus must not leave the pointer held.
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (input.PointerDown && !down) input.ReleasePointer();
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        foreach (var (window, game) in Keys)
        {
            if (Raylib.IsKeyPressed(window)) input.PressKey(game);
            else if (Raylib.IsKeyPressedRepeat(window)) input.PressKey(game, repeat: true);
            if (Raylib.IsKeyReleased(window)) input.ReleaseKey(game);
        }
        // Typed characters wait in a queue that returns 0 once empty; the loop drains it, so
        // several typed in one frame all arrive in order.
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) input.Type(cp);
    }
}
