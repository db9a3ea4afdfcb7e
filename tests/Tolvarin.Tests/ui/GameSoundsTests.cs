/*
 * Checks the game's registered sounds by rendering them to sample arrays and measuring length,
 * loudness, silence and sameness. RenderedSounds does the rendering in its constructor; xUnit
 * builds it once for the class and hands the same object to every test, so tests must leave its
 * arrays unchanged. Lengths is both the table of expected durations and the list of paths that
 * must exist, while the other theories take their paths from GameSounds.Paths.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>Every clip rendered once, read the way the mixer reads: from the start, a few thousand samples at a time.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        var store = new ResourceStore(new GameLog());
        GameSounds.Register(store);
        foreach (var path in GameSounds.Paths)
        {
            // A path that is listed but not registered stops the fixture here, and with it the
            // tests of the class; the message is the path.
            var clip = store.GetClip(path) ?? throw new InvalidOperationException(path);
            var samples = new float[clip.SampleCount];
            // The last read is cut to what is left: 10,000 samples are read as 4096, 4096 and
            // 1808.
            for (long p = 0; p < samples.Length; p += 4096)
                clip.Read(p, samples.AsSpan((int)p, (int)Math.Min(4096, samples.Length - p)));
            Clips[path] = clip;
            Samples[path] = samples;
        }
    }

    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float[]> Samples { get; } = new(StringComparer.Ordinal);
}

public class GameSoundsTests : IClassFixture<RenderedSounds>
{
    private readonly RenderedSounds rendered;

    public GameSoundsTests(RenderedSounds rendered) => this.rendered = rendered;

    /// <summary>
    /// Path, shortest and longest length in seconds. Equal bounds pin a length, to which
    /// Each_clip_has_its_length still allows a millisecond on both sides.
    /// </summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "Music/lobby", 60, 120 },
        { "Music/lobby2", 60, 120 },
        { "Music/lobby3", 60, 120 },
        { "Music/gameplay", 174, 174 },
        { "Music/gameplay2", 141, 141 },
        { "Music/gameplay3", 52, 52 },
        { "Music/gameplay4", 177, 177 },
        { "Music/gameplay5", 217, 217 },
        { "Music/gameplay6", 257, 257 },
        { "Music/war", 8.799, 8.799 },
        { "Music/win", 5.944, 5.944 },
        { "Music/lose", 3.906, 3.906 },
        { "Music/takeatour", 105, 105 },
        { "Sounds/click", 0.05, 0.1 },
        { "Sounds/openAnimate", 0.2, 0.6 },
        { "Sounds/closeAnimate", 0.2, 0.6 },
        { "Sounds/closeSomething", 0.1, 0.5 },
        { "Sounds/change", 0.2, 0.8 },
        { "Sounds/source", 0.3, 1.5 },
        { "Sounds/success1", 0.3, 1.5 },
        { "Sounds/success2", 0.3, 1.5 },
        { "Sounds/success3", 0.3, 1.5 },
        { "Sounds/warRequest", 0.5, 1.5 },
        { "Sounds/build", 0.3, 1.0 },
        { "Sounds/deleteBuilding", 0.2, 0.8 },
        { "Sounds/background", 0.5, 1.5 },
    };

    public static TheoryData<string> AllPaths => new(GameSounds.Paths);

    public static TheoryData<string> MusicPaths => new(GameSounds.Paths.Where(p => p.StartsWith("Music/", StringComparison.Ordinal)));

    [Fact]
    public void Every_path_in_the_table_is_registered_and_nothing_else()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated path
        // fails.
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(StringComparer.Ordinal), GameSounds.Paths.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_clip_has_its_length(string path, double min, double max)
    {
        var clip = rendered.Clips[path];
        Assert.InRange(clip.Length, min - 0.001, max + 0.001);
        Assert.Equal(path[(path.IndexOf('/') + 1)..], clip.Name);
    }

    [Fact]
    public void Each_clip_lasts_the_length_its_entry_gives_so_a_wait_for_the_entry_lasts_the_clip()
    {
        // Compares with the entry's own Length, not with the table, so the two figures cannot
        // drift apart unnoticed.
        foreach (var sound in GameSounds.All)
            Assert.True(Math.Abs(rendered.Clips[sound.Path].Length - sound.Length) < 0.001, $"{sound.Path}: {rendered.Clips[sound.Path].Length} s, entry {sound.Length} s");
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Each_clip_is_audible_and_never_reaches_full_scale(string path)
    {
        var samples = rendered.Samples[path];
        var peak = samples.Max(Math.Abs);
        // Squares are summed as doubles, because a float total would lose small terms over a long
        // piece.
        var rms = Math.Sqrt(samples.Sum(x => (double)x * x) / samples.Length);
        Assert.InRange(peak, 0.2f, 0.95f);
        // Between -30 and -8 dB: quiet enough to sit under the game, loud enough to hear.
        Assert.InRange(rms, 0.03, 0.4);
    }

    [Theory]
    [MemberData(nameof(MusicPaths))]
    public void Music_is_streamed_and_plays_without_gaps_to_a_quiet_end(string path)
    {
        var clip = rendered.Clips[path];
        Assert.IsType<ScoreClip>(clip);
        var samples = rendered.Samples[path];
        var rate = clip.SampleRate;
        // From the first second to two seconds before the end, no half-second is near silence.
        var window = rate / 2;
        // With 1000 samples a second and 60,000 samples, windows of 500 start at 1000, 1500 and so
        // on up to 57,000; the next one fails the condition, as 57,500 + 500 is not below 58,000.
        for (var start = rate; start + window < samples.Length - 2 * rate; start += window)
        {
            var energy = 0.0;
            for (var i = start; i < start + window; i++) energy += samples[i] * samples[i];
            Assert.True(Math.Sqrt(energy / window) > 0.003, $"{path} falls silent at {start / (double)rate:F1} s");
        }
        // The last chord has died away before the clip ends, so a loop or a cut makes no click.
        Assert.True(samples[^(rate / 50)..].Max(Math.Abs) < 0.01f, $"{path} is still sounding at its end");
    }

    [Theory]
    [MemberData(nameof(MusicPaths))]
    public void Music_is_the_same_on_every_render_and_wherever_it_is_read(string path)
    {
        var store = new ResourceStore(new GameLog());
        GameSounds.Register(store);
        var again = store.GetClip(path)!;
        var samples = rendered.Samples[path];
        // The seed comes from the path, so a failing position comes up again on the next run.
        var random = new SeededRandom(path.Length);
        // The span is no multiple of the fixture's 4096-sample reads and the positions are random,
        // so a clip whose output depended on how it is cut into reads would differ. A piece must
        // be longer than the span for the range below to be valid.
        var span = new float[12_345];
        for (var k = 0; k < 6; k++)
        {
            var position = random.Range(0, samples.Length - span.Length);
            again.Read(position, span);
            Assert.True(samples.AsSpan(position, span.Length).SequenceEqual(span), $"{path} differs at {position}");
        }
    }

    [Fact]
    public void The_effects_are_all_different_sounds()
    {
        var effects = GameSounds.Paths.Where(p => p.StartsWith("Sounds/", StringComparison.Ordinal)).ToArray();
        // Pairs are taken with j above i, so none is compared twice: the 13 effects in Lengths
        // make 13 * 12 / 2 = 78 pairs.
        for (var i = 0; i < effects.Length; i++)
            for (var j = i + 1; j < effects.Length; j++)
            {
                var a = rendered.Samples[effects[i]];
                var b = rendered.Samples[effects[j]];
                Assert.False(a.Length == b.Length && a.AsSpan().SequenceEqual(b), $"{effects[i]} and {effects[j]} are the same");
            }
    }
}
