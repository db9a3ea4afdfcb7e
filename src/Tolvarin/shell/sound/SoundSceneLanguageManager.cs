namespace Tolvarin.Shell;

/// <summary>Captions of the "Sound" screen: all of them bound by the volume layout.</summary>
public sealed class SoundSceneLanguageManager : SceneLanguageManager<SoundObjectPool>;
