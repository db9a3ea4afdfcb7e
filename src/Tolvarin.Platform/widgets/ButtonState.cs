namespace Tolvarin.Platform;

/// <summary>What a button shows: disabled over pressed over selected over hovered.</summary>
public enum ButtonState { Normal, Hovered, Pressed, Selected, Disabled }
