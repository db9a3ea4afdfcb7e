namespace Tolvarin.Shell;

/// <summary>Captions of the "Language" screen: all of them bound by the builder; each language names itself.</summary>
public sealed class LanguageSceneLanguageManager : SceneLanguageManager<LanguageObjectPool>;
