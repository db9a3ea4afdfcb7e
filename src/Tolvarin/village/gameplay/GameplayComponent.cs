using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// A village component's references, found on "Utility" when it starts (or at its first use, when a caller
/// comes before its start): the object, the screen's reference holder and its shared state.
/// </summary>
public abstract class GameplayComponent : Component
{
    public SceneObject? utility;
    public GameplayObjectPool? gameplayObjectPool;
    public GameplaySceneData? gameplaySceneData;

    protected override void Start() => Bind();

    protected void Bind()
    {
        if (gameplayObjectPool is not null && gameplaySceneData is not null && utility is { IsDestroyed: false }) return;
        utility = Runtime.Find(UtilityObject.Name);
        gameplayObjectPool = utility?.GetComponent<GameplayObjectPool>();
        gameplaySceneData = utility?.GetComponent<GameplaySceneData>();
    }

    /// <summary>The effect player on "Utility".</summary>
    protected SoundController? Effects => utility?.GetComponent<SoundController>();

    protected GuiController? Gui => utility?.GetComponent<GuiController>();
}
