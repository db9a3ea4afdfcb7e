/*
 * Compares, table by table, the key names the game side declares with those the server's rules
 * declare, so a key added or renamed on one side alone fails here.
 */
using Tolvarin.Online;
using Tolvarin.Server.Rules;

namespace Tolvarin.Tests;

/// <summary>The game writes the record the world server checks: the same children, asset keys and unit keys.</summary>
public class RecordKeysTests
{
    public static TheoryData<string, string[], string[]> Tables => new()
    {
        { "record children", RecordKeys.Children.ToArray(), AccessRules.RecordChildren.Keys.ToArray() },
        { "Asset", RecordKeys.Assets.ToArray(), RecordShape.AssetKeys },
        { "Army", ArmyPower.FightingUnits.Select(u => u.ToString()).ToArray(), RecordShape.UnitKeys },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_game_and_the_server_name_the_same_keys(string table, string[] game, string[] server)
    {
        // Both lists are sorted ordinally first, so their order is free, while a missing, extra or
        // doubled key still fails.
        Assert.True(game.Order(StringComparer.Ordinal).SequenceEqual(server.Order(StringComparer.Ordinal)),
            $"{table}: the game writes [{string.Join(", ", game)}], the server checks [{string.Join(", ", server)}]");
    }
}
