namespace Tolvarin.Battle;

/// <summary>Captions of the "Lose" screen.</summary>
public sealed class LoseSceneLanguageManager() : ResultSceneLanguageManager<LoseObjectPool>(LoseCaptions.Title, LoseCaptions.Headline, LoseCaptions.Result);
