using Tolvarin.Data;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>What the village's build controls share beyond their references: notifications, the map controller, the points.</summary>
public abstract class BuildComponent : GameplayComponent
{
    public const float MessageSeconds = 5;

    protected MapController? Map => utility?.GetComponent<MapController>();

    protected void Notify(NotificationTypes kind, string text) => Gui?.ShowNotification(kind, text, MessageSeconds);

    protected void Notify(NotificationTypes kind, Caption caption) => Notify(kind, Lang.Pick(Prefs, caption));

    /// <summary>The build point object "i" + n, or nothing when the screen has no such point.</summary>
    protected SelectPoint? Point(string pointName) => Runtime.Find(pointName)?.GetComponent<SelectPoint>();
}
