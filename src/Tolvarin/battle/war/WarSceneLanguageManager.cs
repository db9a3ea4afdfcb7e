namespace Tolvarin.Battle;

/// <summary>Captions of the "War" screen: all of them bound by the builder.</summary>
public sealed class WarSceneLanguageManager : SceneLanguageManager<WarObjectPool>;
