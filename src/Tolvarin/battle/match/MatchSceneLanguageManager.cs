namespace Tolvarin.Battle;

/// <summary>Captions of the "Match" screen: all of them bound by the builder; the names, counts and the countdown are written by the match.</summary>
public sealed class MatchSceneLanguageManager : SceneLanguageManager<MatchObjectPool>;
