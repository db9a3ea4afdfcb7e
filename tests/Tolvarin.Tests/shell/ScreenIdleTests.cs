/*
 * Brings a screen to rest, lets it run for 30 frames, and then requires that stepping and
 * rendering further frames allocates nothing. The warm-up performs the same two calls as the
 * measured action, so that one-time costs such as first compilation are paid before the probe
 * looks.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class ScreenIdleTests
{
    [Theory]
    [InlineData("Main")]
    [InlineData("Lobby")]
    [InlineData("Lobby, typing a name")]
    [InlineData("Avatar")]
    [InlineData("World")]
    [InlineData("TakeaTour")]
    [InlineData("War")]
    public void A_screen_at_rest_allocates_nothing_per_frame(string scene)
    {
        var host = TestRun.Game().Host;
        var typing = scene.EndsWith(", typing a name", StringComparison.Ordinal);
        // "Lobby, typing a name" is cut at the comma to "Lobby", the name the host can load.
        if (typing) scene = scene[..scene.IndexOf(',', StringComparison.Ordinal)];
        host.Load(scene);
        host.Step();
        // The name field focused, its caret blinking.
        if (typing)
        {
            host.Tap("UsernameInput");
            Assert.True(host.Component<TextInput>("UsernameInput").IsFocused);
        }
        // The tour rests at its build-point step, the point blinking.
        if (scene == "TakeaTour")
        {
            var pool = host.Get("Utility").GetComponent<TakeaTourObjectPool>()!;
            // Each tap waits until its target is ready, with a limit so that a stuck tour fails
            // and does not hang.
            Assert.True(host.RunUntil(() => pool.answer!.ActiveSelf, 90));
            host.Tap(pool.answer!);
            host.Tap("YesAnswer");
            Assert.True(host.RunUntil(() => pool.palace!.GetComponent<ClickPalace>()!.Enabled, 60));
            host.Tap(pool.palace!);
            Assert.True(host.RunUntil(() => pool.inventory!.GetComponent<ClickInventory>()!.Enabled, 60));
            host.RunFor(1);
        }
        // The war's opening pulses end within its first second; its first step comes at 3.25 s.
        if (scene == "War") host.RunFor(0.5);
        var renderer = new NullRenderer();
        for (var i = 0; i < 30; i++) { host.Step(); host.Runtime.Render(renderer); }
        AllocationProbe.AssertSteady(() => { host.Step(); host.Runtime.Render(renderer); });
        // Guards against passing on a screen that draws nothing; the calls of the warm-up frames
        // count too.
        Assert.True(renderer.Calls > 100);
    }
}
