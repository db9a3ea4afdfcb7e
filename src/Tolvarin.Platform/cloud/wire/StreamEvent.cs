namespace Tolvarin.Platform;

/// <summary>One server-sent event: its type ("message" when none is named) and its data lines joined.</summary>
internal readonly record struct StreamEvent(string Type, string Data);
