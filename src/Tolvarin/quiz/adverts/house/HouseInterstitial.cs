namespace Tolvarin.Quiz;

/// <summary>A house interstitial: one showing per advert; it stays up across a screen change until closed.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAds ads;
    private int loaded;
    private bool shown;
    private bool destroyed;

    internal HouseInterstitial(HouseAds ads) => this.ads = ads;

    public bool IsLoaded => Volatile.Read(ref loaded) == 1 && !destroyed;

    public void Load()
    {
        if (destroyed) return;
        ads.Prepare(() => Volatile.Write(ref loaded, 1));
    }

    public void Show()
    {
        if (!IsLoaded || shown) return;
        shown = true;
        ads.Present(rewarding: false, null, null);
    }

    /// <summary>Frees the advert; one already on show stays until the player closes it.</summary>
    public void Destroy() => destroyed = true;
}
