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
        // The 15-second tick's events make and remove objects (the chest's gift, villagers setting out and
        // arriving); at rest only the picture cycles and a villager's walk run.
        host.Map().timeInterval = float.MaxValue;
        host.Map().StopAllSequences();
        for (var level = 1; level <= 5; level++) host.Get(Tolvarin.Village.MapPanel.VillagerLevelPrefix + level).DestroyAllChildren();
        var walker = host.Runtime.Copy(host.Pool().villager!, host.Get(Tolvarin.Village.MapPanel.VillagerLevelPrefix + "5"));
        walker.GetComponent<Tolvarin.Village.Villager>()!.level = 5;
        walker.SetActive(true);
        host.Step(2);
        host.Runtime.Render(renderer);
        Assert.True(renderer.Calls > 228, $"only {renderer.Calls} draw calls");
        AllocationProbe.AssertSteady(() =>
        {
            host.Step();
            host.Runtime.Render(renderer);
        });
        Assert.False(walker.IsDestroyed);
    }
}
