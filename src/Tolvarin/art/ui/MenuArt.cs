/*
 * Draws the menu pictures directly with Skia paints and paths and registers them with a resource
 * store. Register gives the store one delegate per path, and each ends in PicturePainter.Paint
 * with a fixed size and a drawing lambda. Three shared frames do the common work: PaintBar for the
 * slider's groove and filling, FlagCloth for the flags and PaintIcon for the medallions, the last
 * two calling back for the part that differs. Stroke, Gradient and Sheen make a new paint on every
 * call, which the code that uses it must dispose. Shapes stack in the order they are drawn, so
 * outlines mostly come last.
 */
using SkiaSharp;
using Tolvarin.Platform;

namespace Tolvarin.Art;

/// <summary>
/// Pictures of the settings, language, countdown and about screens: the title ribbon, the slider parts,
/// the two flags, the check mark and the menu icons, drawn in the house style.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// These paths are both the store's keys and the names passed to PicturePainter.Paint, so a
    /// picture must use the same constant in both places.
    /// </summary>
    public const string Ribbon = "UI/Ribbon";
    public const string SliderTrack = "UI/SliderTrack";
    public const string SliderFill = "UI/SliderFill";
    public const string SliderKnob = "UI/SliderKnob";
    public const string FlagTurkish = "UI/FlagTurkish";
    public const string FlagEnglish = "UI/FlagEnglish";
    public const string Check = "UI/Check";
    public const string IconMusic = "UI/IconMusic";
    public const string IconSound = "UI/IconSound";
    public const string IconLanguage = "UI/IconLanguage";
    public const string Hourglass = "UI/Hourglass";

    private static readonly SKColor Outline = UiArt.Outline;

    public static void Register(ResourceStore store)
    {
        store.AddPicture(Ribbon, PaintRibbon);
        store.AddPicture(SliderTrack, PaintTrack);
        store.AddPicture(SliderFill, PaintFill);
        store.AddPicture(SliderKnob, PaintKnob);
        store.AddPicture(FlagTurkish, PaintFlagTurkish);
        store.AddPicture(FlagEnglish, PaintFlagEnglish);
        store.AddPicture(Check, PaintCheck);
        // The three icons share PaintIcon and differ only in path and glyph method, so a new
        // medallion needs just a constant, a glyph and a line here.
        store.AddPicture(IconMusic, () => PaintIcon(IconMusic, Note));
        store.AddPicture(IconSound, () => PaintIcon(IconSound, Speaker));
        store.AddPicture(IconLanguage, () => PaintIcon(IconLanguage, Globe));
        store.AddPicture(Hourglass, PaintHourglass);
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which
    /// Outline is not; null therefore stands for Outline. Round caps add half the width beyond each
    /// end of an open line, which matters when lines must stop at an edge.
    /// </summary>
    private static SKPaint Stroke(float width, SKColor? colour = null) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour ?? Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Top and bottom are canvas coordinates, not relative to the shape, so they must match its
    /// upper and lower edges. Both points have x = 0, so colour changes only with height, and Clamp
    /// extends the end colours beyond the range.
    /// </summary>
    private static SKPaint Gradient(float top, float bottom, SKColor light, SKColor dark) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), new[] { light, dark }, SKShaderTileMode.Clamp) };

    /// <summary>
    /// Alpha 46 of 255 is about 18 percent white, light enough for the colour beneath to show.
    /// </summary>
    private static SKPaint Sheen() => new() { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };

    /// <summary>A crimson banner with swallow-tail ends and gold trim, for screen titles.</summary>
    private static Picture PaintRibbon() =>
        PicturePainter.Paint(Ribbon, 720, 150, c =>
        {
            // Both tails share one path, so one fill and one stroke cover them. Their inner ends
            // at x = 120 and x = 600 run under the body, which spans 70 to 650 and must be drawn
            // later.
            using var tails = new SKPath();
            tails.MoveTo(8, 44); tails.LineTo(120, 44); tails.LineTo(120, 136); tails.LineTo(8, 136); tails.LineTo(44, 90); tails.Close();
            tails.MoveTo(712, 44); tails.LineTo(600, 44); tails.LineTo(600, 136); tails.LineTo(712, 136); tails.LineTo(676, 90); tails.Close();
            using var tailFill = Gradient(44, 136, new SKColor(0x8A, 0x24, 0x1F), new SKColor(0x5C, 0x16, 0x13));
            c.DrawPath(tails, tailFill);
            using var edge = Stroke(6);
            c.DrawPath(tails, edge);
            var body = new SKRoundRect(new SKRect(70, 14, 650, 120), 14);
            using var fill = Gradient(14, 120, new SKColor(0xA8, 0x36, 0x2C), new SKColor(0x7E, 0x20, 0x1B));
            c.DrawRoundRect(body, fill);
            using var sheen = Sheen();
            c.DrawRoundRect(new SKRoundRect(new SKRect(82, 22, 638, 52), 10), sheen);
            using var trim = Stroke(4, UiArt.Gold);
            c.DrawRoundRect(new SKRoundRect(new SKRect(84, 26, 636, 108), 8), trim);
            // The body's edge reuses the paint from the tails and comes last, over the fill.
            c.DrawRoundRect(body, edge);
        });

    /// <summary>The slider's groove: dark wood, shaded at the top because it is sunk into the panel.</summary>
    private static Picture PaintTrack() =>
        PaintBar(SliderTrack, new SKColor(0x3E, 0x26, 0x16), new SKColor(0x6B, 0x42, 0x26), new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) });

    /// <summary>The filled part of the slider: gold, with the sheen of a raised part.</summary>
    private static Picture PaintFill() =>
        PaintBar(SliderFill, new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xC2, 0x84, 0x14), Sheen());

    /// <summary>
    /// Takes ownership of upperBand and disposes it once the band is drawn, so each caller must
    /// pass a fresh paint. The band decides the effect: translucent black makes the bar look
    /// sunken, white makes it look raised.
    /// </summary>
    private static Picture PaintBar(string path, SKColor top, SKColor bottom, SKPaint upperBand) =>
        PicturePainter.Paint(path, 160, 56, c =>
        {
            // The bar is 44 high with a radius of 22, so its ends are half circles. The straight
            // part starts at 4 + 22 = 26, which is why the slice insets are 26; changing the
            // radius or the margin means changing them too.
            var r = new SKRoundRect(new SKRect(4, 6, 156, 50), 22);
            using var fill = Gradient(6, 50, top, bottom);
            c.DrawRoundRect(r, fill);
            using (upperBand) c.DrawRoundRect(new SKRoundRect(new SKRect(12, 10, 148, 23), 6), upperBand);
            using var edge = Stroke(5);
            c.DrawRoundRect(r, edge);
        }, SliceInsets.All(26));

    /// <summary>The slider's knob: a round wooden boss with a gold centre.</summary>
    private static Picture PaintKnob() =>
        PicturePainter.Paint(SliderKnob, 112, 112, c =>
        {
            // The shadow has the knob's radius but sits 4 right and 6 down, so only a crescent
            // shows. It reaches 108 across and 110 down, just inside the 112 picture.
            using var drop = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80) };
            c.DrawCircle(60, 62, 48, drop);
            using var fill = Gradient(8, 104, UiArt.WoodLight, UiArt.Wood);
            c.DrawCircle(56, 56, 48, fill);
            using var boss = Gradient(30, 82, new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xB5, 0x7A, 0x12));
            c.DrawCircle(56, 56, 22, boss);
            using var sheen = Sheen();
            c.DrawOval(new SKRect(24, 16, 80, 44), sheen);
            using var edge = Stroke(6);
            c.DrawCircle(56, 56, 48, edge);
            using var inner = Stroke(4);
            c.DrawCircle(56, 56, 22, inner);
        });

    /// <summary>
    /// Gives a flag its rounded shape, shading and edge, while the pattern callback paints only the
    /// design. The callback gets the same canvas with the clip already set, so it may paint over
    /// the whole 300 by 200 area.
    /// </summary>
    private static void FlagCloth(SKCanvas c, Action<SKCanvas> pattern)
    {
        var cloth = new SKRoundRect(new SKRect(6, 6, 294, 194), 14);
        c.Save();
        c.ClipRoundRect(cloth, antialias: true);
        pattern(c);
        using var sheen = new SKPaint { IsAntialias = true };
        // White fades out over the first 45 percent of the height, to about y = 91, and then black
        // grows to alpha 50 at the foot. It must follow the pattern, which would otherwise cover
        // it.
        sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 194),
            new[] { new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 50) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 300, 200, sheen);
        // The clip has to end before the edge is drawn, or it would cut off the outer half of the
        // 7-wide line.
        c.Restore();
        using var edge = Stroke(7);
        c.DrawRoundRect(cloth, edge);
    }

    /// <summary>Red with a white crescent and star.</summary>
    private static Picture PaintFlagTurkish() =>
        PicturePainter.Paint(FlagTurkish, 300, 200, c => FlagCloth(c, k =>
        {
            // Clear respects the clip set by FlagCloth, so the corners outside the cloth stay
            // untouched.
            k.Clear(new SKColor(0xE3, 0x0A, 0x17));
            using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var red = new SKPaint { IsAntialias = true, Color = new SKColor(0xE3, 0x0A, 0x17) };
            k.DrawCircle(112, 100, 50, white);
            // The crescent is what this circle leaves of the white one, so its red must equal the
            // Clear colour. The white starts at x = 62 and this at x = 85, a thickness of 23; on
            // the right it reaches 165, past the white's 162, which opens the crescent.
            k.DrawCircle(125, 100, 40, red);
            using var star = new SKPath();
            for (var i = 0; i < 10; i++)
            {
                // Ten points 36 degrees apart alternate between radius 25 for the tips and 10 for
                // the notches. i = 0 gives the tip at (207, 100), pointing right, and i = 5 the
                // notch at (172, 100).
                var angle = MathF.PI * i / 5f;
                var radius = i % 2 == 0 ? 25f : 10f;
                var p = new SKPoint(182 + radius * MathF.Cos(angle), 100 + radius * MathF.Sin(angle));
                if (i == 0) star.MoveTo(p); else star.LineTo(p);
            }
            star.Close();
            k.DrawPath(star, white);
        }));

    /// <summary>Blue with white and red crosses and diagonals.</summary>
    private static Picture PaintFlagEnglish() =>
        PicturePainter.Paint(FlagEnglish, 300, 200, c => FlagCloth(c, k =>
        {
            var red = new SKColor(0xC8, 0x10, 0x2E);
            k.Clear(new SKColor(0x01, 0x21, 0x69));
            // The widths set the white borders: 40 under 14 leaves 13 on each side of the red
            // diagonals. The upright cross does the same with 50 under 30, leaving 10.
            using var whiteWide = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 40, Style = SKPaintStyle.Stroke };
            using var redThin = new SKPaint { IsAntialias = true, Color = red, StrokeWidth = 14, Style = SKPaintStyle.Stroke };
            k.DrawLine(0, 0, 300, 200, whiteWide);
            k.DrawLine(300, 0, 0, 200, whiteWide);
            k.DrawLine(0, 0, 300, 200, redThin);
            k.DrawLine(300, 0, 0, 200, redThin);
            // The upright cross follows the diagonals so that it covers their crossing in the
            // middle.
            using var white = new SKPaint { Color = SKColors.White };
            k.DrawRect(125, 0, 50, 200, white);
            k.DrawRect(0, 75, 300, 50, white);
            using var redCross = new SKPaint { Color = red };
            k.DrawRect(135, 0, 30, 200, redCross);
            k.DrawRect(0, 85, 300, 30, redCross);
        }));

    /// <summary>A green seal with a white tick: the current choice.</summary>
    private static Picture PaintCheck() =>
        PicturePainter.Paint(Check, 112, 112, c =>
        {
            using var fill = Gradient(8, 104, new SKColor(0x6C, 0xB8, 0x4E), new SKColor(0x2C, 0x6B, 0x22));
            c.DrawCircle(56, 56, 48, fill);
            using var sheen = Sheen();
            c.DrawOval(new SKRect(24, 14, 84, 44), sheen);
            using var tick = new SKPath();
            tick.MoveTo(32, 58); tick.LineTo(50, 76); tick.LineTo(82, 38);
            // The open tick is stroked twice, 20 wide in dark and 11 wide in white, which leaves
            // an outline of 4.5 all round.
            using var tickOutline = Stroke(20);
            c.DrawPath(tick, tickOutline);
            using var tickFill = Stroke(11, SKColors.White);
            c.DrawPath(tick, tickFill);
            using var edge = Stroke(6);
            c.DrawCircle(56, 56, 48, edge);
        });

    /// <summary>A round gold medallion with a dark glyph, for the menu entries.</summary>
    private static Picture PaintIcon(string path, Action<SKCanvas> glyph) =>
        PicturePainter.Paint(path, 128, 128, c =>
        {
            using var fill = Gradient(8, 120, new SKColor(0xFF, 0xE6, 0x9A), new SKColor(0xC9, 0x8A, 0x1C));
            c.DrawCircle(64, 64, 56, fill);
            using var sheen = Sheen();
            c.DrawOval(new SKRect(28, 14, 100, 50), sheen);
            // The glyph draws in the medallion's coordinates, centre (64, 64) and radius 56. It
            // runs after the sheen, so its ink is not lightened, and before the rim.
            glyph(c);
            using var edge = Stroke(6);
            c.DrawCircle(64, 64, 56, edge);
        });

    private static void Note(SKCanvas c)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = UiArt.Outline };
        c.DrawOval(new SKRect(34, 78, 62, 100), ink);
        c.DrawOval(new SKRect(70, 70, 98, 92), ink);
        // The stem's right side, 55 + 7 = 62, lines up with the right side of its note head, and
        // its foot at y = 90 ends inside the head. The second note repeats this 36 to the right
        // and 8 higher.
        c.DrawRect(55, 36, 7, 54, ink);
        c.DrawRect(91, 28, 7, 54, ink);
        using var beam = new SKPath();
        beam.MoveTo(55, 36); beam.LineTo(98, 26); beam.LineTo(98, 40); beam.LineTo(55, 50); beam.Close();
        c.DrawPath(beam, ink);
    }

    private static void Speaker(SKCanvas c)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = UiArt.Outline };
        using var cone = new SKPath();
        cone.MoveTo(30, 52); cone.LineTo(48, 52); cone.LineTo(70, 32); cone.LineTo(70, 96); cone.LineTo(48, 76); cone.LineTo(30, 76); cone.Close();
        c.DrawPath(cone, ink);
        using var wave = Stroke(7);
        wave.Style = SKPaintStyle.Stroke;
        // Skia measures angles clockwise from the right, so starting at -50 and sweeping 100
        // centres the wave on the speaker's axis, y = 64. Passing false draws only the curve,
        // without lines to the centre.
        c.DrawArc(new SKRect(62, 46, 90, 82), -50, 100, false, wave);
        c.DrawArc(new SKRect(62, 34, 104, 94), -50, 100, false, wave);
    }

    private static void Globe(SKCanvas c)
    {
        using var ink = Stroke(6);
        c.DrawCircle(64, 64, 34, ink);
        c.DrawOval(new SKRect(48, 30, 80, 98), ink);
        c.DrawLine(30, 64, 98, 64, ink);
        c.DrawLine(64, 30, 64, 98, ink);
        using var thin = Stroke(4);
        // At 16 above or below the centre, a circle of radius 34 is 30 wide on each side. These
        // lines reach 28 and their round caps add 2, so they end exactly on that circle.
        c.DrawLine(36, 48, 92, 48, thin);
        c.DrawLine(36, 80, 92, 80, thin);
    }

    /// <summary>A wooden-framed hourglass with gold sand, for the countdown.</summary>
    private static Picture PaintHourglass() =>
        PicturePainter.Paint(Hourglass, 160, 220, c =>
        {
            using var glass = new SKPath();
            // The outline mirrors about x = 80 and narrows to 74 to 86 at y = 110. Its flat ends
            // at 34 and 186 lie under the wooden caps drawn later.
            glass.MoveTo(40, 34); glass.LineTo(120, 34); glass.CubicTo(120, 80, 86, 96, 86, 110);
            glass.CubicTo(86, 124, 120, 140, 120, 186); glass.LineTo(40, 186);
            glass.CubicTo(40, 140, 74, 124, 74, 110); glass.CubicTo(74, 96, 40, 80, 40, 34); glass.Close();
            using var glassFill = new SKPaint { IsAntialias = true, Color = new SKColor(0xDD, 0xEE, 0xF4, 200) };
            c.DrawPath(glass, glassFill);
            using var sand = new SKPaint { IsAntialias = true, Color = UiArt.Gold };
            using var top = new SKPath();
            // The sand's level is at 62, well below the glass's top at 34, so the upper half looks
            // partly run out.
            top.MoveTo(52, 62); top.LineTo(108, 62); top.CubicTo(104, 84, 84, 96, 80, 106); top.CubicTo(76, 96, 56, 84, 52, 62); top.Close();
            c.DrawPath(top, sand);
            using var bottom = new SKPath();
            bottom.MoveTo(46, 182); bottom.CubicTo(56, 160, 72, 150, 80, 148); bottom.CubicTo(88, 150, 104, 160, 114, 182); bottom.Close();
            c.DrawPath(bottom, sand);
            // The stream joins the tip of the upper sand at 106 to the heap, whose peak is at 148,
            // and overlaps it by 2 so that no gap shows.
            c.DrawRect(78, 106, 4, 44, sand);
            using var glassEdge = Stroke(5);
            c.DrawPath(glass, glassEdge);
            using var wood = Gradient(12, 40, UiArt.WoodLight, UiArt.Wood);
            var capTop = new SKRoundRect(new SKRect(20, 12, 140, 38), 8);
            var capBottom = new SKRoundRect(new SKRect(20, 182, 140, 208), 8);
            c.DrawRoundRect(capTop, wood);
            // The lower cap needs its own gradient because the range is in canvas coordinates:
            // with the first one, which ends at 40, it would be a flat dark colour.
            using var wood2 = Gradient(182, 208, UiArt.WoodLight, UiArt.Wood);
            c.DrawRoundRect(capBottom, wood2);
            using var edge = Stroke(6);
            c.DrawRoundRect(capTop, edge);
            c.DrawRoundRect(capBottom, edge);
            // The posts run from the upper cap's lower edge at 38 to the lower cap's upper edge at
            // 182, so a change to either cap must move them too.
            c.DrawLine(30, 38, 30, 182, edge);
            c.DrawLine(130, 38, 130, 182, edge);
        });
}
