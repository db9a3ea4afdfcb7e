namespace Tolvarin.UiKit;

/// <summary>What the navigation buttons say.</summary>
public static class NavigationCaptions
{
    /// <summary>The world map's gate in the village: too little army power.</summary>
    public static readonly Caption WorldGate = new(
        "SAVAŞ YAPABİLMEK İÇİN EN AZ 100 ASKERİ GÜÇ PUANI GEREKLİDİR!",
        "Minimum 100 military power is required to fight!");
}
