namespace Tolvarin.Platform;

/// <summary>Oscillator shapes of the synthesiser. Square and Pulse are band-limited; Pulse uses the instrument's width.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
    Noise,
}
