/*
 * Holds the Turkish and English wording of the victory screen, Turkish first; WinScreen.Build
 * passes three captions to the shared result layout.
 */
namespace Tolvarin.Battle;

/// <summary>The fixed captions of the "Win" screen.</summary>
public static class WinCaptions
{
    public static readonly Caption Title = new("Kazandın!", "You Won!");
    public static readonly Caption Headline = new("Muzaffer Ordun Kazandı!", "You Are Victorious!");
    public static readonly Caption Result = new("Güçlü Ordun Düşmana Karşı Kazandı!", "Your great army won the war against the enemy.");
    /// <summary>
    /// Taken from ResultCaptions, so its wording is changed there.
    /// </summary>
    public static readonly Caption Wait = ResultCaptions.Wait;
}
