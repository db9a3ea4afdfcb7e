namespace Tolvarin.Data;

/// <summary>
/// Arithmetic of counts and stocks (questions, resources, units, power): it stops at the 32-bit limits
/// instead of wrapping, so a huge reward or production never turns a stock negative.
/// </summary>
public static class Saturating
{
    public static int Clamp(long value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary>A stock as read from the save: a negative value counts as nothing.</summary>
    public static int Stock(int saved) => saved < 0 ? 0 : saved;
}
