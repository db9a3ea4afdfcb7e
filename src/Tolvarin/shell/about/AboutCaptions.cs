/*
 * Holds the About screen's wording, Turkish first and English second; AboutScreen reads it while
 * building and AboutSceneLanguageManager when it sets the language.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "About" screen.</summary>
public static class AboutCaptions
{
    public static readonly Caption Title = new("HAKKINDA", "About");

    public static readonly Caption Description = new(
        "TOLVARİN, İKİ DİLLİ BİR İMPARATORLUK KURMA OYUNUDUR. SORULARI CEVAPLA, KÖYÜNÜ BEŞ ÇAĞ BOYUNCA BÜYÜT, " +
        "ORDUNU EĞİT VE SAVAŞLARI KAZAN.",
        "Tolvarin is a bilingual empire-building game. Answer quiz questions, grow your village through five ages, " +
        "train an army and win its wars.");

    public static readonly Caption MadeBy = new("YAPIM", "Made by");
    /// <summary>
    /// Taken from MenuCaptions, so rewording it there changes this screen too.
    /// </summary>
    public static readonly Caption Back = MenuCaptions.Back;
}
