/*
 * One object fills all three roles, handing itself out as the video and as each interstitial, so
 * callers get usable objects whose IsLoaded stays false and whose events are not raised.
 */
namespace Tolvarin.Platform;

/// <summary>A service with nothing to show: nothing ever loads, so nothing is shown or paid.</summary>
public sealed class NoAds : IAdsService, IRewardedVideo, IInterstitialAd
{
    /// <summary>
    /// Runs the callback before returning, on the caller's own thread; a null one is skipped.
    /// </summary>
    public void Initialize(Action? done = null) => done?.Invoke();
    public IRewardedVideo RewardedVideo => this;
    public IInterstitialAd CreateInterstitial(string unitId) => this;

    public void Load(string unitId) { }
    public void Load() { }
    public bool IsLoaded => false;
    public void Show() { }
    public void Destroy() { }

#pragma warning disable CS0067 // nothing to announce
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? LeavingApplication;
    public event Action? Completed;
    public event Action? Closed;
#pragma warning restore CS0067
}
