namespace Tolvarin.Platform;

/// <summary>The keyboard keys the game asks about.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F12,
    T,
    A,
}
