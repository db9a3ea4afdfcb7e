using Tolvarin.Data;

namespace Tolvarin.UiKit;

/// <summary>
/// The village's notification service as the menus see it. The village's GuiController implements it on the
/// village's "Utility"; the navigation finds it there and shows nothing when the village is not on show.
/// </summary>
public interface IVillageNotifications
{
    void ShowNotification(NotificationTypes notificationType, string text, float timeCounter);
}
