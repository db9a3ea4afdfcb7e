namespace Tolvarin.Tests;

/// <summary>A random source whose draws a test decides: by a rule on the range, else from a seeded source.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly SeededRandom fallback = new(1);

    /// <summary>Integer draws, given the range [min, max); null draws from the seeded source.</summary>
    public Func<int, int, int>? Integers { get; set; }

    /// <summary>Real draws, given the range [min, max]; null draws from the seeded source.</summary>
    public Func<float, float, float>? Reals { get; set; }

    public int Range(int min, int max) => Integers is { } rule ? rule(min, max) : fallback.Range(min, max);

    public float Range(float min, float max) => Reals is { } rule ? rule(min, max) : fallback.Range(min, max);

    public static int Lowest(int min, int max) => min;
    public static int Highest(int min, int max) => max <= min ? min : max - 1;
}
