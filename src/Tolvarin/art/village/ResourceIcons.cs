/*
 * Paints five resource icons and, for four of them, a wide production badge that reuses the icon's
 * painter. Register ties each path from VillageArt to a painter, which runs when the picture is
 * made. The icon painters draw in fixed 128×128 coordinates and never clear the canvas, which lets
 * PaintBadge shrink one onto its plate. They keep no state between calls, and each builds its
 * shapes from back to front.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The one set of resource icons, 128×128, shown by the lobby, the tour and the village: an apple for food,
/// logs, coins, a stone and the question medallion.
/// </summary>
internal static class ResourceIcons
{
    /// <summary>
    /// The painters' coordinates are written for 128 and do not follow this value. Changing it
    /// alone would crop the icons or leave a margin, and would also alter their scale on the
    /// badges.
    /// </summary>
    public const int Size = 128;

    public static void Register(ResourceStore store)
    {
        store.AddPicture(VillageArt.Food, () => PicturePainter.Paint(VillageArt.Food, Size, Size, PaintFood));
        store.AddPicture(VillageArt.Wood, () => PicturePainter.Paint(VillageArt.Wood, Size, Size, PaintWood));
        store.AddPicture(VillageArt.Gold, () => PicturePainter.Paint(VillageArt.Gold, Size, Size, PaintGold));
        store.AddPicture(VillageArt.Stone, () => PicturePainter.Paint(VillageArt.Stone, Size, Size, PaintStone));
        store.AddPicture(VillageArt.Question, () => PicturePainter.Paint(VillageArt.Question, Size, Size, PaintQuestion));
        // ProductionBadge cuts off the length of "Sources/" without checking for it, so only paths
        // with that prefix belong here: "Sources/food" gives "Village/ProductionBadge/food".
        // VillageArt.ProductionBadges lists the same four and has to be kept in step. The loop
        // variables are new in each round, so each lambda keeps its own icon and path.
        foreach (var (icon, paint) in new (string, Action<SKCanvas>)[] { (VillageArt.Food, PaintFood), (VillageArt.Wood, PaintWood), (VillageArt.Gold, PaintGold), (VillageArt.Stone, PaintStone) })
        {
            var path = VillageArt.ProductionBadge(icon);
            store.AddPicture(path, () => PaintBadge(path, paint));
        }
    }

    /// <summary>A production badge, 248×96: the dark plate of the amounts with the resource's icon on its left.</summary>
    private static Picture PaintBadge(string path, Action<SKCanvas> icon) =>
        PicturePainter.Paint(path, 248, 96, c =>
        {
            using var plate = Rect(4, 4, 244, 92, 40);
            FillV(c, plate, new SKColor(0x3A, 0x26, 0x16, 235), new SKColor(0x1E, 0x12, 0x0A, 235));
            Stroke(c, plate, 4, UiArt.Gold);
            c.Save();
            // Translating before scaling keeps the offset in badge units. The icon shrinks by 84 /
            // 128 to fill x 10 to 94 and y 6 to 90, centred in the height of 96; its middle (64,
            // 64) lands on (52, 48).
            c.Translate(10, 6);
            c.Scale(84f / Size);
            icon(c);
            c.Restore();
        });


    private static void PaintFood(SKCanvas c)
    {
        // An apple: light from the top left, a leaf and a stem.
        using var body = new SKPath();
        // The outline mirrors itself about x 64 (116 against 12, 88 against 40), so a point moved
        // on one side needs its partner moved too.
        body.MoveTo(64, 38);
        body.CubicTo(88, 24, 120, 36, 116, 72);
        body.CubicTo(112, 104, 88, 122, 72, 114);
        body.CubicTo(68, 112, 60, 112, 56, 114);
        body.CubicTo(40, 122, 16, 104, 12, 72);
        body.CubicTo(8, 36, 40, 24, 64, 38);
        body.Close();
        using var fill = Diagonal(20, 30, 110, 118, new SKColor(0xF0, 0x5A, 0x44), new SKColor(0xB8, 0x24, 0x1C), new SKColor(0x7A, 0x14, 0x12));
        c.DrawPath(body, fill);
        using var sheen = Solid(SheenWhite);
        c.DrawOval(new SKRect(26, 46, 50, 76), sheen);
        using var edge = Outline();
        c.DrawPath(body, edge);
        // Drawn after the apple's edge, so that the stem crosses the outline where it rises from
        // the dip at the top.
        using var stem = Outline(7);
        stem.Color = new SKColor(0x5A, 0x36, 0x1E);
        c.DrawLine(64, 40, 70, 16, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(70, 22);
        leaf.CubicTo(80, 6, 104, 8, 108, 14);
        leaf.CubicTo(100, 28, 80, 30, 70, 22);
        leaf.Close();
        using var green = Vertical(8, 30, new SKColor(0x8C, 0xC8, 0x5A), UiArt.Forest);
        c.DrawPath(leaf, green);
        using var thin = Outline(4);
        c.DrawPath(leaf, thin);
    }

    private static void PaintWood(SKCanvas c)
    {
        // Two logs, the front one showing its rings.
        void Log(float y, float shift)
        {
            using var bark = Vertical(y - 20, y + 20, new SKColor(0xB0, 0x76, 0x42), UiArt.Wood, new SKColor(0x4A, 0x2C, 0x18));
            // The radius is half the height of 40, which makes the log a capsule. Here y is its
            // middle line and shift moves the whole log sideways.
            var rect = new SKRoundRect(new SKRect(14 + shift, y - 20, 100 + shift, y + 20), 20);
            c.DrawRoundRect(rect, bark);
            using var grain = Outline(3);
            grain.Color = new SKColor(0x4A, 0x2C, 0x18, 160);
            c.DrawLine(30 + shift, y - 6, 78 + shift, y - 6, grain);
            c.DrawLine(40 + shift, y + 8, 86 + shift, y + 8, grain);
            using var edge = Outline(5);
            c.DrawRoundRect(rect, edge);
            // The cut end is centred on the bark's right edge, at 100 + shift, and painted after
            // the bark's outline to hide the round cap there. It then gets an outline of its own.
            using var end = Vertical(y - 20, y + 20, new SKColor(0xF2, 0xD2, 0x9A), new SKColor(0xC8, 0x96, 0x58));
            c.DrawOval(new SKRect(86 + shift, y - 20, 114 + shift, y + 20), end);
            using var ring = Outline(3);
            ring.Color = new SKColor(0x8A, 0x5A, 0x30);
            c.DrawOval(new SKRect(93 + shift, y - 11, 107 + shift, y + 11), ring);
            c.DrawOval(new SKRect(86 + shift, y - 20, 114 + shift, y + 20), edge);
        }
        // Back log first: it spans y 32 to 72 and the front one 70 to 110, so the front log covers
        // the seam.
        Log(52, -2);
        Log(90, 6);
    }

    private static void PaintGold(SKCanvas c)
    {
        // A stack of coins and one coin standing in front.
        using var rim = Outline(5);
        for (var i = 0; i < 4; i++)
        {
            // Goes up from the lowest coin: 96, 82, 68, 54. Each oval is 26 high but only 14 above
            // the last, so it hides the upper part of the coin below and leaves its lower rim
            // showing. Reversing the loop would turn the stack over.
            var y = 96 - i * 14;
            using var side = Vertical(y - 10, y + 12, new SKColor(0xF2, 0xC1, 0x4E), new SKColor(0xA8, 0x6C, 0x10));
            var r = new SKRect(14, y - 14, 86, y + 12);
            c.DrawOval(r, side);
            c.DrawOval(r, rim);
        }
        using var face = Diagonal(66, 44, 118, 112, new SKColor(0xFF, 0xF1, 0xB8), UiArt.Gold, new SKColor(0xA8, 0x6C, 0x10));
        // The standing coin begins at x 60 while the stack runs to 86, so it has to come after the
        // loop to stand in front.
        c.DrawCircle(90, 82, 30, face);
        using var inner = Outline(3);
        inner.Color = new SKColor(0x9A, 0x62, 0x10);
        c.DrawCircle(90, 82, 20, inner);
        using var sheen = Solid(SheenWhite);
        c.DrawOval(new SKRect(72, 58, 92, 72), sheen);
        c.DrawCircle(90, 82, 30, rim);
    }

    private static void PaintStone(SKCanvas c)
    {
        // A faceted block of grey stone.
        using var rock = ArtKit.Poly(20, 84, 34, 40, 70, 22, 104, 38, 114, 80, 88, 108, 40, 110);
        using var fill = Diagonal(24, 24, 108, 110, new SKColor(0xCF, 0xCC, 0xC4), new SKColor(0x8C, 0x88, 0x80), new SKColor(0x5A, 0x56, 0x52));
        c.DrawPath(rock, fill);
        // The first three corners are also corners of the rock, and (66, 56) is the inner point
        // from which the creases start. Move them together, or the light face comes away from the
        // outline.
        using var facet = ArtKit.Poly(34, 40, 70, 22, 104, 38, 66, 56);
        using var top = Solid(new SKColor(255, 255, 255, 70));
        c.DrawPath(facet, top);
        using var crease = Outline(3);
        crease.Color = new SKColor(0x4A, 0x46, 0x42, 180);
        c.DrawLine(66, 56, 60, 108, crease);
        c.DrawLine(66, 56, 104, 38, crease);
        c.DrawLine(66, 56, 34, 40, crease);
        using var edge = Outline();
        c.DrawPath(rock, edge);
    }

    private static void PaintQuestion(SKCanvas c)
    {
        // The quiz currency: a blue seal with a gold question mark.
        using var disc = Diagonal(16, 16, 112, 112, new SKColor(0x6A, 0x9E, 0xE6), new SKColor(0x2C, 0x4F, 0x9A), new SKColor(0x1B, 0x2A, 0x5A));
        c.DrawCircle(64, 64, 50, disc);
        using var sheen = Solid(SheenWhite);
        c.DrawOval(new SKRect(30, 20, 82, 50), sheen);
        using var edge = Outline();
        c.DrawCircle(64, 64, 50, edge);
        using var mark = new SKPath();
        mark.MoveTo(47, 48);
        mark.CubicTo(47, 26, 83, 26, 81, 47);
        mark.CubicTo(79, 60, 64, 60, 64, 72);
        using var gold = Outline(13);
        gold.Color = UiArt.Gold;
        // The same curve is drawn twice, the wider stroke first, which leaves a border of (19 -
        // 13) / 2 = 3 units on each side of the gold.
        using var back = Outline(19);
        c.DrawPath(mark, back);
        c.DrawPath(mark, gold);
        using var dot = Solid(UiArt.Gold);
        c.DrawCircle(64, 92, 9, back);
        c.DrawCircle(64, 92, 6, dot);
    }
}
