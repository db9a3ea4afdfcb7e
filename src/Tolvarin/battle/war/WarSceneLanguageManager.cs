/*
 * Writes the title and surrender captions in the requested language to both texts of each label
 * and shadow pair.
 */
namespace Tolvarin.Battle;

/// <summary>Captions of the "War" screen.</summary>
public sealed class WarSceneLanguageManager : SceneLanguageManager<WarObjectPool>
{
    protected override void SetCaptions(WarObjectPool p, bool turkish)
    {
        Set(WarCaptions.Title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(WarCaptions.Back.For(turkish), p.back, p.back2);
    }
}
