using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The lobby's state holder; the lobby keeps no state between its controls.</summary>
public sealed class LobbySceneData : Component
{
}
