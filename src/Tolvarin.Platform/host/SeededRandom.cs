namespace Tolvarin.Platform;

/// <summary>The game's random source; seedable so that a test replays the same draws.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const int RealSteps = 1 << 24;
    private readonly Random random;

    public SeededRandom(int? seed = null) => random = seed is null ? new Random() : new Random(seed.Value);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw from RealSteps + 1 evenly spaced points so that both ends can come up.
        var t = random.Next(0, RealSteps + 1) / (float)RealSteps;
        return t >= 1 ? max : min + (max - min) * t;
    }
}
