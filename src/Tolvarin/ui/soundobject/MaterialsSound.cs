using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>The effect clips, held on the persistent object "SoundManager".</summary>
public sealed class MaterialsSound : Component
{
    public AudioClip? click, openAnimate, closeAnimate, closeSomething, change, source;
    public AudioClip? success1, success2, success3;
    public AudioClip? warRequest, build, deleteBuilding, background;
}
