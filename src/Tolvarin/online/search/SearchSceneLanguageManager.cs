namespace Tolvarin.Online;

/// <summary>Captions of the "Search" screen: all of them bound by the builder; the card's attack caption is written by the card.</summary>
public sealed class SearchSceneLanguageManager : SceneLanguageManager<SearchObjectPool>;
