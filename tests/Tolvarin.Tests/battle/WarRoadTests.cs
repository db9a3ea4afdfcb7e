using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>From the village's war letter or counter-attack, through the countdown, to the war.</summary>
public sealed class WarRoadTests
{
    [Theory]
    [InlineData("WarRequestAccept")]
    [InlineData("CounterAttackAccept")]
    public void An_accepted_war_counts_down_on_the_transition_screen_and_then_opens_the_war(string button)
    {
        var host = new TestRun(new RunSetup
        {
            Boot = true,
            Save = p =>
            {
                PrefsController.WriteDefaults(p);
                p.SetInt(SaveKeys.InGame, 1);
                p.SetInt("archer", 20);
            },
        }).Host;
        host.Load("Gameplay");
        host.Step(2);
        // The letter's tick sets the mark during the visit.
        host.Prefs.SetInt(SaveKeys.WarRequest, 1);
        var pool = host.Component<GameplayObjectPool>("Utility");
        (button == "WarRequestAccept" ? pool.warRequest : pool.counterAttackWindow)!.SetActive(true);
        host.Tap(button);
        Assert.True(host.RunUntil(() => host.Scene == "Transition", 1));
        Assert.True(host.RunUntil(() => host.Scene == "War", 6));
        host.Step();
        // The letter war's mark stays for the settlement, which reads it.
        Assert.Equal(1, host.Prefs.GetInt(SaveKeys.WarRequest));
        Assert.Equal(1, host.Prefs.GetInt(SaveKeys.SinglePlayer));
    }
}
