namespace Tolvarin.Platform;

/// <summary>
/// An advertising service: one rewarded video per run and interstitials made on demand. Its notifications
/// may come on a thread of the service's own; handlers must only set flags that the frame thread reads.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the service; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(Action? done = null);

    /// <summary>The run's rewarded video.</summary>
    IRewardedVideo RewardedVideo { get; }

    /// <summary>A new interstitial for the unit; its owner destroys it.</summary>
    IInterstitialAd CreateInterstitial(string unitId);
}
