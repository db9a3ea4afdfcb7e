using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The settings menu: its buttons do the work, this marks the screen.</summary>
public sealed class Settings : Component
{
}
