using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>A marker component of the sound object; it holds nothing and does nothing.</summary>
public sealed class MusicController : Component
{
}
