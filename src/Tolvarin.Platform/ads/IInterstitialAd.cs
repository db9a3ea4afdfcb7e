namespace Tolvarin.Platform;

/// <summary>A full-screen advert between screens: loaded, shown once, destroyed by its owner.</summary>
public interface IInterstitialAd
{
    void Load();
    bool IsLoaded { get; }
    void Show();
    void Destroy();
}
