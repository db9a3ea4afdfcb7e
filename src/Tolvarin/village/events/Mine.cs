namespace Tolvarin.Village;

/// <summary>A mine of the map: runs the mine picture cycle on itself, so it lasts as long as the mine object.</summary>
public sealed class Mine : Component
{
    public SceneObject? utility;

    protected override void Start()
    {
        if (utility?.GetComponent<AnimationController>() is { } animation) StartSequence(animation.MineAnimation());
    }
}
