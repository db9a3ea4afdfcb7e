namespace Tolvarin.Shell;

/// <summary>Captions of the "Music" screen: all of them bound by the volume layout.</summary>
public sealed class MusicSceneLanguageManager : SceneLanguageManager<MusicObjectPool>;
