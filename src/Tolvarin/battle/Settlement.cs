using System.Collections;
using Tolvarin.Adverts;

namespace Tolvarin.Battle;

/// <summary>
/// What the victory and defeat screens share after their settlement: the forward control after 2 s, the two
/// opening effects, and the return to the village once the interstitial has been shown or its wait has run out.
/// </summary>
public abstract class Settlement : Component
{
    /// <summary>How long the return waits for an interstitial that may never load.</summary>
    public const float InterstitialWait = 4f;

    /// <summary>The screen's own wait before the village music and the return.</summary>
    protected abstract float ReturnDelay { get; }

    protected abstract SceneObject? Forward { get; }

    protected void StartSequences()
    {
        StartSequence(MoveForward());
        StartSequence(SoundEffects());
        StartSequence(GoTo());
    }

    private IEnumerator MoveForward()
    {
        yield return Wait.Seconds(2f);
        Forward?.SetActive(true);
    }

    private IEnumerator SoundEffects()
    {
        SoundPlayers.Play(Runtime, GameSounds.OpenAnimate);
        yield return Wait.Seconds(0.15f);
        SoundPlayers.Play(Runtime, GameSounds.OpenAnimate);
    }

    private bool villageMusic;
    private bool leaving;

    private IEnumerator GoTo()
    {
        yield return Wait.Seconds(ReturnDelay);
        VillageMusic();
        var advert = UtilityObject.Get<Interstitial>(Runtime);
        var until = Runtime.Clock.Time + InterstitialWait;
        yield return Wait.Until(() => leaving || advert is null || advert.status || Runtime.Clock.Time >= until);
        if (!leaving) Runtime.LoadScene(nameof(Scenes.Gameplay));
    }

    /// <summary>The forward control: home at once, with the village music, after the buttons' usual pause.</summary>
    public void GoHome()
    {
        if (leaving) return;
        leaving = true;
        SoundPlayers.Play(Runtime, GameSounds.Click);
        VillageMusic();
        StartSequence(LoadVillage());
    }

    private IEnumerator LoadVillage()
    {
        yield return Wait.Seconds(GoToScene.Delay);
        Runtime.LoadScene(nameof(Scenes.Gameplay));
    }

    // Switched once, by whichever way home comes first.
    private void VillageMusic()
    {
        if (villageMusic) return;
        villageMusic = true;
        SoundPlayers.Music(Runtime)?.PlayMusicForGameplay();
    }

    /// <summary>"FinishGame" after an online war, with the opponent of that war.</summary>
    protected void FinishOnlineWar()
    {
        if (Prefs.GetInt(SaveKeys.MultiPlayer) == 1) Online.DBManager.Instance?.FinishGame(Prefs.GetString(SaveKeys.EnemyId));
    }
}
