namespace Tolvarin.Shell;

/// <summary>Captions of the "World" screen: all of them bound by the builder; the search button keeps the caption of the screen data.</summary>
public sealed class WorldSceneLanguageManager : SceneLanguageManager<WorldObjectPool>;
