using System.Collections;
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Quiz;

namespace Tolvarin.Shell;

/// <summary>
/// The countdown screen's controller. It takes the hand-off of the seven "Transition" keys, shows the text,
/// counts down in whole seconds and then runs the actions it was given: new game, saved game, war, or the
/// way back to the village after an age advance.
/// </summary>
public sealed class Transition : Component
{
    public const string ContentKey = "TransitionContent";
    public const string TimerCountKey = "TransitionTimerCount";
    public const string BackSceneKey = "TransitionBackScene";
    public const string NewGameKey = "TransitionNewGame";
    public const string LoadGameKey = "TransitionLoadGame";
    public const string WarKey = "TransitionWar";
    public const string AgeKey = "TransitionAge";

    public static readonly string[] Keys = { ContentKey, TimerCountKey, BackSceneKey, NewGameKey, LoadGameKey, WarKey, AgeKey };

    public SceneObject? utility;
    public TransitionObjectPool? transitionObjectPool;
    public string content = "";
    public int timerCount;
    public string scene = "";
    public int isNewGame, isLoadGame, isWar, isAge;

    private Sequence? countdown;

    /// <summary>
    /// Writes a hand-off for the next "Transition" screen. Every key of an earlier hand-off is removed first,
    /// so a flag left behind by another writer cannot add its action to this one.
    /// </summary>
    public static void Handoff(IPreferenceStore prefs, string content, int timer, Scenes backScene,
        bool newGame, bool loadGame, bool war, bool age)
    {
        DeleteKeys(prefs);
        prefs.SetString(ContentKey, content);
        prefs.SetInt(TimerCountKey, timer);
        prefs.SetString(BackSceneKey, backScene.ToString());
        if (newGame) prefs.SetInt(NewGameKey, 1);
        if (loadGame) prefs.SetInt(LoadGameKey, 1);
        if (war) prefs.SetInt(WarKey, 1);
        if (age) prefs.SetInt(AgeKey, 1);
    }

    public static void DeleteKeys(IPreferenceStore prefs)
    {
        foreach (var key in Keys) prefs.DeleteKey(key);
    }

    protected override void Start()
    {
        utility = Runtime.Find("Utility");
        transitionObjectPool = utility?.GetComponent<TransitionObjectPool>();
        Organizer();
    }

    public void Organizer()
    {
        content = Prefs.GetString(ContentKey);
        timerCount = Prefs.GetInt(TimerCountKey);
        scene = Prefs.GetString(BackSceneKey);
        isNewGame = Prefs.GetInt(NewGameKey);
        isLoadGame = Prefs.GetInt(LoadGameKey);
        isWar = Prefs.GetInt(WarKey);
        isAge = Prefs.GetInt(AgeKey);
        // Gone before anything below can fail: a hand-off is used once, never again on a later visit.
        DeleteKeys(Prefs);

        var pool = transitionObjectPool;
        if (isAge == 1) pool?.back?.SetActive(false);
        if (pool?.content is { } text) text.Content = content;
        if (pool?.back is { } back)
        {
            if (back.GetComponent<GoToScene>() is { } goBack) goBack.scene = SceneName.MemberOrLobby(Runtime, scene, BackSceneKey);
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
                text.Content = a.ToString(CultureInfo.InvariantCulture) + Lang.Pick(Prefs, " SANİYE KALDI", " seconds left");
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
