namespace Tolvarin.Platform;

/// <summary>A mono sound at a fixed sample rate. Long clips render their samples on demand.</summary>
public abstract class AudioClip
{
    protected AudioClip(string name, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public abstract long SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Copies samples from a position into the destination; returns how many were written.</summary>
    public abstract int Read(long position, Span<float> destination);
}

/// <summary>A clip held whole in memory.</summary>
public sealed class PcmClip : AudioClip
{
    private readonly float[] samples;

    public PcmClip(string name, int sampleRate, float[] samples) : base(name, sampleRate) => this.samples = samples;

    public override long SampleCount => samples.Length;

    public override int Read(long position, Span<float> destination)
    {
        if (position >= samples.Length || position < 0) return 0;
        var n = (int)Math.Min(destination.Length, samples.Length - position);
        samples.AsSpan((int)position, n).CopyTo(destination);
        return n;
    }
}
