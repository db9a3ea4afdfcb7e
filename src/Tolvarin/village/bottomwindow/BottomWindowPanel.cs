using System.Numerics;
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The bottom bar: its status line and close, the element selection, the converter's place, the delete and upgrade confirmations, the technology strip; and the green bar over a selected point.</summary>
public static class BottomWindowPanel
{
    public const string ElementSelectionButton = "ElementSelectionButton";
    public const string DeleteConfirmation = "DeleteBuilding";
    public const string ModifyConfirmation = "ModifyBuilding";
    public const string DeleteYes = DeleteConfirmation + YesSuffix;
    public const string ModifyYes = ModifyConfirmation + YesSuffix;
    private const string YesSuffix = "Yes";
    // The technology badge's icon and check mark, found by name in its copies.
    public const string TechImage = "TechImage";
    public const string TechDone = "TechDone";
    // The green bar's power text and its delete and upgrade controls (its children 1, 2 and 4).
    public const string GreenPower = "PowerValue";
    public const string GreenDelete = "GreenDelete";
    public const string GreenUpgrade = "GreenUpgrade";

    public static void Build(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var bar = Ui.Picture(rt, "BottomWindow", null, 0, 490, 1920, BarHeight, VillageArt.BottomBar, sliced: true).Owner;
        bar.SortOrder = HudLayer;
        (pool.bottomWindowText, pool.bottomWindowTextShadow) = ShadowCaption(rt, pool, "BottomWindowText", bar, 40, -BarControlY, 1300, 56,
            GameplayCaptions.BottomDefault, 32, Cream);
        pool.bottomDefaultText = pool.bottomWindowText;
        pool.bottomDefaultText2 = pool.bottomWindowTextShadow;

        var close = RoundButton(rt, "BottomWindowClose", bar, Ui.Right(BarControlSize), -BarControlY, BarControlSize, VillageArtExtra.Close);
        close.GetComponent<Platform.Button>()!.AddListener(() => pool.Owner.GetComponent<GuiController>()?.BottomWindowClose());
        close.SetActive(false);
        pool.bottomWindowClose = close;

        var element = RoundButton(rt, ElementSelectionButton, bar, Ui.Left(BarControlSize) + 20, -BarControlY, BarControlSize, VillageArt.Gold);
        element.LocalScale = Vector2.One;
        pool.elementSelectionButton = element;

        // The element selection: one button per resource, each opening the converter for it.
        var selection = Ui.Node(rt, "ElementSelection", bar, 0, -BarControlY, 900, BarControlSize);
        foreach (var (source, i) in new[] { (Sources.food, 0), (Sources.wood, 1), (Sources.gold, 2), (Sources.stone, 3) })
            RoundButton(rt, "Source" + source, selection, -270 + i * 180, 0, BarControlSize, VillageArt.SourceIcon(source));
        selection.SetActive(false);
        pool.elementSelection = selection;

        pool.sourceConverter = ConverterPanel.Build(rt, pool, bar);
        pool.deleteBuilding = Confirmation(rt, pool, DeleteConfirmation, bar, out var yes, out var no);
        (pool.deleteYes, pool.deleteYes2) = yes;
        (pool.deleteNo, pool.deleteNo2) = no;
        pool.modifyBuilding = Confirmation(rt, pool, ModifyConfirmation, bar, out var upYes, out var upNo);
        (pool.modifyYes, pool.modifyYes2) = upYes;
        (pool.modifyNo, pool.modifyNo2) = upNo;

        // The technology strip: the view grows with the technologies put in it.
        var technologies = Ui.Node(rt, "TechnologySelection", bar, 0, -BarControlY, 1200, BarControlSize);
        var view = Ui.Node(rt, "TechBaseofView", technologies, -560, 0, 37, 84);
        pool.techBaseofView = view;
        technologies.SetActive(false);
        pool.technologySelection = technologies;
        // A badge large enough to tell the technologies apart, its bottom on the margin; a check marks one researched.
        const float badge = 66;
        var tech = Ui.Picture(rt, "TechBase", templates, 0, -3, badge, badge, VillageArt.ItemSlot, sliced: true);
        Icon(rt, TechImage, tech.Owner, 0, 0, badge - 8, VillageArt.Question);
        var done = Ui.Picture(rt, TechDone, tech.Owner, 22, 20, 36, 36, MenuArt.Check);
        done.TapTarget = false;
        done.Owner.SetActive(false);
        tech.Owner.AddComponent(new Platform.Button());
        pool.techBase = tech.Owner;

        BuildGreenBar(rt, pool);
    }

    /// <summary>A yes/no confirmation: child 0 the "yes" button, child 1 the "no" button.</summary>
    private static SceneObject Confirmation(Runtime rt, GameplayObjectPool pool, string name, SceneObject bar, out (Text, Text) yes, out (Text, Text) no)
    {
        var panel = Ui.Node(rt, name, bar, 480, -BarControlY, 520, BarControlSize);
        var (_, yesText, yesShadow) = CaptionButton(rt, pool, name + YesSuffix, panel, -120, 0, 200, BarControlSize, GameplayCaptions.Yes, UiArt.ButtonGold, 30);
        var (noButton, noText, noShadow) = CaptionButton(rt, pool, name + "No", panel, 120, 0, 200, BarControlSize, GameplayCaptions.No, UiArt.Button, 30);
        noButton.GetComponent<Platform.Button>()!.AddListener(() => pool.Owner.GetComponent<GuiController>()?.BottomWindowClose());
        yes = (yesText, yesShadow);
        no = (noText, noShadow);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildGreenBar(Runtime rt, GameplayObjectPool pool)
    {
        var greenBase = Ui.Node(rt, "TopGreenBase", null, 0, 0, 300, 70);
        greenBase.SortOrder = HudLayer;
        var bar = Ui.Picture(rt, "TopGreen", greenBase, 0, 0, 300, 64, VillageArt.GreenBar, sliced: true).Owner;
        // Children: 0 the power icon, 1 the power text, 2 delete, 3 a divider, 4 upgrade.
        Icon(rt, "PowerIcon", bar, -110, -2, 44, TourArt.Attack);
        Ui.Label(rt, GreenPower, bar, -40, -2, 90, 44, "", 30, Cream, TextAlign.Left).TapTarget = false;
        RoundButton(rt, GreenDelete, bar, 50, -2, 58, VillageArt.DeleteIcon);
        Ui.Picture(rt, "Divider", bar, 84, 0, 3, 44, null, new Rgba(255, 255, 255, 90)).TapTarget = false;
        RoundButton(rt, GreenUpgrade, bar, 118, -2, 58, VillageArt.UpgradeIcon);
        greenBase.SetActive(false);
        pool.topGreen = bar;
        pool.topGreenBase = greenBase;
    }

    /// <summary>The green bar's delete and upgrade, the element selection and its resources, and the two confirmations.</summary>
    public static void Attach(Runtime rt, GameplayObjectPool pool)
    {
        var gui = pool.Owner.GetComponent<GuiController>();
        if (pool.topGreen is { } bar)
        {
            var delete = bar.FindChild(GreenDelete)?.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.DeleteBuilding }));
            var upgrade = bar.FindChild(GreenUpgrade)?.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.ModifyBuilding }));
            if (gui is not null) (gui.greenPower, gui.greenDelete, gui.greenUpgrade) = (bar.FindChild(GreenPower)?.GetComponent<Text>(), delete, upgrade);
        }
        pool.elementSelectionButton?.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.ElementSelection }));
        foreach (var source in Enum.GetValues<Sources>())
            if (pool.elementSelection?.FindChild("Source" + source) is { } button)
                button.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.SourceConverter, source = source }));
        pool.deleteBuilding?.FindChild(DeleteYes)?.AddComponent(pool.Give(new DeleteBuilding()));
        pool.modifyBuilding?.FindChild(ModifyYes)?.AddComponent(pool.Give(new ModifyBuilding()));
    }
}
