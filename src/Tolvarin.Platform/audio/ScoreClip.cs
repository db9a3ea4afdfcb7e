namespace Tolvarin.Platform;

/// <summary>
/// A clip that renders a score while it is read, so a long track costs no memory up front. Samples are
/// made in fixed blocks, each a pure function of its index, so reading anywhere gives the same samples as
/// reading from the start; an index per block lists the notes sounding in it. One block is kept for the
/// next read, which usually starts where the last one ended.
/// </summary>
public sealed class ScoreClip : AudioClip
{
    public const int DefaultSampleRate = 22050;
    public const int BlockSize = 1024;

    /// <summary>Above this level the limiter bends the signal towards <see cref="Ceiling"/>, which it never passes.</summary>
    private const float Knee = 0.8f;

    private const float Ceiling = 0.98f;

    private readonly SynthVoice[] voices;
    private readonly Instrument[] instruments;
    private readonly int[] warmUps;
    private readonly int[] blockFirst;
    private readonly int[] blockVoices;
    private readonly long sampleCount;
    private readonly float gain;
    private readonly float[] block = new float[BlockSize];
    private readonly object gate = new();
    private long cachedBlock = -1;

    public ScoreClip(string name, Score score, int sampleRate = DefaultSampleRate) : base(name, sampleRate)
    {
        sampleCount = (long)Math.Round(score.Length * sampleRate);
        gain = score.Gain;
        instruments = score.Tracks.Select(t => t.Instrument).Distinct().ToArray();
        warmUps = instruments.Select(i => i.WarmUp(sampleRate)).ToArray();
        voices = Compile(score, sampleRate, sampleCount, instruments);
        (blockFirst, blockVoices) = Index(voices, (int)((sampleCount + BlockSize - 1) / BlockSize));
    }

    public override long SampleCount => sampleCount;

    /// <summary>Notes to render, echoes included.</summary>
    public int VoiceCount => voices.Length;

    public override int Read(long position, Span<float> destination)
    {
        if (position < 0 || position >= sampleCount) return 0;
        var n = (int)Math.Min(destination.Length, sampleCount - position);
        lock (gate)
        {
            var written = 0;
            while (written < n)
            {
                var s = position + written;
                var b = s / BlockSize;
                var offset = (int)(s - b * BlockSize);
                var take = Math.Min(BlockSize - offset, n - written);
                if (offset == 0 && take == BlockSize)
                {
                    // A whole block goes straight to the caller; the cache keeps the block a read ends in.
                    RenderBlock(b, destination.Slice(written, BlockSize));
                }
                else
                {
                    if (b != cachedBlock)
                    {
                        RenderBlock(b, block);
                        cachedBlock = b;
                    }
                    block.AsSpan(offset, take).CopyTo(destination.Slice(written, take));
                }
                written += take;
            }
        }
        return n;
    }

    private void RenderBlock(long b, Span<float> output)
    {
        output.Clear();
        var blockStart = b * BlockSize;
        var blockEnd = Math.Min(blockStart + BlockSize, sampleCount);
        for (var k = blockFirst[b]; k < blockFirst[b + 1]; k++)
        {
            ref readonly var v = ref voices[blockVoices[k]];
            var from = Math.Max(blockStart, v.Start);
            var to = Math.Min(blockEnd, v.End);
            if (to <= from) continue;
            Synth.Render(v, instruments[v.Instrument], SampleRate, warmUps[v.Instrument], from, to,
                output.Slice((int)(from - blockStart), (int)(to - from)));
        }
        var count = (int)(blockEnd - blockStart);
        for (var i = 0; i < count; i++)
        {
            var x = output[i] * gain;
            var a = MathF.Abs(x);
            if (a > Knee) x = MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)), x);
            output[i] = x;
        }
    }

    private static SynthVoice[] Compile(Score score, int rate, long sampleCount, Instrument[] instruments)
    {
        var list = new List<SynthVoice>();
        var spb = score.SecondsPerBeat;
        foreach (var track in score.Tracks)
        {
            var ins = Array.IndexOf(instruments, track.Instrument);
            var echoes = track.EchoBeats > 0 ? Math.Max(0, track.EchoCount) : 0;
            foreach (var note in track.Notes)
            {
                var level = note.Velocity * track.Gain * track.Instrument.Gain;
                for (var e = 0; e <= echoes; e++)
                {
                    var beat = note.Start + e * track.EchoBeats;
                    var start = (long)Math.Round(beat * spb * rate);
                    var held = note.Length * spb;
                    if (start < 0 || start >= sampleCount || held <= 0 || level <= 0) continue;
                    var end = start + (long)Math.Ceiling(Audible(track.Instrument.Envelope, held) * rate);
                    list.Add(new SynthVoice(start, Math.Min(end, sampleCount), held, Synth.MidiToHz(note.Pitch),
                        level, ins, (uint)list.Count * 0x85EBCA6Bu + 0x165667B1u));
                    level *= track.EchoGain;
                }
            }
        }
        // Sorting by start makes every block sum its notes in one fixed order.
        return list.OrderBy(v => v.Start).ThenBy(v => v.Seed).ToArray();
    }

    /// <summary>Seconds a note sounds: to the end of its release, or until a note that dies away falls below -60 dB.</summary>
    private static double Audible(Envelope envelope, double held)
    {
        var sounding = held + envelope.Release;
        if (envelope.Sustain <= 0 && envelope.Decay > 0) sounding = Math.Min(sounding, envelope.Attack + 6.9 * envelope.Decay);
        return sounding;
    }

    private static (int[] First, int[] Voices) Index(SynthVoice[] voices, int blocks)
    {
        var first = new int[blocks + 1];
        foreach (var v in voices)
            for (var b = v.Start / BlockSize; b <= (v.End - 1) / BlockSize; b++) first[b + 1]++;
        for (var b = 0; b < blocks; b++) first[b + 1] += first[b];
        var fill = (int[])first.Clone();
        var list = new int[first[blocks]];
        for (var i = 0; i < voices.Length; i++)
            for (var b = voices[i].Start / BlockSize; b <= (voices[i].End - 1) / BlockSize; b++) list[fill[b]++] = i;
        return (first, list);
    }
}
