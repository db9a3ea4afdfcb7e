namespace Tolvarin.Shell;

/// <summary>Captions of the "About" screen.</summary>
public sealed class AboutSceneLanguageManager : SceneLanguageManager<AboutObjectPool>
{
    public const string EnglishDescription =
        "Tolvarin is a bilingual empire-building game. Answer quiz questions, grow your village through five ages, " +
        "train an army and win its wars.";

    public const string TurkishDescription =
        "TOLVARİN, İKİ DİLLİ BİR İMPARATORLUK KURMA OYUNUDUR. SORULARI CEVAPLA, KÖYÜNÜ BEŞ ÇAĞ BOYUNCA BÜYÜT, " +
        "ORDUNU EĞİT VE SAVAŞLARI KAZAN.";

    protected override void SetCaptions(AboutObjectPool pool, bool turkish)
    {
        Set(turkish ? "HAKKINDA" : "About", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? TurkishDescription : EnglishDescription, pool.desc, pool.desc2);
        Set(turkish ? "YAPIM" : "Made by", pool.madeBy, pool.madeBy2);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
