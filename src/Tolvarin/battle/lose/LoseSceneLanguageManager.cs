namespace Tolvarin.Battle;

/// <summary>Captions of the "Lose" screen: all of them bound by the shared layout.</summary>
public sealed class LoseSceneLanguageManager : SceneLanguageManager<LoseObjectPool>;
