namespace Tolvarin.Battle;

/// <summary>Captions of the "Win" screen; the question reward is no caption.</summary>
public sealed class WinSceneLanguageManager() : ResultSceneLanguageManager<WinObjectPool>(WinCaptions.Title, WinCaptions.Headline, WinCaptions.Result);
