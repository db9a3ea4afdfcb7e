using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The notification window under the top bar.</summary>
public static class NotificationPanel
{
    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        const float w = NotificationArt.Width * 0.8f, h = NotificationArt.Height * 0.8f;
        var picture = Ui.Picture(rt, "NotificationWindow", null, 0, -330, w, h, NotificationArt.PathOf(NotificationTypes.information));
        // Taps pass through the message to the map, so build mode goes on under it; only its close takes them.
        picture.TapTarget = false;
        var window = picture.Owner;
        window.SortOrder = NotificationLayer;
        var left = NotificationArt.TextLeft * 0.8f;
        var message = Ui.Label(rt, "NotificationText", window, left / 2 - 10, 4, w - left - 50, h - 70, "", 32, Ink);
        message.TapTarget = false;
        if (pool.Owner.GetComponent<GuiController>() is { } gui) gui.notificationText = message;
        var close = RoundButton(rt, "NotificationClose", window, w / 2 - 30, -h / 2 + 34, 60, VillageArtExtra.Close);
        close.AddComponent(pool.Give(new CloseNotificationWindow()));
        window.SetActive(false);
        pool.notificationWindow = window;
    }
}
