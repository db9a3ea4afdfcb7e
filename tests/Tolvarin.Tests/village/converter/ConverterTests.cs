/*
 * Checks the resource converter, which turns a stock of food, wood, gold or stone into questions
 * when a market stands on the map. The tap tests start a headless village with a prepared save,
 * open the converter through the helper, tap its button, then read back the save, the notice, the
 * bottom window and the sounds. The order matters: the save is filled while the host starts, and
 * the source is set on the button before the tap. One test skips the village and calls the yield
 * calculation directly.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Convert = Tolvarin.Village.Convert;
using Tolvarin.Village;

namespace Tolvarin.Tests;

public class ConverterTests
{
    private const string Asking = "You can convert the selected source.";
    private const string Default = "Use the palace to develop your empire.";

    /// <summary>The village with the converter panel open on a resource, as the bottom window leaves it.</summary>
    private static (HeadlessHost host, SceneObject button) Converter(Sources source, Action<IPreferenceStore> save, string language = "en")
    {
        // The frame after the setup lets the scene take in the open panel, and clearing the audio
        // log afterwards means later sound checks hear only what the tap causes.
        var host = VillageHost.Start(save, language);
        var pool = host.Pool();
        pool.sourceConverter!.SetActive(true);
        pool.bottomWindowClose!.SetActive(true);
        pool.bottomWindowText!.Content = Asking;
        var button = pool.sourceConverter.FindChild(ConverterPanel.ConvertButton)!;
        button.GetComponent<Convert>()!.source = source;
        host.Step();
        host.Audio.ClearEvents();
        return (host, button);
    }

    /// <summary>
    /// The rates follow from the rows: 25 food, 50 wood, 10 gold or 20 stone for one question. Food
    /// 149 gives 149 / 25 = 5 questions and leaves 149 - 125 = 24. The market on point 228 shows
    /// that the search reaches high point numbers. In the row without a market, 100 wood would be
    /// enough for two questions, so only the missing building stops it.
    /// </summary>
    public static TheoryData<Sources, int, int, int, int, string, bool> Conversions => new()
    {
        // source, stock, market on point (0: none), stock after, questions gained, message, bottom window closed
        { Sources.food, 149, 5, 24, 5, "The conversion was successful.", true },
        { Sources.wood, 149, 5, 49, 2, "The conversion was successful.", true },
        { Sources.gold, 9, 5, 9, 0, "The required amount of resources for the conversion was not found.", true },
        { Sources.stone, 20, 228, 0, 1, "The conversion was successful.", true },
        { Sources.none, 500, 5, 500, 0, "The required amount of resources for the conversion was not found.", true },
        { Sources.wood, 100, 0, 100, 0, "A Market is required for the conversion process.", false },
        // A damaged save with a negative stock converts into nothing and keeps its value.
        { Sources.food, -30, 5, -30, 0, "The required amount of resources for the conversion was not found.", true },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_tap_converts_the_whole_stock_at_its_rate_where_a_market_stands(Sources source, int stock, int marketPoint, int after, int gained, string message, bool closed)
    {
        // With no source chosen, the food stock is watched instead, to show that it stays at 500.
        var key = source == Sources.none ? SaveKeys.Food : Convert.StockKey(source)!;
        var (host, button) = Converter(source, prefs =>
        {
            prefs.SetInt(key, stock);
            prefs.SetInt(SaveKeys.QuestionCount, 100);
            // A house stands on point 1 in each case, so the refusal without a market is not
            // merely the result of an empty map.
            prefs.SetString(SaveKeys.Point(1), nameof(Buildings.DarkHousetype1));
            if (marketPoint > 0) prefs.SetString(SaveKeys.Point(marketPoint), nameof(Buildings.ImperialMarket));
        });
        var pool = host.Pool();

        host.Tap(button);

        Assert.Equal(after, host.Prefs.GetInt(key));
        Assert.Equal(100 + gained, host.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal(Extensions.ShortAssetValue(100 + gained), pool.questionCount!.Content);
        Assert.Equal((message, gained > 0 ? "Notifications/success-window" : "Notifications/error-window"), (host.Notice(), host.NoticePicture()));
        // A missing market leaves the window open with its question, while a stock that is too
        // small closes it just as a success does.
        Assert.Equal(closed ? Default : Asking, pool.bottomWindowText!.Content);
        Assert.Equal(!closed, pool.bottomWindowClose!.ActiveSelf);
        // The two sounds are tied to different conditions: a refusal for too little stock plays
        // neither "change" nor "deleteBuilding".
        var heard = Heard(host);
        Assert.Equal(gained > 0, heard.Contains("change"));
        Assert.Equal(marketPoint == 0, heard.Contains("deleteBuilding"));
        // The notice must have cleared itself by 5.1 seconds after the tap.
        host.RunFor(5.1);
        Assert.Null(host.Notice());
    }

    [Theory]
    [InlineData(Sources.food, "ÇEVİRME İŞLEMİ BAŞARILI.")]
    [InlineData(Sources.gold, "ÇEVİRME İŞLEMİ İÇİN GEREKLİ KAYNAK BULUNAMADI.")]
    public void Its_messages_are_turkish_for_tr(Sources source, string message)
    {
        // One save serves both rows: 50 food covers the rate of 25, while 5 gold falls short of
        // 10.
        var (host, button) = Converter(source, prefs =>
        {
            prefs.SetInt(SaveKeys.Food, 50);
            prefs.SetInt(SaveKeys.Gold, 5);
            prefs.SetString(SaveKeys.Point(9), nameof(Buildings.FeudalMarket));
        }, "tr");
        host.Tap(button);
        Assert.Equal(message, host.Notice());
    }

    [Fact]
    public void Without_a_market_the_refusal_is_turkish_for_tr_and_only_a_market_name_counts()
    {
        // "market" in another letter case is no Market.
        var (host, button) = Converter(Sources.gold, prefs =>
        {
            prefs.SetInt(SaveKeys.Gold, 100);
            // The name contains "market" only in lower case, so the match on building names has to
            // be case-sensitive. The 100 gold would otherwise convert.
            prefs.SetString(SaveKeys.Point(3), "Supermarket");
        }, "tr");
        host.Tap(button);
        Assert.Equal("ÇEVİRME İŞLEMİ İÇİN MARKET GEREKMEKTEDİR.", host.Notice());
        Assert.Equal(100, host.Prefs.GetInt(SaveKeys.Gold));
    }

    [Fact]
    public void The_questions_gained_stop_at_the_largest_count()
    {
        var (host, button) = Converter(Sources.gold, prefs =>
        {
            prefs.SetInt(SaveKeys.Gold, 1000);
            // 1000 gold yields 100 questions but only 3 fit below the limit. The count stops there
            // instead of wrapping to a negative number, and the whole gold stock is still spent.
            prefs.SetInt(SaveKeys.QuestionCount, int.MaxValue - 3);
            prefs.SetString(SaveKeys.Point(1), nameof(Buildings.ModernMarket));
        });
        host.Tap(button);
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.Equal(0, host.Prefs.GetInt(SaveKeys.Gold));
    }

    /// <summary>
    /// Stone 59 gives 59 / 20 = 2, dropping the remainder. Plain integer division would make -40
    /// stone into -2, so the expected 0 shows that a negative stock is held at nothing.
    /// </summary>
    [Theory]
    [InlineData(Sources.food, 99, 3)]
    [InlineData(Sources.food, 25, 1)]
    [InlineData(Sources.wood, 99, 1)]
    [InlineData(Sources.gold, 9, 0)]
    [InlineData(Sources.gold, 10, 1)]
    [InlineData(Sources.stone, 59, 2)]
    [InlineData(Sources.none, 500, 0)]
    [InlineData(Sources.stone, -40, 0)]
    public void The_preview_yield_is_the_stock_over_the_rate_truncated(Sources source, int stock, int questions)
    {
        Assert.Equal(questions, Convert.Yield(source, stock));
    }

    /// <summary>
    /// Splitting into names makes Contains match a whole sound name rather than part of a longer
    /// one.
    /// </summary>
    private static List<string> Heard(HeadlessHost host) => TestRun.Heard(host).Split(',').ToList();
}
