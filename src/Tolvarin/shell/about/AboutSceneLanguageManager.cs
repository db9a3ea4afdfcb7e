namespace Tolvarin.Shell;

/// <summary>Captions of the "About" screen: all of them bound by the builder; the makers' name is no caption.</summary>
public sealed class AboutSceneLanguageManager : SceneLanguageManager<AboutObjectPool>;
