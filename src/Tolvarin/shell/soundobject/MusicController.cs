using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>A marker component of the sound object; it holds nothing and does nothing.</summary>
public sealed class MusicController : Component
{
}
