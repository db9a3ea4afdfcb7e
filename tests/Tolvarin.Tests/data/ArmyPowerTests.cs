/*
 * Checks the sum that turns saved unit counts into one army power, with counts read from a
 * preference store or from a function. Each test first creates a host, since the unit catalog is
 * taken from its shared instance.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class ArmyPowerTests
{
    [Theory]
    [InlineData("king", 3, 300)]
    [InlineData("archer", 10, 100)]
    [InlineData("discoveryship", 10, 0)]  // in the military folder, but no fighting unit
    [InlineData("fishingboat", 10, 0)]
    [InlineData("tradeship", 10, 0)]
    [InlineData("none", 10, 0)]
    public void Army_power_sums_the_twenty_fighting_units(string unit, int count, int expected)
    {
        // Only one unit is saved, so the result is its count times its power: 3 kings at 100 make
        // 300.
        TestScenes.Host(_ => { });
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(unit, count);
        Assert.Equal(expected, ArmyPower.Of(prefs, UnitData.Instance));
    }

    [Fact]
    public void Army_power_saturates_at_the_32_bit_maximum_and_counts_every_fighting_kind_once()
    {
        TestScenes.Host(_ => { });
        Assert.Equal(20, ArmyPower.FightingUnits.Length);
        // One product over the limit, and a sum of products each under it.
        var prefs = new MemoryPreferenceStore();
        // 2147483647 / 100 is 21474836; one more, times 100, is 2147483700, just over the limit.
        // Without the added one the product is 2147483600 and still fits.
        prefs.SetInt("king", int.MaxValue / 100 + 1);
        Assert.Equal(int.MaxValue, ArmyPower.Of(prefs, UnitData.Instance));
        var sum = new MemoryPreferenceStore();
        sum.SetInt("king", int.MaxValue / 100);
        sum.SetInt("hero", int.MaxValue / 100);
        Assert.Equal(int.MaxValue, ArmyPower.Of(sum, UnitData.Instance));
        Assert.Equal(int.MaxValue, ArmyPower.Of(u => u == Units.king ? int.MaxValue : 0, UnitData.Instance));
        // A negative saved count is no army at all, not a debt against the others.
        var negative = new MemoryPreferenceStore();
        negative.SetInt("king", -5);
        negative.SetInt("archer", 10);
        Assert.Equal(100, ArmyPower.Of(negative, UnitData.Instance));
        // With one of each unit the result is the plain sum of their powers, so a kind left out or
        // counted twice would change it.
        var all = new MemoryPreferenceStore();
        foreach (var u in ArmyPower.FightingUnits) all.SetInt(u.ToString(), 1);
        var expected = UnitData.Instance!.UnitList.Where(r => ArmyPower.FightingUnits.Contains(r.Name)).Sum(r => r.Power);
        Assert.Equal(expected, ArmyPower.Of(all, UnitData.Instance));
    }
}
