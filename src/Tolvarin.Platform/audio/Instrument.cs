namespace Tolvarin.Platform;

/// <summary>
/// A synthesiser voice: one oscillator, an optional second one (detuned for chorus, an octave, or an
/// inharmonic partial for bells), noise, an envelope, a low-pass with a moving cutoff, a high-pass,
/// vibrato and a falling pitch sweep for drums. Every setting is fixed once the instrument is made.
/// </summary>
public sealed class Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Duty cycle of <see cref="Waveform.Pulse"/>.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public Waveform Wave2 { get; init; } = Waveform.Sine;

    /// <summary>Frequency of the second oscillator as a multiple of the note's.</summary>
    public float Ratio2 { get; init; } = 1;

    /// <summary>Level of the second oscillator; 0 leaves it out.</summary>
    public float Mix2 { get; init; }

    /// <summary>Share of white noise in the tone, 0..1.</summary>
    public float NoiseMix { get; init; }

    public Envelope Envelope { get; init; } = new(0.005f, 0.3f, 0.6f, 0.2f);

    /// <summary>Low-pass cutoff in Hz at the note's start; 0 leaves the low-pass out.</summary>
    public float CutoffStart { get; init; }

    /// <summary>Cutoff the low-pass moves to, exponentially with <see cref="CutoffTime"/>; 0 means it stays at the start value.</summary>
    public float CutoffEnd { get; init; }

    public float CutoffTime { get; init; } = 0.2f;

    /// <summary>1 or 2 one-pole stages.</summary>
    public int LowPassPoles { get; init; } = 1;

    /// <summary>One-pole high-pass cutoff in Hz; 0 leaves it out.</summary>
    public float HighPass { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency (0.005 is about 9 cents).</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5;

    /// <summary>Seconds after the note's start before the vibrato sets in.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>The pitch starts at (1 + amount) times the note's frequency and falls back with <see cref="SweepTime"/>.</summary>
    public float SweepAmount { get; init; }

    public float SweepTime { get; init; } = 0.05f;

    public float Gain { get; init; } = 1;

    internal bool HasLowPass => CutoffStart > 0;

    /// <summary>Samples a filter needs before its output no longer depends on where rendering began.</summary>
    internal int WarmUp(int sampleRate)
    {
        var slowest = float.MaxValue;
        if (HasLowPass) slowest = Math.Min(CutoffStart, CutoffEnd > 0 ? CutoffEnd : CutoffStart);
        if (HighPass > 0) slowest = Math.Min(slowest, HighPass);
        if (slowest == float.MaxValue) return 0;
        // A one-pole forgets its start state by e^-12 (about 6e-6) after 12 time constants; two stages need a few more.
        var constants = HasLowPass && LowPassPoles > 1 ? 16 : 12;
        return (int)Math.Min(4096, Math.Ceiling(constants * sampleRate / (2 * Math.PI * slowest)));
    }
}
