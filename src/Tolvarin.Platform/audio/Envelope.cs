namespace Tolvarin.Platform;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0..1). The attack is a linear rise,
/// the decay an exponential fall towards the sustain level with <see cref="Decay"/> as time constant,
/// the release a curved fall to silence over <see cref="Release"/> seconds after the note ends.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after the note starts, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(double t, double held)
    {
        if (t <= 0) return 0;
        if (t < held) return Held(t);
        if (Release <= 0) return 0;
        var r = (t - held) / Release;
        if (r >= 1) return 0;
        var left = 1 - r;
        return (float)(Held(held) * left * left);
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        if (Decay <= 0) return Sustain;
        return (float)(Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay));
    }
}
