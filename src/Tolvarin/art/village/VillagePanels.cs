/*
 * Paints the village's interface pictures from vector shapes and registers each under its
 * VillageArt path. Register pairs a path with a painter, and the painters run through
 * PicturePainter.Paint, which hands them a canvas of fixed pixel size. Panels and bars also pass
 * slice insets, and their rounded corners and studs must stay inside those insets. Round icons
 * share two frames, RoundTool and Badge, which draw the disc and then call a mark method with the
 * centre point. Drawing order matters throughout, since later shapes cover earlier ones.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>The village's windows, bars, slots and round tools, in the menus' parchment and wood.</summary>
internal static class VillagePanels
{
    /// <summary>
    /// Side in pixels of the round tools and the timer badge. Their painters place shapes around a
    /// literal centre of 64, half of this, so changing the size alone would push them off centre.
    /// </summary>
    private const int Icon = 128;
    private static readonly SKColor ParchmentLow = new(0xE2, 0xCB, 0x9F);
    private static readonly SKColor Green = new(0x5C, 0xA8, 0x44);
    private static readonly SKColor GreenDark = new(0x2F, 0x6E, 0x2A);

    /// <summary>
    /// Hands the store painters instead of finished pictures. Painters that serve several pictures
    /// need a lambda to bind their arguments, and there the path appears twice, once as the store's
    /// key and once for PicturePainter; keep the two equal.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.AddPicture(VillageArt.Window, PaintWindow);
        store.AddPicture(VillageArt.TitleRibbon, PaintTitleRibbon);
        store.AddPicture(VillageArt.TopBar, () => PaintBar(VillageArt.TopBar, top: true));
        store.AddPicture(VillageArt.BottomBar, () => PaintBar(VillageArt.BottomBar, top: false));
        store.AddPicture(VillageArt.ItemSlot, PaintItemSlot);
        store.AddPicture(VillageArt.GreenBar, PaintGreenBar);
        store.AddPicture(VillageArt.TimerBadge, PaintTimerBadge);
        store.AddPicture(VillageArt.AmountPlate, PaintAmountPlate);
        store.AddPicture(VillageArt.TipBubble, PaintTipBubble);
        store.AddPicture(VillageArt.Locked, PaintLocked);
        store.AddPicture(VillageArt.DeleteIcon, () => RoundTool(VillageArt.DeleteIcon, new SKColor(0xD9, 0x55, 0x45), new SKColor(0x86, 0x22, 0x1C), Bin));
        store.AddPicture(VillageArt.UpgradeIcon, () => RoundTool(VillageArt.UpgradeIcon, Green, GreenDark, UpArrow));
        store.AddPicture(VillageArt.CivilianIcon, () => RoundTool(VillageArt.CivilianIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Symbols.Draw(c, Symbol.House, x, y, 34)));
        store.AddPicture(VillageArt.MilitaryIcon, () => RoundTool(VillageArt.MilitaryIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Symbols.Draw(c, Symbol.Swords, x, y, 34)));
        store.AddPicture(VillageArt.DefensiveIcon, () => RoundTool(VillageArt.DefensiveIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Symbols.Draw(c, Symbol.Tower, x, y, 34)));
        store.AddPicture(VillageArt.UnitsIcon, () => RoundTool(VillageArt.UnitsIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Symbols.Draw(c, Symbol.Helmet, x, y, 34)));
        store.AddPicture(VillageArt.FriendsIcon, () => RoundTool(VillageArt.FriendsIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Symbols.Draw(c, Symbol.People, x, y, 34)));
        store.AddPicture(VillageArt.ScreenshotIcon, () => RoundTool(VillageArt.ScreenshotIcon, UiArt.WoodLight, UiArt.Wood, Camera));
        store.AddPicture(VillageArt.HideIcon, () => RoundTool(VillageArt.HideIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Chevron(c, x, y, -1)));
        store.AddPicture(VillageArt.ShowIcon, () => RoundTool(VillageArt.ShowIcon, UiArt.WoodLight, UiArt.Wood, (c, x, y) => Chevron(c, x, y, 1)));
        store.AddPicture(VillageArt.AdvertIcon, () => RoundTool(VillageArt.AdvertIcon, new SKColor(0xF2, 0xC1, 0x4E), new SKColor(0xB5, 0x7A, 0x12), Play));
        store.AddPicture(VillageArt.ErrorPicture, () => Badge(VillageArt.ErrorPicture, new SKColor(0xD9, 0x55, 0x45), new SKColor(0x86, 0x22, 0x1C), Cross));
        store.AddPicture(VillageArt.InformationPicture, () => Badge(VillageArt.InformationPicture, new SKColor(0x5C, 0x9B, 0xE0), new SKColor(0x25, 0x55, 0x9A), Info));
    }

    /// <summary>
    /// Layers wood frame, parchment page and an inner line. The innermost corner curve ends at 26 +
    /// 10 = 36, within the 40 pixel inset, which leaves a plain 48 pixel middle in each direction.
    /// </summary>
    private static Picture PaintWindow() =>
        PicturePainter.Paint(VillageArt.Window, 128, 128, c =>
        {
            using var frame = Rect(4, 4, 124, 124, 24);
            FillV(c, frame, UiArt.WoodLight, UiArt.Wood);
            Stroke(c, frame, 5);
            using var page = Rect(18, 18, 110, 110, 14);
            FillV(c, page, UiArt.Parchment, ParchmentLow);
            Stroke(c, page, 3, new SKColor(0x4A, 0x2C, 0x18));
            using var inner = Rect(26, 26, 102, 102, 10);
            Stroke(c, inner, 2, new SKColor(0xB0, 0x86, 0x52));
            // Studs of radius 7 centred on 14 and 114 span 7 to 21 and 107 to 121, so each lies
            // wholly in a corner of the 40 pixel insets.
            foreach (var (x, y) in new[] { (14f, 14f), (114f, 14f), (14f, 114f), (114f, 114f) })
            {
                using var stud = Circle(x, y, 7);
                Shape(c, stud, UiArt.Gold, 3);
            }
        }, SliceInsets.All(40));

    /// <summary>
    /// The 96 pixel height less two insets of 40 leaves a middle band of only 16. The trim's
    /// corners end at 20 + 12 = 32, so there is little room to enlarge them.
    /// </summary>
    private static Picture PaintTitleRibbon() =>
        PicturePainter.Paint(VillageArt.TitleRibbon, 320, 96, c =>
        {
            using var ribbon = Rect(6, 10, 314, 86, 18);
            FillV(c, ribbon, UiArt.Crimson, Darken(UiArt.Crimson, 0.3f));
            Sheen(c, ribbon, 0.1f);
            Stroke(c, ribbon, 5);
            using var trim = Rect(16, 20, 304, 76, 12);
            Stroke(c, trim, 3, UiArt.Gold);
        }, SliceInsets.All(40));

    /// <summary>
    /// Serves both bars; they differ only in the path and in which way the wood grain tilts.
    /// </summary>
    private static Picture PaintBar(string path, bool top) =>
        PicturePainter.Paint(path, 160, 96, c =>
        {
            using var bar = Rect(3, 3, 157, 93, 20);
            FillV(c, bar, new SKColor(0x66, 0x42, 0x27), new SKColor(0x44, 0x2A, 0x18));
            // The grain runs the full 160 pixels, past the rounded ends, so it is clipped to the
            // bar. The clip must be lifted before the outline is drawn, or the outer half of that
            // stroke would be cut away.
            c.Save();
            c.ClipPath(bar, SKClipOperation.Intersect, true);
            // Draws five lines, starting at 18, 36, 54, 72 and 90. Each drops 2 pixels across the
            // width on the top bar and rises 2 on the bottom bar.
            for (var y = 18f; y < 96; y += 18)
            {
                using var grain = Line(0, y, 160, y + (top ? 2 : -2));
                Stroke(c, grain, 2, new SKColor(0x2B, 0x1B, 0x10, 90));
            }
            c.Restore();
            Sheen(c, bar, 0.1f);
            using var trim = Rect(10, 10, 150, 86, 14);
            Stroke(c, trim, 2.5f, UiArt.Gold.WithAlpha(200));
            Stroke(c, bar, 5);
        }, SliceInsets.All(30));

    private static Picture PaintItemSlot() =>
        PicturePainter.Paint(VillageArt.ItemSlot, 160, 160, c =>
        {
            using var slot = Rect(5, 5, 155, 155, 28);
            FillV(c, slot, new SKColor(0xF8, 0xEC, 0xD2), new SKColor(0xD8, 0xBE, 0x8E));
            Sheen(c, slot);
            Stroke(c, slot, 5);
            using var inset = Rect(16, 16, 144, 144, 20);
            Stroke(c, inset, 3, new SKColor(0xB0, 0x86, 0x52));
        }, SliceInsets.All(40));

    /// <summary>
    /// Insets of 28 leave 8 pixels of the 64 pixel height between them; the corners end at 3 + 22 =
    /// 25, just inside.
    /// </summary>
    private static Picture PaintGreenBar() =>
        PicturePainter.Paint(VillageArt.GreenBar, 160, 64, c =>
        {
            using var bar = Rect(3, 3, 157, 61, 22);
            // Deep enough a green for the light power figure on it.
            FillV(c, bar, Darken(Green, 0.35f), GreenDark);
            Sheen(c, bar, 0.1f);
            Stroke(c, bar, 5);
        }, SliceInsets.All(28));

    private static Picture PaintTimerBadge() =>
        PicturePainter.Paint(VillageArt.TimerBadge, Icon, Icon, c =>
        {
            using var rim = Circle(64, 64, 56);
            FillV(c, rim, new SKColor(0xFF, 0xE7, 0x9A), new SKColor(0x9A, 0x66, 0x12));
            Stroke(c, rim, 5);
            using var face = Circle(64, 64, 44);
            FillV(c, face, UiArt.Parchment, ParchmentLow);
            Stroke(c, face, 3);
            using var ticks = new SKPath();
            // Sine for x and minus cosine for y put k = 0 at the top and run clockwise. For k = 3
            // the tick goes from (102, 64) to (108, 64), its outer end on the face's edge at
            // radius 44.
            for (var k = 0; k < 12; k++)
            {
                var a = k * MathF.Tau / 12;
                ticks.MoveTo(64 + MathF.Sin(a) * 38, 64 - MathF.Cos(a) * 38);
                ticks.LineTo(64 + MathF.Sin(a) * 44, 64 - MathF.Cos(a) * 44);
            }
            Stroke(c, ticks, 3, new SKColor(0xB0, 0x86, 0x52));
        });

    /// <summary>
    /// The corner radius of 30 starting at 4 ends exactly at the inset of 34, so a larger radius
    /// needs larger insets. Alpha 230 lets a little of the background through.
    /// </summary>
    private static Picture PaintAmountPlate() =>
        PicturePainter.Paint(VillageArt.AmountPlate, 160, 80, c =>
        {
            using var plate = Rect(4, 4, 156, 76, 30);
            FillV(c, plate, new SKColor(0x3A, 0x26, 0x16, 230), new SKColor(0x1E, 0x12, 0x0A, 230));
            Stroke(c, plate, 4, UiArt.Gold);
        }, SliceInsets.All(34));

    /// <summary>
    /// Corners end at 6 + 34 = 40, exactly the inset, so radius and inset must change together.
    /// </summary>
    private static Picture PaintTipBubble() =>
        PicturePainter.Paint(VillageArt.TipBubble, 128, 128, c =>
        {
            using var bubble = Rect(6, 6, 122, 122, 34);
            FillV(c, bubble, new SKColor(0xFA, 0xF0, 0xDA), new SKColor(0xEC, 0xD8, 0xB0));
            Stroke(c, bubble, 7, UiArt.Wood);
        }, SliceInsets.All(40));

    private static Picture PaintLocked() =>
        PicturePainter.Paint(VillageArt.Locked, 256, 256, c =>
        {
            using var veil = Rect(8, 8, 248, 248, 40);
            Fill(c, veil, new SKColor(0x1E, 0x14, 0x0C, 150));
            using var shackle = new SKPath();
            // The arc starts at the left point (88, 96) and sweeps clockwise over the top to (168,
            // 96), where the right leg continues it. The left leg needs its own MoveTo because the
            // pen is then on the right.
            shackle.AddArc(new SKRect(88, 56, 168, 136), 180, 180);
            shackle.LineTo(168, 120);
            shackle.MoveTo(88, 96);
            shackle.LineTo(88, 120);
            Stroke(c, shackle, 22);
            Stroke(c, shackle, 12, new SKColor(0xB8, 0xC2, 0xCA));
            // Drawn after the shackle so that it hides the leg ends, which reach y = 120 while the
            // body begins at 114.
            using var body = Rect(68, 114, 188, 204, 16);
            FillV(c, body, new SKColor(0xF6, 0xCF, 0x5A), new SKColor(0xA8, 0x6C, 0x10));
            Sheen(c, body);
            Stroke(c, body, 7);
            using var hole = Circle(128, 148, 12);
            Fill(c, hole, UiArt.Outline);
            using var slot = Rect(122, 150, 134, 180, 4);
            Fill(c, slot, UiArt.Outline);
        });

    // ---------------- round tools ----------------

    private static Picture RoundTool(string path, SKColor light, SKColor dark, Action<SKCanvas, float, float> mark) =>
        PicturePainter.Paint(path, Icon, Icon, c =>
        {
            using var disc = Circle(64, 64, 56);
            FillV(c, disc, light, dark);
            Sheen(c, disc, 0.22f);
            Stroke(c, disc, 6);
            mark(c, 64, 64);
        });

    /// <summary>
    /// Larger frame, with a gold rim showing 16 pixels wide between radius 112 and 96, that reuses
    /// marks sized for the small tools.
    /// </summary>
    private static Picture Badge(string path, SKColor light, SKColor dark, Action<SKCanvas, float, float> mark) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            using var rim = Circle(128, 128, 112);
            FillV(c, rim, new SKColor(0xFF, 0xE7, 0x9A), new SKColor(0x9A, 0x66, 0x12));
            using var disc = Circle(128, 128, 96);
            FillV(c, disc, light, dark);
            Sheen(c, disc, 0.2f);
            Stroke(c, rim, 7);
            c.Save();
            // Doubles the mark about the centre, which therefore stays put: a point 20 pixels away
            // lands 40 away, and stroke widths double too. Restore undoes the scaling.
            c.Scale(2, 2, 128, 128);
            mark(c, 128, 128);
            c.Restore();
        });

    /// <summary>
    /// Strokes the path twice, wide first, so a border of 3.5 pixels shows on each side of the
    /// light line. Swapping the two would bury the light one.
    /// </summary>
    private static void WhiteMark(SKCanvas c, SKPath p, float width)
    {
        Stroke(c, p, width + 7);
        Stroke(c, p, width, new SKColor(0xFF, 0xFB, 0xF0));
    }

    /// <summary>
    /// Both diagonals share one path, so WhiteMark lays both borders before either light line and
    /// no border cuts through the crossing.
    /// </summary>
    private static void Cross(SKCanvas c, float x, float y)
    {
        using var p = new SKPath();
        p.MoveTo(x - 20, y - 20);
        p.LineTo(x + 20, y + 20);
        p.MoveTo(x + 20, y - 20);
        p.LineTo(x - 20, y + 20);
        WhiteMark(c, p, 10);
    }

    private static void Info(SKCanvas c, float x, float y)
    {
        using var p = Line(x, y - 2, x, y + 22);
        WhiteMark(c, p, 10);
        using var dot = Circle(x, y - 20, 7);
        Fill(c, dot, new SKColor(0xFF, 0xFB, 0xF0));
        Stroke(c, dot, 3);
    }

    /// <summary>
    /// The body tapers from 40 pixels wide to 30. It stops 2 pixels below the lid, a gap that their
    /// 4 pixel outlines close.
    /// </summary>
    private static void Bin(SKCanvas c, float x, float y)
    {
        using var body = Poly(x - 20, y - 12, x + 20, y - 12, x + 15, y + 30, x - 15, y + 30);
        Shape(c, body, new SKColor(0xF4, 0xEE, 0xE4), 4);
        using var lid = Rect(x - 26, y - 24, x + 26, y - 14, 3);
        Shape(c, lid, new SKColor(0xF4, 0xEE, 0xE4), 4);
        using var handle = Rect(x - 8, y - 32, x + 8, y - 24, 3);
        Stroke(c, handle, 4);
        using var ribs = new SKPath();
        foreach (var dx in new[] { -8f, 0, 8 })
        {
            ribs.MoveTo(x + dx, y - 4);
            ribs.LineTo(x + dx, y + 22);
        }
        // Uses the same dark red as the lower colour Register gives this icon's disc.
        Stroke(c, ribs, 3, new SKColor(0x86, 0x22, 0x1C));
    }

    /// <summary>
    /// Seven points clockwise from the tip: a head 56 pixels wide and a shaft 24 wide.
    /// </summary>
    private static void UpArrow(SKCanvas c, float x, float y)
    {
        using var arrow = Poly(x, y - 34, x + 28, y - 4, x + 12, y - 4, x + 12, y + 30, x - 12, y + 30, x - 12, y - 4, x - 28, y - 4);
        Shape(c, arrow, new SKColor(0xFF, 0xF6, 0xE0), 5);
    }

    /// <summary>
    /// Direction is 1 to point right or -1 to point left, as it multiplies the x offsets. Around x
    /// = 64 the tip falls at 78 or 50.
    /// </summary>
    private static void Chevron(SKCanvas c, float x, float y, int direction)
    {
        using var p = new SKPath();
        p.MoveTo(x - 10 * direction, y - 24);
        p.LineTo(x + 14 * direction, y);
        p.LineTo(x - 10 * direction, y + 24);
        WhiteMark(c, p, 11);
    }

    /// <summary>
    /// The triangle reaches 16 pixels right but only 10 left, which keeps its visual weight near
    /// the centre of the screen shape.
    /// </summary>
    private static void Play(SKCanvas c, float x, float y)
    {
        using var screen = Rect(x - 32, y - 24, x + 32, y + 24, 8);
        Shape(c, screen, new SKColor(0x3A, 0x24, 0x14), 4);
        using var tri = Poly(x - 10, y - 14, x + 16, y, x - 10, y + 14);
        Shape(c, tri, new SKColor(0xFF, 0xF6, 0xE0), 3);
    }

    private static void Camera(SKCanvas c, float x, float y)
    {
        using var body = Rect(x - 32, y - 18, x + 32, y + 26, 8);
        Shape(c, body, new SKColor(0x4A, 0x4A, 0x50), 4.5f);
        using var top = Rect(x - 12, y - 28, x + 12, y - 16, 3);
        Shape(c, top, new SKColor(0x4A, 0x4A, 0x50), 4);
        // Centred 4 pixels below y because the body runs from y - 18 to y + 26, making that its
        // middle.
        using var lens = Circle(x, y + 4, 14);
        Shape(c, lens, new SKColor(0x7F, 0xB7, 0xE0), 4.5f);
        using var glint = Circle(x - 5, y - 1, 4);
        Fill(c, glint, new SKColor(255, 255, 255, 180));
    }
}
