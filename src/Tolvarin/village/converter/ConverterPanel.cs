using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The converter on the bottom bar: the stock, the resource, the questions it gives and the button that converts.</summary>
public static class ConverterPanel
{
    public const string ConvertButton = "ConvertButton";
    public const string SourceImage = "SourceImage";
    public const string StockText = "StockText";
    public const string StockTwin = StockText + TwinSuffix;
    public const string ResultText = "ResultText";
    public const string ResultTwin = ResultText + TwinSuffix;
    private const string TwinSuffix = "2";

    public static SceneObject Build(Runtime rt, GameplayObjectPool pool, SceneObject bar)
    {
        var converter = Ui.Node(rt, "SourceConverter", bar, 280, -BarControlY, 900, BarControlSize);
        // Child 0, then 0: the stock with its twin.
        var stock = Ui.Node(rt, "Stock", converter, -330, 0, 160, 70);
        var stockTexts = Ui.Node(rt, "StockTexts", stock, 0, 0, 160, 70);
        ShadowFirst(rt, StockText, stockTexts, 160, 60, "0", 36);
        // Child 1: the resource picture.
        var picture = Ui.Node(rt, SourceImage, converter, -200, 0, 64, 64).AddComponent(new RawImage { Picture = rt.Resources.GetPicture(VillageArt.Food) });
        picture.TapTarget = false;
        // Child 2: the arrow.
        Ui.Label(rt, "Arrow", converter, -110, 0, 70, 56, "→", 40, Cream).TapTarget = false;
        // Child 3, then 1: the questions it gives, with its twin.
        var result = Ui.Node(rt, "Result", converter, 20, 0, 190, 70);
        Icon(rt, "ResultIcon", result, -60, 0, 56, VillageArt.Question);
        var resultTexts = Ui.Node(rt, "ResultTexts", result, 40, 0, 110, 70);
        ShadowFirst(rt, ResultText, resultTexts, 110, 60, "0", 36);
        // Child 4: the button that converts.
        var (_, text, shadow) = CaptionButton(rt, pool, ConvertButton, converter, 260, 0, 220, BarControlSize, GameplayCaptions.Convert, UiArt.ButtonGold, 30);
        (pool.convertText, pool.convertText2) = (text, shadow);
        converter.SetActive(false);
        return converter;
    }

    /// <summary>A text and its twin as children 0 and 1 of the parent: the first lies offset as the shadow, the twin on top.</summary>
    private static (Text text, Text twin) ShadowFirst(Runtime rt, string name, SceneObject parent, float w, float h, string value, float size)
    {
        var text = Ui.Label(rt, name, parent, 3, 3, w, h, value, size, Ui.ShadowColour, TextAlign.Left);
        var twin = Ui.Label(rt, name + TwinSuffix, parent, 0, 0, w, h, value, size, Cream, TextAlign.Left);
        return (text, twin);
    }


    /// <summary>Its button converts nothing until the bottom window chooses a resource.</summary>
    public static void Attach(GameplayObjectPool pool) =>
        pool.sourceConverter?.FindChild(ConvertButton)?.AddComponent(pool.Give(new Convert { source = Sources.none }));
}
