/*
 * Checks that sums, differences and products clamp to the int range instead of wrapping, and that
 * a negative saved stock reads as 0.
 */
namespace Tolvarin.Tests;

public class SaturatingTests
{
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Sums_stop_at_the_32_bit_limits(int a, int b, int expected) => Assert.Equal(expected, Saturating.Add(a, b));

    /// <summary>
    /// 70,000 times 70,000 is 4,900,000,000; wrapped to 32 bits it would be 605,032,704, a
    /// believable positive number, so checking the sign of the result cannot detect the overflow.
    /// </summary>
    [Theory]
    [InlineData(5000, 5, 25000)]
    [InlineData(70_000, 70_000, int.MaxValue)]
    [InlineData(-70_000, 70_000, int.MinValue)]
    public void Products_stop_at_the_32_bit_limits(int a, int b, int expected) => Assert.Equal(expected, Saturating.Multiply(a, b));

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(42, 42)]
    public void A_negative_saved_stock_counts_as_nothing(int saved, int expected) => Assert.Equal(expected, Saturating.Stock(saved));

    [Fact]
    public void Differences_stop_at_the_limits_too() =>
        Assert.Equal((int.MinValue, int.MaxValue), (Saturating.Subtract(int.MinValue, 1), Saturating.Subtract(int.MaxValue, -1)));
}
