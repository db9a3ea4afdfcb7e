namespace Tolvarin.Adverts;

/// <summary>The house rewarded video: loads its cards, plays once per load, rewards only a full play.</summary>
public sealed class HouseRewardedVideo : IRewardedVideo
{
    private readonly HouseAds ads;
    private int loaded;
    private int loading;

    internal HouseRewardedVideo(HouseAds ads) => this.ads = ads;

    public bool IsLoaded => Volatile.Read(ref loaded) == 1;

    public void Load(string unitId)
    {
        if (IsLoaded || Interlocked.Exchange(ref loading, 1) == 1) return;
        ads.Prepare(() =>
        {
            Volatile.Write(ref loaded, 1);
            Volatile.Write(ref loading, 0);
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        // A video plays once per load: a second Show before the next load shows nothing.
        if (Interlocked.Exchange(ref loaded, 0) == 0) return;
        Opening?.Invoke();
        Started?.Invoke();
        ads.Present(rewarding: true, () =>
        {
            Rewarded?.Invoke();
            Completed?.Invoke();
        }, () => Closed?.Invoke());
    }

    public event Action? Loaded;
#pragma warning disable CS0067 // the house cards always load, and never leave the game
    public event Action<string>? FailedToLoad;
    public event Action? LeavingApplication;
#pragma warning restore CS0067
    public event Action? Opening;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Completed;
    public event Action? Closed;
}
