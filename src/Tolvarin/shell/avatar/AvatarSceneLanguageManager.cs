/*
 * Rewrites the Avatar captions and their twins when the base class finds "tr" or "en" saved; any
 * other value never reaches SetCaptions, so the captions stay as AvatarScreen built them.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Avatar" screen.</summary>
public sealed class AvatarSceneLanguageManager : SceneLanguageManager<AvatarObjectPool>
{
    protected override void SetCaptions(AvatarObjectPool pool, bool turkish)
    {
        Set(AvatarCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(AvatarCaptions.Description.For(turkish), pool.sceneDescription, pool.sceneDescription2);
        Set(AvatarCaptions.Done.For(turkish), pool.done, pool.done2);
        Set(AvatarCaptions.Male.For(turkish), pool.maleText, pool.male2Text);
        Set(AvatarCaptions.Female.For(turkish), pool.femaleText, pool.female2Text);
    }
}
