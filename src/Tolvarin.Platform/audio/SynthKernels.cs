/*
 * Turns one short buffer of a voice into sound in the order in which Synth.Run calls the passes:
 * oscillators add into a cleared buffer, noise is blended in, the filters rewrite it in place, and
 * Accumulate adds the enveloped result to the output. Oscillator picks a wave type and hands it to
 * a generic loop that takes whole vectors first and leaves the remainder to a scalar tail. Both
 * paths meet within one buffer, so the vector and scalar forms of a formula have to agree. Filter
 * memory belongs to the caller and comes in by reference.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tolvarin.Platform;

/// <summary>
/// The per-sample passes of the synthesiser over one control segment: oscillators, noise and the
/// envelope run several samples at a time on the vector unit; the filters, being recursive, one by one.
/// Each oscillator computes every sample's phase from the segment's start phase, so the passes carry no state.
/// </summary>
internal static class SynthKernels
{
    /// <summary>
    /// Holds 0, 1, 2 and so on, one number per lane; times a step, it gives each lane its offset
    /// from the vector's first sample.
    /// </summary>
    private static readonly Vector<float> Lanes = MakeLanes();
    private static readonly Vector<uint> LaneIndices = MakeLaneIndices();

    /// <summary>
    /// Step is the phase advance per sample in cycles, which is also the half-width of the
    /// band-limiting correction; its inverse is stored so that Blep multiplies instead of dividing
    /// per sample.
    /// </summary>
    private readonly record struct Shape(float Step, float InverseStep, float Width);

    /// <summary>
    /// Static abstract members let Add be compiled per wave struct, without a virtual call for each
    /// sample. A new wave needs both overloads, giving matching values for phases in [0, 1).
    /// </summary>
    private interface IWave
    {
        static abstract float At(float phase, in Shape shape);
        static abstract Vector<float> At(Vector<float> phase, in Shape shape);
    }

    /// <summary>Adds <paramref name="gain"/> times the waveform into the buffer; sample i has phase <paramref name="phase"/> + i·step.</summary>
    public static void Oscillator(Waveform wave, Span<float> buffer, float phase, float step, float width, float gain,
        long index, uint seed)
    {
        switch (wave)
        {
            case Waveform.Sine: Add<SineWave>(buffer, phase, step, width, gain); break;
            case Waveform.Triangle: Add<TriangleWave>(buffer, phase, step, width, gain); break;
            case Waveform.Saw: Add<SawWave>(buffer, phase, step, width, gain); break;
            // Square is a pulse with its width fixed at one half, so the caller's width is ignored
            // here.
            case Waveform.Square: Add<PulseWave>(buffer, phase, step, 0.5f, gain); break;
            case Waveform.Pulse: Add<PulseWave>(buffer, phase, step, width, gain); break;
            // Noise has no phase: a keep of 1 leaves what the buffer holds and adds noise chosen
            // by absolute sample index and seed.
            default: BlendNoise(buffer, 1, gain, index, seed); break;
        }
    }

    private static void Add<T>(Span<float> buffer, float phase, float step, float width, float gain) where T : IWave
    {
        var shape = new Shape(step, 1 / step, width);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var lanes = Lanes * step;
            var g = new Vector<float>(gain);
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                // The phase is worked out from i, not summed up, so rounding errors don't pile up.
                // With phase 0.95, step 0.01 and i = 8, the first lane gets 1.03, which wraps to
                // 0.03 below.
                var p = new Vector<float>(phase + i * step) + lanes;
                p -= Vector.Floor(p);
                var slot = buffer.Slice(i);
                (new Vector<float>(slot) + g * T.At(p, shape)).CopyTo(slot);
            }
        }
        // Finishes what doesn't fill a vector: of 60 samples with 8 lanes, 56 are done above and 4
        // here. Without vector hardware this loop does them all.
        for (; i < buffer.Length; i++)
        {
            var p = phase + i * step;
            p -= MathF.Floor(p);
            buffer[i] += gain * T.At(p, shape);
        }
    }

    /// <summary>Blends noise into the buffer: keep·x + gain·noise.</summary>
    public static void BlendNoise(Span<float> buffer, float keep, float gain, long index, uint seed)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var k = new Vector<float>(keep);
            var g = new Vector<float>(gain);
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var slot = buffer.Slice(i);
                (k * new Vector<float>(slot) + g * NoiseLanes(index + i, seed)).CopyTo(slot);
            }
        }
        for (; i < buffer.Length; i++) buffer[i] = keep * buffer[i] + gain * Synth.Noise(index + i, seed);
    }

    /// <summary>Adds buffer times a linear ramp (envelope · level) into the target.</summary>
    public static void Accumulate(Span<float> buffer, Span<float> target, float level, float step)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var lanes = Lanes * step;
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                // The target must be at least as long as the buffer. Adding to it, not
                // overwriting, is what lets voices sum in one block.
                var slot = target.Slice(i);
                var ramp = new Vector<float>(level + i * step) + lanes;
                (new Vector<float>(slot) + new Vector<float>(buffer.Slice(i)) * ramp).CopyTo(slot);
            }
        }
        for (; i < buffer.Length; i++) target[i] += buffer[i] * (level + i * step);
    }

    /// <summary>
    /// One-pole low-pass whose coefficient moves linearly through the buffer. From state 0 with a
    /// steady coefficient of 0.25, inputs 1, 1 give 0.25, 0.4375.
    /// </summary>
    public static void LowPass1(Span<float> buffer, ref float state, float coef, float coefStep)
    {
        var y = state;
        for (var i = 0; i < buffer.Length; i++)
        {
            // y + c(x - y) as (1 - c)y + cx: a shorter chain of dependent operations.
            y = (1 - coef) * y + coef * buffer[i];
            buffer[i] = y;
            coef += coefStep;
        }
        // Handing the state back lets the next segment continue from here; otherwise the filter
        // would restart at each segment border.
        state = y;
    }

    public static void LowPass2(Span<float> buffer, ref float state1, ref float state2, float coef, float coefStep)
    {
        var y1 = state1;
        var y2 = state2;
        for (var i = 0; i < buffer.Length; i++)
        {
            var keep = 1 - coef;
            y1 = keep * y1 + coef * buffer[i];
            // The second stage takes the first stage's new output, not its previous one: from rest
            // with coefficient 0.5, an input of 1 gives y1 = 0.5 and y2 = 0.25.
            y2 = keep * y2 + coef * y1;
            buffer[i] = y2;
            coef += coefStep;
        }
        state1 = y1;
        state2 = y2;
    }

    /// <summary>
    /// Subtracts a one-pole low-pass from the input, so a constant level fades out: from state 0
    /// with coefficient 0.25, inputs 1, 1 give 0.75, 0.5625. The coefficient stays fixed over the
    /// buffer.
    /// </summary>
    public static void HighPass(Span<float> buffer, ref float state, float coef)
    {
        var h = state;
        var keep = 1 - coef;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            h = keep * h + coef * x;
            buffer[i] = x - h;
        }
        state = h;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> NoiseLanes(long index, uint seed)
    {
        // Must stay the same hash as Synth.Noise, since a sample may be computed here or in the
        // scalar tail. The index wraps at 32 bits in both.
        var h = (new Vector<uint>((uint)index) + LaneIndices) * 0x9E3779B1u ^ new Vector<uint>(seed);
        h ^= Vector.ShiftRightLogical(h, 15);
        h *= 0x2C1B3C6Du;
        h ^= Vector.ShiftRightLogical(h, 12);
        h *= 0x297A2D39u;
        h ^= Vector.ShiftRightLogical(h, 15);
        // Reinterprets the bits as signed before converting, which spreads the result over both
        // signs.
        return Vector.ConvertToSingle(Vector.AsVectorInt32(h)) * (1f / int.MaxValue);
    }

    /// <summary>The correction that rounds off a unit step at phase 0 (polynomial band-limiting).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, in Shape s)
    {
        // Just after the wrap the correction climbs from -1 to 0: with step 0.1 and t = 0.05, u is
        // 0.5 and the result -0.25.
        if (t < s.Step)
        {
            var u = t * s.InverseStep;
            return u + u - u * u - 1;
        }
        // Just before the wrap it climbs from 0 to 1: with step 0.1 and t = 0.95, u is -0.5 and
        // the result 0.25.
        if (t > 1 - s.Step)
        {
            var u = (t - 1) * s.InverseStep;
            return u * u + u + u + 1;
        }
        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Blep(Vector<float> t, in Shape s)
    {
        var step = new Vector<float>(s.Step);
        var inverse = new Vector<float>(s.InverseStep);
        var u1 = t * inverse;
        var rise = u1 + u1 - u1 * u1 - Vector<float>.One;
        var u2 = (t - Vector<float>.One) * inverse;
        var fall = u2 * u2 + u2 + u2 + Vector<float>.One;
        // Lanes can't branch separately, so both curves are computed and masks choose. The test
        // for t below step is applied last and wins, as in the scalar version.
        var late = Vector.ConditionalSelect(Vector.GreaterThan(t, Vector<float>.One - step), fall, Vector<float>.Zero);
        return Vector.ConditionalSelect(Vector.LessThan(t, step), rise, late);
    }

    private readonly struct SineWave : IWave
    {
        public static float At(float phase, in Shape shape) => Synth.Sine(phase);

        public static Vector<float> At(Vector<float> phase, in Shape shape)
        {
            // Repeats the formula of Synth.Sine lane by lane; a change to either must be made in
            // both.
            var z = Vector<float>.One - phase * 2;
            var p = z * 4 * (Vector<float>.One - Vector.Abs(z));
            return (p * Vector.Abs(p) - p) * 0.225f + p;
        }
    }

    private readonly struct TriangleWave : IWave
    {
        /// <summary>
        /// Runs from 1 at phase 0 down to -1 at 0.5 and back. The value never jumps, so it takes no
        /// step correction.
        /// </summary>
        public static float At(float phase, in Shape shape) => 4 * MathF.Abs(phase - 0.5f) - 1;

        public static Vector<float> At(Vector<float> phase, in Shape shape) =>
            Vector.Abs(phase - new Vector<float>(0.5f)) * 4 - Vector<float>.One;
    }

    private readonly struct SawWave : IWave
    {
        /// <summary>
        /// The wave drops from 1 to -1 at the wrap, so the correction is subtracted; at phase 0
        /// this gives -1 + 1 = 0, the middle of the jump.
        /// </summary>
        public static float At(float phase, in Shape shape) => 2 * phase - 1 - Blep(phase, shape);

        public static Vector<float> At(Vector<float> phase, in Shape shape) =>
            phase * 2 - Vector<float>.One - Blep(phase, shape);
    }

    private readonly struct PulseWave : IWave
    {
        public static float At(float phase, in Shape shape)
        {
            // Phase measured from the falling edge at Width: with width 0.25 and phase 0.3, 1.05
            // wraps to 0.05. The rising edge at phase 0 adds its correction, the falling one
            // subtracts it.
            var down = phase + 1 - shape.Width;
            down -= MathF.Floor(down);
            return (phase < shape.Width ? 1 : -1) + Blep(phase, shape) - Blep(down, shape);
        }

        public static Vector<float> At(Vector<float> phase, in Shape shape)
        {
            var width = new Vector<float>(shape.Width);
            var down = phase + Vector<float>.One - width;
            down -= Vector.Floor(down);
            var level = Vector.ConditionalSelect(Vector.LessThan(phase, width), Vector<float>.One, -Vector<float>.One);
            return level + Blep(phase, shape) - Blep(down, shape);
        }
    }

    /// <summary>
    /// Filled at run time because the number of lanes depends on the processor.
    /// </summary>
    private static Vector<float> MakeLanes()
    {
        Span<float> v = stackalloc float[Vector<float>.Count];
        for (var i = 0; i < v.Length; i++) v[i] = i;
        return new Vector<float>(v);
    }

    private static Vector<uint> MakeLaneIndices()
    {
        Span<uint> v = stackalloc uint[Vector<uint>.Count];
        for (var i = 0; i < v.Length; i++) v[i] = (uint)i;
        return new Vector<uint>(v);
    }
}
