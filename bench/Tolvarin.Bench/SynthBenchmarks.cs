using BenchmarkDotNet.Attributes;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Bench;

/// <summary>
/// What the mixer pays to pull 4,096 samples from the busiest music track: streaming on from where the
/// last read ended, and jumping to a new place each time (no block can be reused).
/// </summary>
[MemoryDiagnoser]
public class SynthBenchmarks
{
    private readonly float[] buffer = new float[4096];
    private ScoreClip clip = null!;
    private long position;
    private SeededRandom random = null!;

    /// <summary>The track with the most notes sounding per second.</summary>
    public string Busiest { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var store = new ResourceStore(new GameLog());
        GameSounds.Register(store);
        var music = GameSounds.Paths.Where(p => p.StartsWith("Music/", StringComparison.Ordinal))
            .Select(p => (Path: p, Clip: (ScoreClip)store.GetClip(p)!))
            .OrderByDescending(c => c.Clip.VoiceCount / c.Clip.Length)
            .First();
        Busiest = music.Path;
        clip = music.Clip;
        random = new SeededRandom(1);
        Console.WriteLine($"// busiest track: {Busiest} ({clip.VoiceCount} notes, {clip.Length:F0} s)");
    }

    [Benchmark(Baseline = true)]
    public int Stream()
    {
        var n = clip.Read(position, buffer);
        position += n;
        if (position >= clip.SampleCount) position = 0;
        return n;
    }

    [Benchmark]
    public int Jump() => clip.Read(random.Range(0, (int)(clip.SampleCount - buffer.Length)), buffer);
}
