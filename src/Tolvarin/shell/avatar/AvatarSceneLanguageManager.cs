namespace Tolvarin.Shell;

/// <summary>Captions of the "Avatar" screen.</summary>
public sealed class AvatarSceneLanguageManager : SceneLanguageManager<AvatarObjectPool>
{
    protected override void SetCaptions(AvatarObjectPool pool, bool turkish)
    {
        Set("AVATAR", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "HERKES BU YÜCE İMPARATORLUĞU KİMİN YÖNETTİĞİNİ GÖRMELİ!" : "Let everyone see who rules your great empire!",
            pool.sceneDescription, pool.sceneDescription2);
        Set(turkish ? "TAMAM" : "Done", pool.done, pool.done2);
        Set(turkish ? "ERKEK" : "Male", pool.maleText, pool.male2Text);
        Set(turkish ? "KADIN" : "Female", pool.femaleText, pool.female2Text);
    }
}
