using System.Runtime.CompilerServices;

namespace Tolvarin.Platform;

/// <summary>
/// The voice renderer, with the reference sine and noise its kernels use. Phase, envelope and cutoff are closed-form functions of the time
/// since the note began, evaluated every <see cref="ControlStep"/> samples at fixed absolute positions and
/// interpolated in between, so a voice renders the same samples wherever rendering starts. Only the filters
/// carry state; they are warmed up over a stretch before the first sample wanted.
/// </summary>
public static class Synth
{
    internal const int ControlStep = 64;

    public static double MidiToHz(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);

    /// <summary>sin(2π·phase) for a phase in [0, 1), within about 0.001.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        // Parabola through the half-waves with one correction term.
        var z = 1 - 2 * phase; // sin(2πp) = sin(πz), z in (-1, 1]
        var p = 4 * z * (1 - MathF.Abs(z));
        return 0.225f * (p * MathF.Abs(p) - p) + p;
    }

    /// <summary>Deterministic white noise in [-1, 1] for a sample index (its low 32 bits).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Noise(long index, uint seed)
    {
        var h = (uint)index * 0x9E3779B1u ^ seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (int)h * (1f / int.MaxValue);
    }

    private struct Control
    {
        public double Phase;
        public float Envelope;
        public float Coefficient;
    }

    private struct Filters
    {
        public float Low1, Low2, High;
    }

    /// <summary>
    /// Adds the voice's samples [from, to) into <paramref name="destination"/> (index 0 is sample <paramref name="from"/>),
    /// after running the filters over up to <paramref name="warmUp"/> samples before it.
    /// </summary>
    internal static void Render(in SynthVoice voice, Instrument instrument, int sampleRate, int warmUp,
        long from, long to, Span<float> destination)
    {
        var filters = default(Filters);
        var begin = Math.Max(voice.Start, from - warmUp);
        if (begin < from) Run(voice, instrument, sampleRate, begin, from, Span<float>.Empty, ref filters);
        Run(voice, instrument, sampleRate, from, to, destination, ref filters);
    }

    /// <summary>Renders [from, to) and adds it into the destination; with an empty destination only the filters move on.</summary>
    private static void Run(in SynthVoice voice, Instrument ins, int sampleRate, long from, long to,
        Span<float> destination, ref Filters filters)
    {
        var invRate = 1.0 / sampleRate;
        var highCoef = ins.HighPass > 0 ? (float)(1 - Math.Exp(-2 * Math.PI * ins.HighPass * invRate)) : 0f;
        var seed2 = voice.Seed ^ 0x5bd1e995u;
        Span<float> tone = stackalloc float[ControlStep];

        // Each control segment is built in passes over a small buffer: tight loops without per-sample branching.
        var segment = from / ControlStep;
        var c0 = At(voice, ins, segment * ControlStep, invRate, sampleRate);
        var s = from;
        var o = 0;
        while (s < to)
        {
            var seg0 = segment * ControlStep;
            var seg1 = seg0 + ControlStep;
            var c1 = At(voice, ins, seg1, invRate, sampleRate);
            var end = Math.Min(seg1, to);
            var into = s - seg0;
            var buffer = tone[..(int)(end - s)];

            var inc = (c1.Phase - c0.Phase) / ControlStep;
            var p = c0.Phase + into * inc;
            buffer.Clear();
            SynthKernels.Oscillator(ins.Wave, buffer, Frac(p), (float)inc, ins.PulseWidth, 1, s, voice.Seed);
            if (ins.Mix2 != 0)
                SynthKernels.Oscillator(ins.Wave2, buffer, Frac(p * ins.Ratio2 + 0.25), (float)(inc * ins.Ratio2),
                    ins.PulseWidth, ins.Mix2, s, seed2);
            if (ins.NoiseMix != 0) SynthKernels.BlendNoise(buffer, 1 - ins.NoiseMix, ins.NoiseMix, s, voice.Seed);
            if (ins.HasLowPass)
            {
                var coefStep = (c1.Coefficient - c0.Coefficient) / ControlStep;
                var coef = c0.Coefficient + into * coefStep;
                if (ins.LowPassPoles > 1) SynthKernels.LowPass2(buffer, ref filters.Low1, ref filters.Low2, coef, coefStep);
                else SynthKernels.LowPass1(buffer, ref filters.Low1, coef, coefStep);
            }
            if (highCoef != 0) SynthKernels.HighPass(buffer, ref filters.High, highCoef);

            if (!destination.IsEmpty)
            {
                var envStep = (c1.Envelope - c0.Envelope) / ControlStep;
                var env = (c0.Envelope + into * envStep) * voice.Amplitude;
                SynthKernels.Accumulate(buffer, destination.Slice(o, buffer.Length), env, envStep * voice.Amplitude);
                o += buffer.Length;
            }
            s = end;
            segment++;
            c0 = c1;
        }
    }

    private static float Frac(double phase) => (float)(phase - Math.Floor(phase));

    private static Control At(in SynthVoice voice, Instrument ins, long sample, double invRate, int sampleRate)
    {
        var t = (sample - voice.Start) * invRate;
        var cycles = t;
        if (t > 0 && ins.SweepAmount != 0)
            cycles += ins.SweepAmount * ins.SweepTime * (1 - Math.Exp(-t / ins.SweepTime));
        if (ins.VibratoDepth > 0 && t > ins.VibratoDelay)
        {
            var w = 2 * Math.PI * ins.VibratoRate;
            cycles += ins.VibratoDepth * (1 - Math.Cos(w * (t - ins.VibratoDelay))) / w;
        }
        var control = new Control
        {
            Phase = cycles * voice.Frequency,
            Envelope = ins.Envelope.Level(t, voice.Held),
        };
        if (ins.HasLowPass)
        {
            double cutoff = ins.CutoffStart;
            if (ins.CutoffEnd > 0 && t > 0)
                cutoff = ins.CutoffEnd + (ins.CutoffStart - ins.CutoffEnd) * Math.Exp(-t / ins.CutoffTime);
            cutoff = Math.Min(cutoff, 0.45 * sampleRate);
            control.Coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoff * invRate));
        }
        return control;
    }
}
