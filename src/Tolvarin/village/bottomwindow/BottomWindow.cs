using System.Globalization;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Convert = Tolvarin.Village.Convert;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// A button that switches the bottom window to one of its panels: the element selection, the resource
/// converter for one resource (with its preview), or the delete or upgrade confirmation for a point.
/// </summary>
public sealed class BottomWindow : BuildComponent, ITapHandler
{
    public BottomWindowContentTypes bottomWindowContent;

    /// <summary>The resource of a converter button.</summary>
    public Sources source = Sources.none;

    /// <summary>The selected point's save key, <c>SaveKeys.Point(n)</c>; the green bar writes it for its two buttons.</summary>
    public string inventoryName = "";

    /// <summary>Upgrade price in questions by the current age; the Dark Age has no upgrade.</summary>
    public static int UpgradePrice(Ages current) => current switch
    {
        Ages.FeudalAge => 30,
        Ages.ImperialAge => 50,
        Ages.ReformAge => 75,
        Ages.ModernAge => 100,
        _ => 0,
    };

    public void OnTap()
    {
        var pool = gameplayObjectPool;
        var data = gameplaySceneData;
        var gui = Gui;
        if (pool is null || data is null) return;
        gui?.PointAnimate(Owner);
        Effects?.Click();
        SetBottomText(pool, "");
        pool.elementSelection?.SetActive(false);
        switch (bottomWindowContent)
        {
            case BottomWindowContentTypes.ElementSelection:
                Choose(pool.elementSelection);
                break;
            case BottomWindowContentTypes.SourceConverter:
                Choose(pool.sourceConverter);
                SetBottomText(pool, Lang.Pick(Prefs, BuildCaptions.ConvertSelected));
                ShowConverter(pool);
                break;
            case BottomWindowContentTypes.DeleteBuilding:
                Choose(pool.deleteBuilding);
                SetBottomText(pool, Lang.Pick(Prefs, BuildCaptions.SureToDelete));
                if (Confirmation<DeleteBuilding>(pool.deleteBuilding) is { } delete) delete.inventoryName = inventoryName;
                break;
            case BottomWindowContentTypes.ModifyBuilding:
                Choose(pool.modifyBuilding);
                var price = UpgradePrice(BuildPoints.CurrentAge(Prefs)).ToString(CultureInfo.InvariantCulture);
                SetBottomText(pool, Lang.Pick(Prefs, BuildCaptions.SureToUpgrade) + price + Lang.Pick(Prefs, BuildCaptions.UpgradePriceSuffix));
                if (Confirmation<ModifyBuilding>(pool.modifyBuilding) is { } modify) modify.inventoryName = inventoryName;
                break;
        }
    }

    private void Choose(SceneObject? panel)
    {
        if (gameplaySceneData is { } data) data.BottomWindowObject = panel;
        Gui?.BottomWindowDynamicObject();
    }

    /// <summary>The confirmation's "yes" control, which carries the delete or the upgrade.</summary>
    private static T? Confirmation<T>(SceneObject? panel) where T : class => panel?.GetComponentInChildren<T>(includeInactive: true);

    internal static void SetBottomText(GameplayObjectPool pool, string text)
    {
        if (pool.bottomWindowText is { } main) main.Content = text;
        if (pool.bottomWindowTextShadow is { } shadow) shadow.Content = text;
    }

    /// <summary>The converter's resource picture, its stock and the questions it would give.</summary>
    private void ShowConverter(GameplayObjectPool pool)
    {
        var converter = pool.sourceConverter;
        if (converter is null) return;
        var stock = Convert.StockKey(source) is { } key ? Saturating.Stock(Prefs.GetInt(key)) : 0;
        var yield = Convert.Yield(source, stock);
        if (converter.FindChild(ConverterPanel.SourceImage) is { } picture) SelectPoint.ShowPicture(picture, VillageArt.SourceIcon(source));
        SetTwins(converter, ConverterPanel.StockText, ConverterPanel.StockTwin, stock);
        SetTwins(converter, ConverterPanel.ResultText, ConverterPanel.ResultTwin, yield);
        if (Runtime.Find(ConverterPanel.ConvertButton)?.GetComponent<Convert>() is { } convert) convert.source = source;
    }

    private static void SetTwins(SceneObject converter, string name, string twin, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (converter.FindChild(name)?.GetComponent<Text>() is { } main) main.Content = text;
        if (converter.FindChild(twin)?.GetComponent<Text>() is { } copy) copy.Content = text;
    }
}
