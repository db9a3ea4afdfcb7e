/*
 * Steps and draws a full village at rest under the allocation probe, once the timers and a first
 * render are past.
 */
namespace Tolvarin.Tests;

public class VillageFrameTests
{
    [Fact]
    public void A_full_village_frame_at_rest_allocates_nothing()
    {
        using var _ = new HostScope(VillageHost.Start(VillageHost.FullVillage), out var host);
        var renderer = new NullRenderer();
        host.Runtime.Input.SetPointer(new System.Numerics.Vector2(960, 540));
        // Past the first ticks of both timers, with their labels gone again.
        host.RunFor(22);
        // Rendering once before the probe keeps first-draw work out of the measurement.
        host.Runtime.Render(renderer);
        Assert.True(renderer.Calls > 228, $"only {renderer.Calls} draw calls");
        AllocationProbe.AssertSteady(() =>
        {
            host.Step();
            host.Runtime.Render(renderer);
        });
    }
}
