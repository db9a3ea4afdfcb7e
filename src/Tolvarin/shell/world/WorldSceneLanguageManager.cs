namespace Tolvarin.Shell;

/// <summary>Captions of the "World" screen; the search button keeps the caption of the screen data.</summary>
public sealed class WorldSceneLanguageManager : SceneLanguageManager<WorldObjectPool>
{
    protected override void SetCaptions(WorldObjectPool pool, bool turkish)
    {
        Set(turkish ? "TLV Dünyası" : "TLV World", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "Düşman" : "Enemy", pool.enemy);
        Set(turkish ? "(100 düşman köyü rasgele görüntülenmekte.)" : "(Only 100 enemy cities are shown as random)", pool.desc);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
