using System.Collections;
using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>
/// The village's rewarded video: <see cref="Request"/> loads one and opens its window, <see cref="Show"/> plays it
/// and pays 35 to 250 questions once the service says the player earned them. One showing at a time; each
/// reward notification pays once (the flag is taken by an atomic exchange, since it may be set on another thread).
/// </summary>
public sealed class Ads : Component
{
    public const int MinReward = 35;
    public const int MaxRewardExclusive = 251;
    public const string ButtonText = "GetRewardButtonText";
    public const string ButtonText2 = "GetRewardButtonText-2";

    public IRewardedVideo? rewardBasedVideo;
    private int rewardFlag;
    private int closedFlag;
    private bool showing;

    // Declared for whoever listens; nothing raises them.
#pragma warning disable CS0067
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action? OnAdClosed;
    public event Action? OnAdRewarded;
    public event Action? OnAdLeavingApplication;
    public event Action? OnAdCompleted;
#pragma warning restore CS0067

    /// <summary>Set by the reward notification; safe to set from any thread.</summary>
    public bool status
    {
        get => Volatile.Read(ref rewardFlag) == 1;
        set => Volatile.Write(ref rewardFlag, value ? 1 : 0);
    }

    protected override void Awake()
    {
        rewardBasedVideo = Runtime.Ads.RewardedVideo;
        rewardBasedVideo.Loaded += HandleLoaded;
        rewardBasedVideo.FailedToLoad += HandleFailedToLoad;
        rewardBasedVideo.Opening += HandleOpening;
        rewardBasedVideo.Started += HandleStarted;
        rewardBasedVideo.Rewarded += HandleRewarded;
        rewardBasedVideo.LeavingApplication += HandleLeavingApplication;
        rewardBasedVideo.Completed += HandleCompleted;
        rewardBasedVideo.Closed += HandleClosed;
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not { } v) return;
        v.Loaded -= HandleLoaded;
        v.FailedToLoad -= HandleFailedToLoad;
        v.Opening -= HandleOpening;
        v.Started -= HandleStarted;
        v.Rewarded -= HandleRewarded;
        v.LeavingApplication -= HandleLeavingApplication;
        v.Completed -= HandleCompleted;
        v.Closed -= HandleClosed;
    }

    // The service may call these on a thread of its own: they only log and set flags.
    private void HandleLoaded() => Log.Info("yüklendi");
    private void HandleFailedToLoad(string message) => Log.Info("problem! " + message);
    private void HandleOpening() => Log.Info("açılıyor");
    private void HandleStarted() => Log.Info("başladı!");
    private void HandleLeavingApplication() => Log.Info("ayrılma!");
    private void HandleCompleted() => Log.Info("tamamlandı!");
    private void HandleClosed() => Volatile.Write(ref closedFlag, 1);

    private void HandleRewarded()
    {
        Log.Info("kazandın!");
        status = true;
    }

    /// <summary>Loads a video and opens the rewarded window, whose button reads "Loading..." until it has loaded.</summary>
    public void Request() => StartSequence(RequestSequence());

    /// <summary>
    /// Plays the loaded video. A tap while one is showing, or while none has loaded yet ("Loading..."), does
    /// nothing: no showing is left waiting to start by itself later.
    /// </summary>
    public void Show()
    {
        if (showing || rewardBasedVideo?.IsLoaded != true) return;
        showing = true;
        StartSequence(ShowSequence());
    }

    private IEnumerator RequestSequence()
    {
        rewardBasedVideo?.Load(Runtime.Services.RewardedAdUnit);
        Pool?.rewardedAdsWindow?.SetActive(true);
        SetButton("YÜKLENİYOR...", "Loading...");
        yield return Wait.Until(() => rewardBasedVideo?.IsLoaded == true);
        SetButton("ÖDÜLÜ AL!", "Get Reward!");
    }

    private IEnumerator ShowSequence()
    {
        status = false;
        Volatile.Write(ref closedFlag, 0);
        rewardBasedVideo!.Show();
        var earned = false;
        yield return Wait.Until(() => (earned = Interlocked.Exchange(ref rewardFlag, 0) == 1) || Volatile.Read(ref closedFlag) == 1);
        showing = false;
        if (!earned)
        {
            // Closed before its end: nothing is paid, and the video it used is spent. The window, still open,
            // loads the next one and reads "Loading..." until it can be shown.
            StartSequence(RequestSequence());
            yield break;
        }
        var reward = Random.Range(MinReward, MaxRewardExclusive);
        var n = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ads sits on "Utility", which carries the village's services.
        var utility = Owner;
        utility.GetComponent<GuiController>()?.ShowNotification(NotificationTypes.success,
            Lang.Pick(Prefs, "TEBRİKLER! " + n + " SORU ÖDÜLÜ KAZANDIN!", "Hey! You've just earned " + n + " answered question reward!"), 5);
        SoundPlayers.Effects(Runtime)?.Success3();
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), reward));
        utility.GetComponent<MapController>()?.PrintAllChanging();
        var p = Pool;
        p?.disabledBackground?.SetActive(false);
        p?.rewardedAdsWindow?.SetActive(false);
        if (utility.GetComponent<GameplaySceneData>() is { } data) data.activeWindow = Windows.none;
        status = false;
    }

    private GameplayObjectPool? Pool => Owner.GetComponent<GameplayObjectPool>();

    private void SetButton(string turkish, string english)
    {
        var text = Lang.Pick(Prefs, turkish, english);
        foreach (var name in new[] { ButtonText, ButtonText2 })
            if (Runtime.Find(name)?.GetComponent<Text>() is { } t) t.Content = text;
    }
}
