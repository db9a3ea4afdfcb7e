namespace Tolvarin.Battle;

/// <summary>Captions of the "Win" screen: all of them bound by the shared layout; the question reward is no caption.</summary>
public sealed class WinSceneLanguageManager : SceneLanguageManager<WinObjectPool>;
