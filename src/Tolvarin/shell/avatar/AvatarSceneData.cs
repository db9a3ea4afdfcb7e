using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Shared state of the "Avatar" screen: it has none.</summary>
public sealed class AvatarSceneData : Component
{
}
