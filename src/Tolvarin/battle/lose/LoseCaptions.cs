/*
 * Supplies the defeat screen's Turkish and English wording; LoseScreen passes title, headline and
 * result to ResultScreen.Build.
 */
namespace Tolvarin.Battle;

/// <summary>The fixed captions of the "Lose" screen.</summary>
public static class LoseCaptions
{
    public static readonly Caption Title = new("YENİLDİN!", "You Lost!");
    public static readonly Caption Headline = new("UUPPSSS!", "UUPPSSS!");
    public static readonly Caption Result = new("SAVAŞI KAYBETTİN!", "You've been defeated!");
    /// <summary>
    /// The same object the shared layout binds directly.
    /// </summary>
    public static readonly Caption Wait = ResultCaptions.Wait;
}
