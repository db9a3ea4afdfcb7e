namespace Tolvarin.Village;

/// <summary>A walking villager: when it starts it hands itself to the animation controller for its walk.</summary>
public sealed class Villager : GameplayComponent
{
    /// <summary>1 to 5: the start object it walks from and how far it walks.</summary>
    public int level = 1;

    protected override void Start()
    {
        base.Start();
        utility?.GetComponent<AnimationController>()?.RunVillagerAnimation(Owner, level);
    }
}
