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
        TestScenes.Host(_ => { });
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(unit, count);
        Assert.Equal(expected, ArmyPower.Of(prefs, UnitData.Instance));
    }

    [Fact]
    public void Army_power_wraps_as_a_32_bit_integer_and_counts_every_fighting_kind_once()
    {
        TestScenes.Host(_ => { });
        Assert.Equal(20, ArmyPower.FightingUnits.Length);
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("king", int.MaxValue / 100 + 1);
        Assert.True(ArmyPower.Of(prefs, UnitData.Instance) < 0);
        var all = new MemoryPreferenceStore();
        foreach (var u in ArmyPower.FightingUnits) all.SetInt(u.ToString(), 1);
        var expected = UnitData.Instance!.UnitList.Where(r => ArmyPower.FightingUnits.Contains(r.Name)).Sum(r => r.Power);
        Assert.Equal(expected, ArmyPower.Of(all, UnitData.Instance));
    }
}
