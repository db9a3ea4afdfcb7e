/*
 * Tests how a score becomes samples, and the sine, noise and envelope functions used for sound.
 * Clip tests build a Score, wrap it in a ScoreClip and compare what it reads out with another
 * render or with a number worked out by hand. The central rule is that a sample depends on its
 * position alone, not on where reading began, the chunk size or earlier reads. Busy makes a new
 * score on each call, so two clips in one test share none.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SynthTests
{
    private const int Rate = ScoreClip.DefaultSampleRate;

    /// <summary>A few seconds that use every feature a voice has: all waveforms, both filters, sweeps, vibrato, noise, echo.</summary>
    private static Score Busy()
    {
        // At 120 beats a minute the 6 seconds hold 12 beats, which is why the drum loop below runs
        // to 12.
        var score = new Score(120, 6);
        var pad = score.AddTrack(new Instrument
        {
            Wave = Waveform.Saw, Wave2 = Waveform.Saw, Ratio2 = 1.004f, Mix2 = 0.8f,
            Envelope = new(0.4f, 1, 0.8f, 0.9f), CutoffStart = 300, LowPassPoles = 2,
        }, 0.2f);
        pad.Add(0, 8, 48, 0.8f);
        pad.Add(0.5, 7, 55, 0.8f);
        var lead = score.AddTrack(new Instrument
        {
            Wave = Waveform.Pulse, PulseWidth = 0.3f, Wave2 = Waveform.Triangle, Ratio2 = 2, Mix2 = 0.3f, NoiseMix = 0.05f,
            Envelope = new(0.02f, 0.3f, 0.7f, 0.1f), CutoffStart = 4000, CutoffEnd = 900, CutoffTime = 0.2f,
            VibratoDepth = 0.006f, VibratoRate = 5, VibratoDelay = 0.2f,
        }, 0.3f);
        lead.EchoBeats = 0.75;
        for (var i = 0; i < 16; i++) lead.Add(i * 0.5, 0.45, 72 + (i * 5) % 12, 0.7f);
        var drum = score.AddTrack(new Instrument
        {
            Wave = Waveform.Sine, NoiseMix = 0.1f, Envelope = new(0.001f, 0.2f, 0, 0.05f),
            SweepAmount = 1.5f, SweepTime = 0.03f, HighPass = 40,
        }, 0.5f);
        var hat = score.AddTrack(new Instrument { Wave = Waveform.Noise, Envelope = new(0.001f, 0.03f, 0, 0.02f), HighPass = 5000 }, 0.3f);
        var bell = score.AddTrack(new Instrument { Wave = Waveform.Square, Wave2 = Waveform.Sine, Ratio2 = 2.76f, Mix2 = 0.3f, Envelope = new(0.001f, 0.5f, 0, 0.3f) }, 0.1f);
        for (var b = 0; b < 12; b++)
        {
            drum.Add(b, 0.2, 36, 1);
            hat.Add(b + 0.5, 0.1, 80, 0.8f);
            bell.Add(b + 0.25, 0.3, 84, 0.6f);
        }
        return score;
    }

    private static float[] ReadAll(AudioClip clip, int chunk)
    {
        var all = new float[clip.SampleCount];
        // The last chunk is cut to what is left: 132,300 samples in chunks of 4096 end with one of
        // 1228. Read's count is not looked at here, so samples it did not write would stay 0.
        for (long p = 0; p < all.Length; p += chunk)
            clip.Read(p, all.AsSpan((int)p, (int)Math.Min(chunk, all.Length - p)));
        return all;
    }

    /// <summary>
    /// Start and length of each read. The last one ends at 131,800 + 500 = 132,300, which is 6
    /// seconds at 22,050 samples a second, so these numbers must follow if the rate or the length
    /// of Busy changes.
    /// </summary>
    public static TheoryData<long, int> Spans => new()
    {
        { 0, 4096 },
        { 1, 1023 },
        { 1023, 2 },             // across a block boundary
        { 20_000, 7_777 },       // inside long filtered notes, where warm-up matters
        { 44_100, 1 },
        { 66_151, 3000 },
        { 131_800, 500 },        // the last samples of the clip
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Reading_anywhere_gives_the_same_samples_as_reading_from_the_start(long position, int length)
    {
        var reference = ReadAll(new ScoreClip("busy", Busy()), 4096);
        // This clip's first read is at the position under test, so nothing kept from an earlier
        // read can help it. The comparison is exact, with no tolerance.
        var fresh = new ScoreClip("busy", Busy());
        var span = new float[length];
        Assert.Equal(length, fresh.Read(position, span));
        Assert.Equal(reference.AsSpan((int)position, length).ToArray(), span);
    }

    [Fact]
    public void Chunk_sizes_and_repeated_reads_do_not_change_the_sound()
    {
        var clip = new ScoreClip("busy", Busy());
        var a = ReadAll(clip, 4096);
        // The second pass rereads a clip already played through; the third starts from a new one.
        // The level check at the end rules out silent renders that agree.
        var b = ReadAll(clip, 1000);
        var c = ReadAll(new ScoreClip("busy", Busy()), 333);
        Assert.Equal(a, b);
        Assert.Equal(a, c);
        Assert.Contains(a, x => Math.Abs(x) > 0.05f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Rendering_in_blocks_leaves_no_seam_in_a_darkly_filtered_note(int poles)
    {
        // The same note half a block later meets the block edges at other points of its life;
        // with the filters warmed up properly the two renders agree.
        var instrument = new Instrument
        {
            Wave = Waveform.Saw, Wave2 = Waveform.Pulse, PulseWidth = 0.3f, Ratio2 = 1.5f, Mix2 = 0.5f,
            Envelope = new(0.01f, 0.5f, 0.7f, 0.3f), CutoffStart = 2000, CutoffEnd = 120, CutoffTime = 0.1f,
            LowPassPoles = poles, HighPass = 60,
        };
        float[] Render(int offset)
        {
            var score = new Score(60, 2);
            score.AddTrack(instrument, 0.5f).Add(offset / (double)Rate, 1.2, 45, 1);
            return ReadAll(new ScoreClip("seam", score), 4096);
        }
        var early = Render(0);
        var late = Render(ScoreClip.BlockSize / 2);
        var worst = 0f;
        // The late render is read half a block further on to line the two notes up. 1.4 s covers
        // the 1.2 s note and part of its release. The cutoff falls to 120, where a low-pass filter
        // forgets slowly, so a cold start at a block edge would show up as a difference.
        for (var i = 0; i < 1.4 * Rate; i++) worst = Math.Max(worst, Math.Abs(early[i] - late[i + ScoreClip.BlockSize / 2]));
        Assert.True(worst < 1e-4f, $"renders differ by {worst}");
        Assert.Contains(early, x => Math.Abs(x) > 0.05f);
    }

    [Fact]
    public void Reads_outside_the_clip_write_nothing_and_a_read_past_the_end_is_cut_short()
    {
        var clip = new ScoreClip("busy", Busy());
        Assert.Equal(6 * Rate, clip.SampleCount);
        // The buffer holds 100 samples but only 40 remain for the last read, so 40 is returned; a
        // start before 0 or at SampleCount returns 0.
        var buffer = new float[100];
        Assert.Equal(0, clip.Read(-1, buffer));
        Assert.Equal(0, clip.Read(clip.SampleCount, buffer));
        Assert.Equal(40, clip.Read(clip.SampleCount - 40, buffer));
    }

    [Fact]
    public void Reading_allocates_nothing()
    {
        var clip = new ScoreClip("busy", Busy());
        var buffer = new float[4096];
        // One pass first: a part of the synthesiser first reached late in the clip may set up its tables once
        // (unless another test in parallel already did), which is not a read allocating.
        for (long p = 0; p + buffer.Length <= clip.SampleCount; p += 3001) clip.Read(p, buffer);
        // The counter covers the calling thread alone, so allocations of tests running in parallel
        // do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (long p = 0; p + buffer.Length <= clip.SampleCount; p += 3001) clip.Read(p, buffer);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(Waveform.Sine, 69)]
    [InlineData(Waveform.Triangle, 57)]
    [InlineData(Waveform.Saw, 81)]
    [InlineData(Waveform.Square, 64)]
    public void A_held_note_sounds_at_the_frequency_of_its_midi_number(Waveform wave, int pitch)
    {
        var score = new Score(60, 1.2);
        score.AddTrack(new Instrument { Wave = wave, Envelope = new(0.01f, 0.1f, 1, 0.05f) }).Add(0, 1.1, pitch, 0.5f);
        var samples = ReadAll(new ScoreClip("tone", score), 4096);
        // Upward zero crossings over one second from 0.1 s.
        var crossings = 0;
        // The window lasts one second, so the count of upward crossings is the frequency in hertz:
        // about 440 for pitch 69. It starts after the attack and ends with the note; the margin of
        // 2 allows for crossings at the edges.
        for (var i = (int)(0.1 * Rate); i < 1.1 * Rate; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        Assert.InRange(crossings, Synth.MidiToHz(pitch) - 2, Synth.MidiToHz(pitch) + 2);
    }

    [Fact]
    public void The_fast_sine_stays_within_two_thousandths_of_the_true_one()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The phase is in turns, not radians: 0.25 is the peak and 1 a full circle.
            var p = i / 1000f;
            Assert.InRange(Synth.Sine(p) - Math.Sin(2 * Math.PI * p), -0.002, 0.002);
        }
    }

    [Fact]
    public void Noise_is_white_enough_and_repeatable()
    {
        // These give the mean, the variance and the correlation of neighbouring samples. With
        // 100,000 samples the mean of uniform noise strays by about 0.0018, so a bound of 0.01
        // leaves room.
        double sum = 0, square = 0, lag = 0;
        float previous = 0;
        const int n = 100_000;
        for (var i = 0; i < n; i++)
        {
            var x = Synth.Noise(i, 7);
            Assert.Equal(x, Synth.Noise(i, 7));
            Assert.InRange(x, -1f, 1f);
            sum += x;
            square += x * x;
            lag += x * previous;
            previous = x;
        }
        Assert.InRange(sum / n, -0.01, 0.01);
        Assert.InRange(square / n, 0.3, 0.37); // uniform on [-1, 1] has variance 1/3
        Assert.InRange(lag / n, -0.01, 0.01);
        Assert.NotEqual(Synth.Noise(5, 7), Synth.Noise(5, 8));
    }

    /// <summary>
    /// Time, how long the note is held, and the expected level, for attack 0.1, decay 0.2, sustain
    /// 0.5 and release 0.5. The release falls with the square of the time left: halfway through,
    /// 0.5 × 0.5 = 0.25 of the level remains. A note let go at 0.05 has reached 0.5, and 0.25 later
    /// it is at 0.5 × 0.25 = 0.125.
    /// </summary>
    public static TheoryData<double, double, float> EnvelopePoints => new()
    {
        { 0, 1, 0 },
        { 0.05, 1, 0.5f },                                        // half-way up the attack
        { 0.1, 1, 1 },                                            // peak
        { 0.1 + 0.2, 1, 0.5f + 0.5f * (float)Math.Exp(-1) },      // one decay time constant towards sustain
        { 10, 20, 0.5f },                                         // held: sustain
        { 20.25, 20, 0.5f * 0.25f },                              // half the release: a quarter of the level
        { 20.5, 20, 0 },                                          // released
        { 0.3, 0.05, 0.125f },                                    // let go during the attack: falls from where it was
    };

    [Theory]
    [MemberData(nameof(EnvelopePoints))]
    public void Envelope_rises_decays_holds_and_releases(double t, double held, float expected)
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.5f);
        Assert.Equal(expected, envelope.Level(t, held), 4);
    }

    [Fact]
    public void A_pile_of_loud_notes_is_limited_below_full_scale()
    {
        var score = new Score(60, 2);
        var t = score.AddTrack(new Instrument { Wave = Waveform.Saw, Envelope = new(0.001f, 1, 1, 0.1f) }, 1);
        // Twelve full-strength saws start together and would add up far above 1. The range check
        // holds each sample within 0.98; the second check shows that the mix stays loud and is not
        // merely turned down.
        for (var i = 0; i < 12; i++) t.Add(0, 1.5, 40 + i, 1);
        var samples = ReadAll(new ScoreClip("loud", score), 4096);
        Assert.All(samples, x => Assert.InRange(x, -0.98f, 0.98f));
        Assert.Contains(samples, x => Math.Abs(x) > 0.9f);
    }

    [Fact]
    public void An_echo_repeats_a_note_later_and_quieter()
    {
        var score = new Score(60, 2);
        var track = score.AddTrack(new Instrument { Wave = Waveform.Sine, Envelope = new(0.005f, 0.05f, 0, 0.01f) });
        // One beat is one second here, so the echo of the note at 0 is due at 1 s with half its
        // level, hence a ratio near 0.5. Between 0.5 and 0.95 the note has died away and the echo
        // has not begun.
        track.EchoBeats = 1;
        track.EchoGain = 0.5f;
        track.Add(0, 0.2, 69, 1);
        var samples = ReadAll(new ScoreClip("echo", score), 4096);
        float Peak(double from, double to) => samples[(int)(from * Rate)..(int)(to * Rate)].Max(Math.Abs);
        var first = Peak(0, 0.3);
        var echo = Peak(1, 1.3);
        Assert.InRange(echo / first, 0.45f, 0.55f);
        Assert.True(Peak(0.5, 0.95) < 0.001f);
    }
}
