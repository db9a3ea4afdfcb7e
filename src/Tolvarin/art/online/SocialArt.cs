using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// Pictures of the friends and the search: the add-friend and gift icons (128×128), the online dot (64×64,
/// white, tinted by the row), the enemy card's crest (256×256) and the card's parchment (sliced); house style (docs/art.md).
/// </summary>
public static class SocialArt
{
    public const string AddFriend = "Social/AddFriend";
    public const string Gift = "Social/Gift";
    public const string OnlineDot = "Social/OnlineDot";
    public const string Crest = "Social/Crest";
    public const string Card = "Social/Card";

    private const int Icon = 128;

    public static void Register(ResourceStore store)
    {
        store.AddPicture(AddFriend, () => PicturePainter.Paint(AddFriend, Icon, Icon, PaintAddFriend));
        store.AddPicture(Gift, () => PicturePainter.Paint(Gift, Icon, Icon, PaintGift));
        store.AddPicture(OnlineDot, () => PicturePainter.Paint(OnlineDot, 64, 64, PaintDot));
        store.AddPicture(Crest, () => PicturePainter.Paint(Crest, 256, 256, PaintCrest));
        store.AddPicture(Card, () => PicturePainter.Paint(Card, 160, 160, PaintCard, SliceInsets.All(48)));
    }

    /// <summary>A head and shoulders with a green plus badge.</summary>
    private static void PaintAddFriend(SKCanvas c)
    {
        var cloth = new SKColor(0x3F, 0x6B, 0x9A);
        using (var body = Rect(20, 70, 92, 120, 26)) Shape(c, body, cloth, 6);
        using (var head = Circle(56, 44, 24)) Shape(c, head, new SKColor(0xF0, 0xC8, 0x9A), 6);
        using (var hair = Poly(32, 40, 36, 22, 56, 16, 76, 22, 80, 40, 70, 30, 44, 30)) Fill(c, hair, UiArt.Wood);
        using var badge = Circle(96, 90, 26);
        Shape(c, badge, UiArt.Forest, 6);
        using var plus = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        c.DrawLine(96, 77, 96, 103, plus);
        c.DrawLine(83, 90, 109, 90, plus);
    }

    /// <summary>A crimson box with a gold ribbon and bow.</summary>
    private static void PaintGift(SKCanvas c)
    {
        using (var box = Rect(18, 52, 110, 118, 10)) { FillLit(c, box, UiArt.Crimson); Stroke(c, box, 6); }
        using (var lid = Rect(12, 38, 116, 60, 8)) { FillLit(c, lid, Lighten(UiArt.Crimson, 0.12f)); Stroke(c, lid, 6); }
        using (var band = Rect(56, 38, 72, 118)) { Fill(c, band, UiArt.Gold); Stroke(c, band, 4); }
        using (var left = Oval(48, 28, 18, 11)) Shape(c, left, UiArt.Gold, 5);
        using (var right = Oval(80, 28, 18, 11)) Shape(c, right, UiArt.Gold, 5);
        using (var knot = Circle(64, 32, 9)) Shape(c, knot, Darken(UiArt.Gold, 0.15f), 4);
    }

    /// <summary>A white disc with a dark rim and a sheen; the row tints it green or grey.</summary>
    private static void PaintDot(SKCanvas c)
    {
        using var disc = Circle(32, 32, 25);
        FillV(c, disc, SKColors.White, new SKColor(0xC8, 0xC8, 0xC8));
        Stroke(c, disc, 5);
        using var shine = Oval(25, 22, 10, 6);
        Fill(c, shine, new SKColor(255, 255, 255, 200));
    }

    /// <summary>A crimson shield with two crossed swords and a gold rim: the mark of an enemy village.</summary>
    private static void PaintCrest(SKCanvas c)
    {
        using var shield = Poly(40, 30, 216, 30, 212, 130, 186, 190, 128, 236, 70, 190, 44, 130);
        using (var rim = Poly(28, 18, 228, 18, 224, 134, 194, 200, 128, 250, 62, 200, 32, 134)) Shape(c, rim, UiArt.Gold, 7);
        FillLit(c, shield, UiArt.Crimson);
        Stroke(c, shield, 6);
        Sheen(c, shield);
        void Sword(float angle)
        {
            c.Save();
            c.RotateDegrees(angle, 128, 130);
            using (var blade = Poly(120, 196, 120, 62, 128, 44, 136, 62, 136, 196)) Shape(c, blade, new SKColor(0xE4, 0xE8, 0xEC), 5);
            using (var guard = Rect(96, 190, 160, 204, 6)) Shape(c, guard, UiArt.Gold, 5);
            using (var grip = Rect(121, 204, 135, 228, 5)) Shape(c, grip, UiArt.Wood, 5);
            c.Restore();
        }
        Sword(-32);
        Sword(32);
    }

    /// <summary>Parchment with a double gold border, for the enemy card.</summary>
    private static void PaintCard(SKCanvas c)
    {
        using var outer = Rect(4, 4, 156, 156, 26);
        FillV(c, outer, UiArt.Parchment, new SKColor(0xE2, 0xCB, 0x9F));
        Stroke(c, outer, 7);
        using var inner = Rect(20, 20, 140, 140, 16);
        Stroke(c, inner, 4, UiArt.Gold);
        Sheen(c, outer, 0.12f);
    }
}
