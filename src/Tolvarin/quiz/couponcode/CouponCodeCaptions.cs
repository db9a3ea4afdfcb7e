/*
 * Supplies the "CouponCode" screen's texts as Turkish and English pairs. CouponCodeScreen places
 * each fixed caption through Built, and CouponCodeSceneLanguageManager rewrites it through For.
 * The pop-up messages take another path: ApplyCouponCode chooses one per outcome and resolves its
 * language when the pop-up opens.
 */
namespace Tolvarin.Quiz;

/// <summary>The fixed captions and the pop-up messages of the "CouponCode" screen.</summary>
public static class CouponCodeCaptions
{
    public static readonly Caption Title = new("KUPON KODU", "COUPON CODE");
    public static readonly Caption Description = new("AŞAĞIDAKİ FORM ALANINA KUPON KODU GİRİNİZ.", "Enter the coupon code in the form field.");
    public static readonly Caption Placeholder = new("KUPON KODU GİRİNİZ.", "Enter Coupon Code.");
    public static readonly Caption InputDescription = new("KUPON KODU BÜYÜK HAFLERDEN OLUŞMAKTADIR.", "Coupon codes contain capital letters.");
    public static readonly Caption Apply = new("Uygula", "Apply");
    public static readonly Caption Back = new("GERİ", "Back");

    public static readonly Caption EmptyInput = new("FORM ALANINI DOLDURMANIZ GEREKMEKTEDİR!", "You must fill the field!");
    public static readonly Caption ConnectionError = new("BAĞLANTI HATASI!", "Connection error!");
    public static readonly Caption EmptyAnswer = new("Could not found!", "Could not found!");
    public static readonly Caption InvalidCode = new("GEÇERSİZ KOD!", "Invalid Code!");

    /// <summary>The reward message for N questions.</summary>
    public static Caption Earned(int questions)
    {
        // Invariant formatting keeps the number free of the system's culture; 5000 gives "5000
        // Soru kazandın!" and "You have earned 5000 Questions".
        var n = questions.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Caption(n + " Soru kazandın!", "You have earned " + n + " Questions");
    }
}
