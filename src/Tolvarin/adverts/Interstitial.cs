using System.Collections;

namespace Tolvarin.Adverts;

/// <summary>
/// The interstitial of the result screens: loaded when the screen starts and shown as soon as it has loaded;
/// <see cref="status"/> tells the screen that it has been shown.
/// </summary>
public sealed class Interstitial : Component
{
    public IInterstitialAd? reklamObjesi;
    private int shown;

    /// <summary>True once the advert has been shown; safe to read and set from any thread.</summary>
    public bool status
    {
        get => Volatile.Read(ref shown) == 1;
        set => Volatile.Write(ref shown, value ? 1 : 0);
    }

    protected override void Start()
    {
        Runtime.Ads.Initialize();
        status = false;
        Request();
    }

    private void Request()
    {
        reklamObjesi?.Destroy();
        reklamObjesi = Runtime.Ads.CreateInterstitial(Runtime.Services.InterstitialAdUnit);
        reklamObjesi.Load();
        StartSequence(ReklamiGoster());
    }

    /// <summary>Asks every frame whether the advert has loaded; shows it once it has.</summary>
    private IEnumerator ReklamiGoster()
    {
        while (reklamObjesi is { IsLoaded: false }) yield return null;
        if (reklamObjesi is null) yield break;
        reklamObjesi.Show();
        status = true;
    }

    protected override void OnDestroy()
    {
        reklamObjesi?.Destroy();
        reklamObjesi = null;
    }
}
