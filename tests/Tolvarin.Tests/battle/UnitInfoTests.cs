/*
 * Tests the card that opens when a unit's button is tapped: its content, its reach and its
 * absence. Two tests load the real war screen, tap buttons by name and compare the card in
 * WarObjectPool with the tapped unit. The third builds a small scene with a unit button but no
 * card, to show that UnitInfo works without one.
 */
using Tolvarin.Battle;

namespace Tolvarin.Tests;

/// <summary>The unit card of the war screen.</summary>
public sealed class UnitInfoTests
{
    [Fact]
    public void A_unit_button_fills_the_card_from_the_catalog_and_a_later_tap_replaces_it()
    {
        var host = new TestRun(new RunSetup { Boot = true, Save = p => p.SetString(SaveKeys.Language, "tr") }).Host;
        host.Load("War");
        host.Step();
        var pool = host.Component<WarObjectPool>("Utility");
        Assert.False(pool.unitInfo!.ActiveSelf);

        // Two units are tapped in a row without closing the card, so values left over from the
        // first would show up on the second. The expected name is the unit's own identifier even
        // though the language is Turkish.
        foreach (var unit in new[] { Units.archer, Units.seniorcavalryknight })
        {
            host.Tap("Player1Unit" + unit);
            var row = UnitData.Instance!.Find(unit)!;
            Assert.True(pool.unitInfo.ActiveSelf);
            Assert.Equal(unit.ToString(), pool.unitName!.Content);
            // Same compares the object itself, so the card must show the picture instance the
            // resources hand out, not an equal one.
            Assert.Same(host.Runtime.Resources.GetPicture(row.TempImage), pool.unitSymbol!.Picture);
            Assert.Equal(row.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), pool.unitPower!.Content);
            Assert.Equal(row.QuestionCount.ToString(System.Globalization.CultureInfo.InvariantCulture), pool.unitQuestionCount!.Content);
        }
        Assert.True(host.Audio.Events.Count(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip == "click") >= 2);
        host.Tap("UnitInfoClose");
        Assert.False(pool.unitInfo.ActiveSelf);
    }

    /// <summary>
    /// The open card lies on the same screen as the buttons, so one that it covered would no longer
    /// get its tap.
    /// </summary>
    [Fact]
    public void With_the_card_open_every_unit_button_of_both_armies_takes_its_tap()
    {
        var host = new TestRun(new RunSetup { Boot = true, Save = p => p.SetString(SaveKeys.Language, "en") }).Host;
        host.Load("War");
        host.Step();
        var pool = host.Component<WarObjectPool>("Utility");
        host.Tap("Player1Unit" + Units.archer);
        Assert.True(pool.unitInfo!.ActiveSelf);

        // Misses are collected instead of stopping at the first, so a failure lists every button
        // that is out of reach, with its side.
        var missed = new List<string>();
        foreach (var side in new[] { "Player1", "Player2" })
            foreach (var unit in War.UnitOrder)
            {
                host.Tap(side + "Unit" + unit);
                if (pool.unitName!.Content != unit.ToString()) missed.Add(side + " " + unit);
            }
        Assert.Empty(missed);
        Assert.True(pool.unitInfo.ActiveSelf);
    }

    [Fact]
    public void On_a_screen_without_a_card_the_button_only_clicks()
    {
        // The scene has sound and a button but no object pool for a card, so UnitInfo finds
        // nothing to fill and must leave it at the click.
        var scenes = new TestScenes().Add("Test", rt =>
        {
            Ui.Utility(rt).AddComponent(new SoundController());
            SoundObject.Build(rt);
            var b = Ui.Picture(rt, "Unit", null, 0, 0, 100, 100, null).Owner;
            b.AddComponent(new Button());
            b.AddComponent(new UnitInfo { unit = Units.archer });
        });
        var host = new TestRun(new RunSetup { Scenes = scenes, SilentSounds = true, First = "Test" }).Host;
        // Sounds from starting the scene are cleared, so the comparison below covers the tap
        // alone.
        host.Audio.ClearEvents();
        host.Tap("Unit");
        Assert.Equal("click", TestRun.Heard(host));
    }
}
