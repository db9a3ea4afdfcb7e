namespace Tolvarin.Platform;

/// <summary>A rewarded video: loaded for a unit, then shown; <see cref="Rewarded"/> says the player earned the reward.</summary>
public interface IRewardedVideo
{
    void Load(string unitId);
    bool IsLoaded { get; }
    void Show();

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    event Action? Rewarded;
    event Action? LeavingApplication;
    event Action? Completed;
    event Action? Closed;
}
