/*
 * Builds the rewarded-video window and stores it with its captions in the pool, through which Ads
 * opens and closes it; the button only calls Ads.Show, which decides whether a video can play.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The rewarded advert's window.</summary>
public static class RewardedVideoPanel
{
    public const string RewardRequestButton = "GetRewardButton";

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        var (window, title) = ClosingWindow(rt, pool, "RewardedAdsWindow", 0, 10, 1000, 620, GameplayCaptions.RewardedWindowTitle, WindowLayer);
        pool.rewardedAdsWindow = window;
        pool.rewardedWindowTitle = title;
        Icon(rt, "RewardedIcon", window, -330, -40, 200, VillageArt.AdvertIcon);
        (pool.rewardedWindowContent1, pool.rewardedWindowContent2) = ShadowCaption(rt, pool, "RewardedContent", window, 110, -90, 620, 150,
            GameplayCaptions.RewardedWindowContent, 40, Ink);
        pool.rewardedExtraContent = Caption(rt, pool, "RewardedExtra", window, 110, 40, 620, 60, GameplayCaptions.RewardedExtraContent, 32, new Rgba(0x8A, 0x3A, 0x1A));
        var (show, text, shadow) = Ui.Button(rt, RewardRequestButton, window, 0, 190, 420, 110, "Get Reward!", UiArt.ButtonGold, 40);
        show.GetComponent<Button>()!.AddListener(() => pool.Owner.GetComponent<Ads>()?.Show());
        // Ads.SetButton looks both labels up by these names at run time. Without the renaming,
        // "Loading..." and "Get Reward!" would not reach the button.
        text.Owner.Name = Ads.ButtonText;
        shadow.Owner.Name = Ads.ButtonText2;
    }
}
