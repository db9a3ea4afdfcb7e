using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>
/// The converter's button: turns the whole stock of one resource into questions at its fixed rate,
/// provided a Market of any age stands on some build point. The bottom window sets <see cref="source"/>
/// when it opens the converter and previews the yield with <see cref="Yield"/>.
/// </summary>
public sealed class Convert : GameplayComponent, ITapHandler
{
    public const float MessageSeconds = 5;
    private const string MarketWord = "Market";
    private const string NoMarketTurkish = "ÇEVİRME İŞLEMİ İÇİN MARKET GEREKMEKTEDİR.";
    private const string NoMarketEnglish = "A Market is required for the conversion process.";
    private const string DoneTurkish = "ÇEVİRME İŞLEMİ BAŞARILI.";
    private const string DoneEnglish = "The conversion was successful.";
    private const string TooLittleTurkish = "ÇEVİRME İŞLEMİ İÇİN GEREKLİ KAYNAK BULUNAMADI.";
    private const string TooLittleEnglish = "The required amount of resources for the conversion was not found.";

    /// <summary>The resource the next tap converts.</summary>
    public Sources source = Sources.none;

    /// <summary>Resource units per question: food 25, wood 50, gold 10, stone 20; none converts nothing (0).</summary>
    public static int UnitsPerQuestion(Sources source) => source switch
    {
        Sources.food => 25,
        Sources.wood => 50,
        Sources.gold => 10,
        Sources.stone => 20,
        _ => 0,
    };

    /// <summary>The save key of a resource's stock; none has no stock.</summary>
    public static string? StockKey(Sources source) => source switch
    {
        Sources.food => SaveKeys.Food,
        Sources.wood => SaveKeys.Wood,
        Sources.gold => SaveKeys.Gold,
        Sources.stone => SaveKeys.Stone,
        _ => null,
    };

    /// <summary>How many questions a stock converts into; a negative stock (a damaged save) converts into none.</summary>
    public static int Yield(Sources source, int stock)
    {
        var rate = UnitsPerQuestion(source);
        return rate == 0 ? 0 : Saturating.Stock(stock) / rate;
    }

    /// <summary>Whether some build point, 1 to 228, holds a building whose name contains "Market".</summary>
    public bool CheckConverterPermission()
    {
        for (var n = 1; n <= SaveKeys.PointCount; n++)
            if (Prefs.GetString(SaveKeys.Point(n)).Contains(MarketWord, StringComparison.Ordinal)) return true;
        return false;
    }

    public void OnTap()
    {
        var effects = Effects;
        var gui = Gui;
        if (!CheckConverterPermission())
        {
            effects?.DeleteBuilding();
            gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, NoMarketTurkish, NoMarketEnglish), MessageSeconds);
            return;
        }
        var converted = 0;
        if (StockKey(source) is { } key)
        {
            var stock = Prefs.GetInt(key);
            converted = Yield(source, stock);
            Prefs.SetInt(key, stock - UnitsPerQuestion(source) * converted);
        }
        if (converted >= 1)
        {
            effects?.Change();
            gui?.ShowNotification(NotificationTypes.success, Lang.Pick(Prefs, DoneTurkish, DoneEnglish), MessageSeconds);
        }
        else
        {
            gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, TooLittleTurkish, TooLittleEnglish), MessageSeconds);
        }
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), converted));
        utility?.GetComponent<MapController>()?.PrintAllChanging();
        gui?.BottomWindowClose();
    }
}
