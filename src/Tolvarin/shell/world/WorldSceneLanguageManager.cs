namespace Tolvarin.Shell;

/// <summary>Captions of the "World" screen; the search button keeps the caption of the screen data.</summary>
public sealed class WorldSceneLanguageManager : SceneLanguageManager<WorldObjectPool>
{
    protected override void SetCaptions(WorldObjectPool pool, bool turkish)
    {
        Set(WorldCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(WorldCaptions.Enemy.For(turkish), pool.enemy);
        Set(WorldCaptions.Desc.For(turkish), pool.desc);
        Set(WorldCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
