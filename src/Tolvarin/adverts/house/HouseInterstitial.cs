namespace Tolvarin.Adverts;

/// <summary>
/// A house interstitial: one showing per advert; it stays up across a screen change until closed. Like an
/// advert fetched over a network it takes its time to load: it is ready no sooner than <see cref="LoadSeconds"/>
/// of game time after the load began, so a result screen that shows it once loaded stays readable through its
/// own wait.
/// </summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    /// <summary>At least the longest wait of a result screen (the victory's 6 s).</summary>
    public const float LoadSeconds = 6f;

    private readonly HouseAds ads;
    private int painted;
    private double readyAt = double.MaxValue;
    private bool shown;
    private bool destroyed;

    internal HouseInterstitial(HouseAds ads) => this.ads = ads;

    public bool IsLoaded => Painted && !destroyed && ads.Runtime.Clock.Time >= readyAt;

    /// <summary>Its cards are painted; it is ready once its loading time has passed too.</summary>
    internal bool Painted => Volatile.Read(ref painted) == 1;

    public void Load()
    {
        if (destroyed) return;
        readyAt = ads.Runtime.Clock.Time + LoadSeconds;
        ads.Prepare(() => Volatile.Write(ref painted, 1));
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
