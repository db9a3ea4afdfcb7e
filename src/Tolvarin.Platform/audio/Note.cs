namespace Tolvarin.Platform;

/// <summary>One note of a score track: start and length in beats, pitch as a MIDI number (60 = middle C), velocity 0..1.</summary>
public readonly record struct Note(double Start, double Length, int Pitch, float Velocity);
