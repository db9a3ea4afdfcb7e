using System.Collections;
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// The countdown screen's controller. It takes the hand-off of the seven "Transition" keys, shows the text,
/// counts down in whole seconds and then runs the actions it was given: new game, saved game, war, or the
/// way back to the village after an age advance.
/// </summary>
public sealed class Transition : Component
{
    public SceneObject? utility;
    public TransitionObjectPool? transitionObjectPool;
    public string content = "";
    public int timerCount;
    public string scene = "";
    public int isNewGame, isLoadGame, isWar, isAge;

    private Sequence? countdown;

    protected override void Start()
    {
        transitionObjectPool = UtilityObject.Get<TransitionObjectPool>(Runtime, out utility);
        Organizer();
    }

    public void Organizer()
    {
        content = Prefs.GetString(SaveKeys.TransitionContent);
        timerCount = Prefs.GetInt(SaveKeys.TransitionTimerCount);
        scene = Prefs.GetString(SaveKeys.TransitionBackScene);
        isNewGame = Prefs.GetInt(SaveKeys.TransitionNewGame);
        isLoadGame = Prefs.GetInt(SaveKeys.TransitionLoadGame);
        isWar = Prefs.GetInt(SaveKeys.TransitionWar);
        isAge = Prefs.GetInt(SaveKeys.TransitionAge);
        // Gone before anything below can fail: a hand-off is used once, never again on a later visit.
        TransitionHandoff.DeleteKeys(Prefs);

        var pool = transitionObjectPool;
        if (isAge == 1) pool?.back?.SetActive(false);
        if (pool?.content is { } text) text.Content = content;
        if (pool?.back is { } back)
        {
            if (back.GetComponent<GoToScene>() is { } goBack) goBack.scene = SceneName.MemberOrLobby(Runtime, scene, SaveKeys.TransitionBackScene);
            back.GetComponent<Button>()?.AddListener(CancelCountdown);
        }
        countdown = StartSequence(Timer());
    }

    /// <summary>Leaving by the back button during the countdown drops the actions that were waiting for it.</summary>
    private void CancelCountdown()
    {
        if (countdown is null || !countdown.IsRunning) return;
        StopSequence(countdown);
        countdown = null;
    }

    public IEnumerator Timer()
    {
        var a = timerCount;
        while (a > 0)
        {
            if (transitionObjectPool?.timer is { } text)
                text.Content = a.ToString(CultureInfo.InvariantCulture) + Lang.Pick(Prefs, TransitionCaptions.SecondsLeft);
            yield return Wait.Seconds(1);
            a--;
        }
        countdown = null;
        if (isNewGame == 1) NewGame();
        if (isLoadGame == 1) LoadGame();
        if (isWar == 1) War();
        if (isAge == 1) Age();
    }

    /// <summary>The New Empire wipe, without its click, then the village.</summary>
    public void NewGame()
    {
        Data.NewGame.ResetEmpire(Prefs, QuestionData.AnsweredMarkCount());
        utility?.GetComponent<PrefsController>()?.CheckList();
        StartSequence(GoTo());
    }

    public void LoadGame() => StartSequence(GoTo());

    public IEnumerator GoTo()
    {
        SoundPlayers.Music(Runtime)?.PlayMusicForGameplay();
        yield return Wait.Seconds(0.313f);
        Runtime.LoadScene(nameof(Scenes.Gameplay));
    }

    public void War()
    {
        SoundPlayers.Music(Runtime)?.PlayMusicForWar();
        Runtime.LoadScene(nameof(Scenes.War));
    }

    public void Age()
    {
        SoundPlayers.Music(Runtime)?.PlayMusicForGameplay();
        Runtime.LoadScene(nameof(Scenes.Gameplay));
    }
}
