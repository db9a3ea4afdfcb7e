namespace Tolvarin.Adverts;

/// <summary>
/// The game's own adverts, for a desktop game that reaches no advertising network: full-screen cards about
/// the game, drawn in code. A rewarded "video" plays about 15 s and rewards only when played to the end;
/// an interstitial can be closed after a short countdown.
/// </summary>
public sealed class HouseAds : IAdsService
{
    private readonly Runtime runtime;
    private readonly HouseRewardedVideo rewarded;

    public HouseAds(Runtime runtime)
    {
        this.runtime = runtime;
        rewarded = new HouseRewardedVideo(this);
    }

    internal Runtime Runtime => runtime;

    public void Initialize(Action? done = null) => done?.Invoke();

    public IRewardedVideo RewardedVideo => rewarded;

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    /// <summary>Paints the cards off the frame thread; <paramref name="ready"/> runs on that worker when they are.</summary>
    internal void Prepare(Action ready)
    {
        var resources = runtime.Resources;
        _ = Task.Run(() =>
        {
            foreach (var card in AdvertArt.Cards) resources.GetPicture(card);
            ready();
        });
    }

    /// <summary>Puts an advert over everything, across screen changes, until it closes.</summary>
    internal HouseAdPlayer Present(bool rewarding, Action? rewardedEnd, Action? closed)
    {
        var card = runtime.Random.Range(0, AdvertArt.Cards.Length);
        return HouseAdPlayer.Build(runtime, card, rewarding, rewardedEnd, closed);
    }
}
