using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// Saves the screen as "Tolvarin" in the game's data folder. The success message shows once the file is
/// written; a failed capture shows an error instead.
/// </summary>
public sealed class ScreenShot : GameplayComponent, ITapHandler
{
    public const string FileName = "Tolvarin";

    public void OnTap()
    {
        var runtime = Runtime;
        Runtime.Capture.Capture(FileName, written => runtime.Post(() => Written(written)));
    }

    private void Written(bool written)
    {
        if (IsDestroyed) return;
        var gui = Gui;
        if (written) gui?.ShowNotification(NotificationTypes.success, GameplayCaptions.ScreenshotTaken, 5);
        else gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, GameplayCaptions.ScreenshotFailed.Turkish, GameplayCaptions.ScreenshotFailed.English), 5);
    }
}
