using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// What the village's build controls share: the "Utility" object with its reference holder and screen state,
/// found when the control starts (or at its first use, for a control tapped before its first frame), and the
/// services that live there.
/// </summary>
public abstract class BuildComponent : Component
{
    public const float MessageSeconds = 5;

    public SceneObject? utility;
    public GameplayObjectPool? gameplayObjectPool;
    public GameplaySceneData? gameplaySceneData;

    protected override void Start() => Bind();

    /// <summary>Finds "Utility" again when it is missing or was left behind by an earlier screen.</summary>
    protected void Bind()
    {
        if (utility is not null && !utility.IsDestroyed && gameplayObjectPool is not null) return;
        utility = Runtime.Find("Utility");
        gameplayObjectPool = utility?.GetComponent<GameplayObjectPool>();
        gameplaySceneData = utility?.GetComponent<GameplaySceneData>();
    }

    protected GuiController? Gui { get { Bind(); return utility?.GetComponent<GuiController>(); } }

    protected MapController? Map { get { Bind(); return utility?.GetComponent<MapController>(); } }

    /// <summary>The effects of the persistent sound object.</summary>
    protected SoundController? Effects => SoundPlayers.Effects(Runtime);

    protected void Notify(NotificationTypes kind, string text) => Gui?.ShowNotification(kind, text, MessageSeconds);

    protected void Notify(NotificationTypes kind, Caption caption) => Notify(kind, Lang.Pick(Prefs, caption));

    /// <summary>The build point object "i" + n, or nothing when the screen has no such point.</summary>
    protected SelectPoint? Point(string pointName) => Runtime.Find(pointName)?.GetComponent<SelectPoint>();
}
