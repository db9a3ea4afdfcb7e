/*
 * Pairs Turkish with English wording for HouseAdPlayer, which picks one with For(turkish) and asks
 * for a new countdown pair only when the whole second changes.
 */
namespace Tolvarin.Adverts;

/// <summary>The texts of the game's own adverts.</summary>
public static class HouseAdCaptions
{
    /// <summary>
    /// ShowCard indexes this by card number modulo AdvertArt.Cards.Length, so it needs an entry for
    /// each card, in the same order.
    /// </summary>
    public static readonly Caption[] Headlines =
    {
        new("Sorulara cevap ver, soru kazan!", "Answer questions, earn questions!"),
        new("Köyünü beş çağ boyunca büyüt!", "Grow your village through five ages!"),
        new("Arkadaşlarına soru hediye et!", "Send questions to your friends!"),
        new("Tura çık, imparatorluğunu kur!", "Take the tour and build your empire!"),
    };

    public static readonly Caption Close = new("KAPAT", "Close");
    /// <summary>
    /// Stays up through the 1.5 s end card because Refresh writes nothing once the player is
    /// finished.
    /// </summary>
    public static readonly Caption Earned = new("ÖDÜL KAZANILDI!", "Reward earned!");

    /// <summary>The countdown of a rewarded video.</summary>
    public static Caption RewardIn(int seconds)
    {
        var n = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Caption("Ödül " + n + " sn sonra", "Reward in " + n + " s");
    }

    /// <summary>The countdown before an interstitial can be closed.</summary>
    public static Caption CloseIn(int seconds)
    {
        // The player rounds up, so 2.1 s left reads 3; at 0 it blanks the line without calling
        // this.
        var n = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Caption(n + " sn sonra kapatabilirsin", "Close in " + n + " s");
    }
}
