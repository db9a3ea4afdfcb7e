namespace Tolvarin.Shell;

/// <summary>Captions of the main menu and its network warning: all of them bound by the builder.</summary>
public sealed class MainSceneLanguageManager : SceneLanguageManager<MainObjectPool>;
