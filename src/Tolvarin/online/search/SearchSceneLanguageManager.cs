namespace Tolvarin.Online;

/// <summary>Captions of the "Search" screen.</summary>
public sealed class SearchSceneLanguageManager : SceneLanguageManager<SearchObjectPool>
{
    protected override void SetCaptions(SearchObjectPool p, bool turkish)
    {
        Set(SearchCaptions.Title.For(turkish), p.sceneTitle1, p.sceneTitle2, p.searchButtonText1, p.searchButtonText2);
        Set(SearchCaptions.Back.For(turkish), p.back1, p.back2);
        Set(SearchCaptions.Placeholder.For(turkish), p.searchInputPlaceholder);
    }
}
