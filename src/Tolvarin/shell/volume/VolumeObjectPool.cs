using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of a volume screen ("Music" or "Sound").</summary>
public abstract class VolumeObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? sceneTitle, sceneTitle2;
    public Text? sceneDesc, sceneDesc2;
    public Text? desc, desc2;
    public Text? back, back2;
}
