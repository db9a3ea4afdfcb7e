namespace Tolvarin.Village;

/// <summary>A walking villager: when it starts it hands itself to the animation controller for its walk.</summary>
public sealed class Villager : Component
{
    /// <summary>1 to 5: the start object it walks from and how far it walks.</summary>
    public int level = 1;

    public SceneObject? utility;
    public GameplayObjectPool? gameplayObjectPool;

    protected override void Start()
    {
        utility = Runtime.Find("Utility");
        gameplayObjectPool = utility?.GetComponent<GameplayObjectPool>();
        utility?.GetComponent<AnimationController>()?.RunVillagerAnimation(Owner, level);
    }
}
