using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// Saves the screen as "Tolvarin" in the game's data folder. The success message shows once the file is
/// written; a failed capture shows an error instead.
/// </summary>
public sealed class ScreenShot : Component, ITapHandler
{
    public const string FileName = "Tolvarin";

    public SceneObject? utility;

    protected override void Start() => utility = Runtime.Find("Utility");

    public void OnTap()
    {
        var runtime = Runtime;
        Runtime.Capture.Capture(FileName, written => runtime.Post(() => Written(written)));
    }

    private void Written(bool written)
    {
        if (IsDestroyed) return;
        utility ??= Runtime.Find("Utility");
        var gui = utility?.GetComponent<GuiController>();
        if (written) gui?.ShowNotification(NotificationTypes.success, GameplayCaptions.ScreenshotTaken, 5);
        else gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, GameplayCaptions.ScreenshotFailed.Turkish, GameplayCaptions.ScreenshotFailed.English), 5);
    }
}
