namespace Tolvarin.Battle;

/// <summary>The references the victory and defeat screens share, filled by <see cref="ResultScreen.Build{TPool}"/>.</summary>
public abstract class ResultObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? effectTitle1;
    public Text? effectTitle2;
    public Text? effectTitle3;
    public Text? effectTitle4;
    public Text? result;
    public Text? result2;
    public Text? wait;
    public SceneObject? forward;
}
