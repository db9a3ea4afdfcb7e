using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>Declared by the village for push notifications; the desktop game sends none.</summary>
public sealed class PushNotificationControl : Component
{
}
