using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>A button that opens one village window over the dim backdrop and records it as the open window.</summary>
public sealed class OpenPanel : GameplayComponent, ITapHandler
{
    public Windows window = Windows.none;
    public void OnTap()
    {
        var p = gameplayObjectPool;
        var d = gameplaySceneData;
        if (p is null || d is null) return;
        Effects?.Click();
        p.disabledBackground?.SetActive(true);
        if (window == Windows.none) return;
        switch (window)
        {
            case Windows.rewardedads:
                // One window at a time: from the information window's reward button, that window goes.
                if (p.informationWindowObject is { ActiveSelf: true }) InformationWindowClose.Close(p, d);
                p.civilianBuildingsWindow?.SetActive(false);
                p.militaryBuildingsWindow?.SetActive(false);
                p.defensiveBuildingsWindow?.SetActive(false);
                p.unitsWindow?.SetActive(false);
                p.rightSide?.SetActive(false);
                break;
            case Windows.friendlist:
                GetFriendList();
                break;
        }
        WindowOf(p, window)?.SetActive(true);
        d.activeWindow = window;
        if (window == Windows.warrequest) p.letter?.SetActive(false);
    }

    /// <summary>The friend rows are rebuilt before the window opens.</summary>
    private void GetFriendList() => FriendRows.Rebuild(Runtime);

    /// <summary>The object of a window member; none for <see cref="Windows.none"/>.</summary>
    public static SceneObject? WindowOf(GameplayObjectPool p, Windows w) => w switch
    {
        Windows.civilianbuildings => p.civilianBuildingsWindow,
        Windows.militarybuildings => p.militaryBuildingsWindow,
        Windows.defensivebuildings => p.defensiveBuildingsWindow,
        Windows.units => p.unitsWindow,
        Windows.rightside => p.rightSide,
        Windows.rewardedads => p.rewardedAdsWindow,
        Windows.warrequest => p.warRequest,
        Windows.counterattack => p.counterAttackWindow,
        Windows.friendlist => p.friendListWindow,
        _ => null,
    };
}
