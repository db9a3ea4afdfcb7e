using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// A village component's references: the screen's "Utility" object, its reference holder and its shared state,
/// handed over by the panel builder that makes the component (<see cref="GameplayObjectPool.Give{T}"/>), so that
/// nothing looks "Utility" up. A copy of a template keeps the references of the template it was copied from.
/// </summary>
public abstract class GameplayComponent : Component
{
    public SceneObject? utility;
    public GameplayObjectPool? gameplayObjectPool;
    public GameplaySceneData? gameplaySceneData;

    /// <summary>Takes the screen's references from its reference holder, on the "Utility" object.</summary>
    public void Bind(GameplayObjectPool pool)
    {
        gameplayObjectPool = pool;
        utility = pool.Owner;
        gameplaySceneData = pool.Owner.GetComponent<GameplaySceneData>();
    }

    /// <summary>The effect player on "Utility".</summary>
    protected SoundController? Effects => utility?.GetComponent<SoundController>();

    protected GuiController? Gui => utility?.GetComponent<GuiController>();
}
