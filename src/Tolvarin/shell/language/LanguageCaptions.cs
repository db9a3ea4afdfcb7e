namespace Tolvarin.Shell;

/// <summary>Captions of the "Language" screen; each language's button names it in itself, in both languages.</summary>
public static class LanguageCaptions
{
    public static readonly Caption Title = new("DİL SEÇENEĞİ", "Language");
    public static readonly Caption Description = new("OYUNUN ANA DİLİNİ DEĞİŞTİREBİLİRSİNİZ.", "You can edit the primary language of the game.");
    public static readonly Caption Back = MenuCaptions.Back;
}
