using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Base of the tour's tap components: they find the tour and its references when they start.</summary>
public abstract class TakeaTourTap : Component, ITapHandler
{
    public SceneObject? utility;
    public TakeaTour? takeaTour;
    public TakeaTourObjectPool? takeaTourObjectPool;

    protected override void Start()
    {
        takeaTour = UtilityObject.Get<TakeaTour>(Runtime, out utility);
        takeaTourObjectPool = utility?.GetComponent<TakeaTourObjectPool>();
    }

    public abstract void OnTap();
}
