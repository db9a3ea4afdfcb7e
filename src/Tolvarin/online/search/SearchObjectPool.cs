namespace Tolvarin.Online;

/// <summary>References of the "Search" screen.</summary>
public sealed class SearchObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    /// <summary>The enemy-card template; its <see cref="RequestWar"/> is child 3 of its child 1.</summary>
    public SceneObject? requestWarObj;
    public SceneObject? searchButton;
    public TextInput? searchInput;
    public Text? searchButtonText1;
    public Text? searchButtonText2;
    public Text? searchInputPlaceholder;
    public Text? sceneTitle1;
    public Text? sceneTitle2;
    public Text? back1;
    public Text? back2;
    public Image? avatar;
    public SceneObject? disabledBackground;
    public Image? notificationWindow;
    public Text? message;
}
