namespace Tolvarin.Platform;

/// <summary>Uniform random numbers: integer ranges exclude the upper bound, real ranges include both bounds.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A real in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
