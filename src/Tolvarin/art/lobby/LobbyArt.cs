/*
 * Draws the icons, buttons and panels of the menu and lobby with SkiaSharp and registers each
 * under a fixed name. Register gives the store one function per name; when run, it has
 * PicturePainter call a Paint method for the stated size, with slice insets for the panels that
 * stretch. The painters keep no state between calls and rely on drawing order, with shadows and
 * dark backings first and details over them. Close and RoundButton share RoundBase. Paints and
 * paths held by using declarations are released when their scope ends, so none may be kept for a
 * later painting.
 */
using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// Pictures of the main menu and the lobby: the power, age and tool icons (128×128), the round buttons, the avatar
/// medallion, the text field and the value plates; house style (docs/art.md). The resource icons are
/// <see cref="ResourceIcons"/>'.
/// </summary>
public static class LobbyArt
{
    /// <summary>
    /// Each name is both the key given to the store and the first argument of PicturePainter.Paint,
    /// so a registration must use the same constant in both places.
    /// </summary>
    public const string Power = "UI/Icons/Power";
    public const string Era = "UI/Icons/Era";
    public const string Edit = "UI/Icons/Edit";
    public const string Gear = "UI/Icons/Gear";
    public const string NoSignal = "UI/Icons/NoSignal";
    public const string Close = "UI/Close";
    public const string RoundButton = "UI/RoundButton";
    public const string AvatarFrame = "UI/AvatarFrame";
    public const string InputField = "UI/InputField";
    public const string Plate = "UI/Plate";
    public const string Bar = "UI/Bar";

    /// <summary>
    /// The icon painters use fixed coordinates around the centre (64, 64), so a change of this size
    /// needs a change in each of them too.
    /// </summary>
    private const int Icon = 128;

    /// <summary>What the main menu shows on its first frame, besides the shared pictures.</summary>
    public static readonly string[] MainMenu = { UiArt.Backdrop, UiArt.Panel, UiArt.Button, UiArt.ButtonGold, Close, NoSignal };

    /// <summary>
    /// Adds only the pictures painted in this class. The UiArt names listed in MainMenu are not
    /// among them and have to reach the store by another route.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.AddPicture(Power, () => PicturePainter.Paint(Power, Icon, Icon, PaintPower));
        store.AddPicture(Era, () => PicturePainter.Paint(Era, Icon, Icon, PaintEra));
        store.AddPicture(Edit, () => PicturePainter.Paint(Edit, Icon, Icon, PaintEdit));
        store.AddPicture(Gear, () => PicturePainter.Paint(Gear, Icon, Icon, PaintGear));
        store.AddPicture(NoSignal, () => PicturePainter.Paint(NoSignal, Icon, Icon, PaintNoSignal));
        store.AddPicture(Close, () => PicturePainter.Paint(Close, Icon, Icon, PaintClose));
        store.AddPicture(RoundButton, () => PicturePainter.Paint(RoundButton, Icon, Icon, PaintRoundButton));
        store.AddPicture(AvatarFrame, () => PicturePainter.Paint(AvatarFrame, 256, 256, PaintAvatarFrame));
        // The strip's corner ends at 4 + 20 = 24, inside the inset of 30, so stretching leaves the
        // rounding intact.
        store.AddPicture(InputField, () => PicturePainter.Paint(InputField, 160, 96, PaintInputField, SliceInsets.All(30)));
        store.AddPicture(Plate, () => PicturePainter.Paint(Plate, 160, 80, PaintPlate, SliceInsets.All(34)));
        store.AddPicture(Bar, () => PicturePainter.Paint(Bar, 160, 120, PaintBar, SliceInsets.All(44)));
    }

    // ---------------- status icons ----------------

    private static void PaintPower(SKCanvas c)
    {
        // Two crossed swords.
        void Sword(float angle)
        {
            // The turn must be undone before the next sword: without Restore the second call would
            // add 40 to -40 and draw its sword upright over the first.
            c.Save();
            c.RotateDegrees(angle, 64, 64);
            // The sword is drawn upright around x = 64, and the canvas does the turning, so its
            // gradients turn along with it.
            using var blade = ArtKit.Poly(58, 96, 58, 22, 64, 10, 70, 22, 70, 96);
            // The gradient runs only in x, from 58 to 70, which is exactly the blade's width, so
            // one edge is bright and the other dark.
            using var steel = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(58, 0), new SKPoint(70, 0),
                    new[] { new SKColor(0xF4, 0xF6, 0xF8), new SKColor(0x8E, 0x98, 0xA4) }, SKShaderTileMode.Clamp),
            };
            c.DrawPath(blade, steel);
            using var edge = Outline(4);
            c.DrawPath(blade, edge);
            using var guard = Vertical(92, 104, UiArt.Gold, new SKColor(0x9A, 0x62, 0x10));
            var g = new SKRoundRect(new SKRect(42, 92, 86, 104), 6);
            c.DrawRoundRect(g, guard);
            c.DrawRoundRect(g, edge);
            using var grip = Solid(UiArt.Wood);
            var h = new SKRoundRect(new SKRect(59, 104, 69, 122), 4);
            c.DrawRoundRect(h, grip);
            c.DrawRoundRect(h, edge);
            c.Restore();
        }
        Sword(-40);
        Sword(40);
    }

    private static void PaintEra(SKCanvas c)
    {
        // A castle keep with a banner: the age of the empire.
        using var wall = Vertical(40, 118, new SKColor(0xD8, 0xC8, 0xA8), new SKColor(0x9A, 0x86, 0x66));
        using var edge = Outline(5);
        using var keep = new SKPath();
        keep.MoveTo(24, 118);
        keep.LineTo(24, 52);
        for (var i = 0; i < 5; i++)
        {
            // Each turn adds one merlon and one gap, both 10 wide. For i = 1 the line rises at x =
            // 44, runs along y = 40 to 54, drops to 52 and goes on to 64.
            var x = 24 + i * 20;
            keep.LineTo(x, 40);
            keep.LineTo(x + 10, 40);
            keep.LineTo(x + 10, 52);
            keep.LineTo(x + 20, 52);
        }
        keep.LineTo(104, 118);
        keep.Close();
        c.DrawPath(keep, wall);
        using var door = Solid(new SKColor(0x4A, 0x2C, 0x18));
        using var arch = new SKPath();
        arch.MoveTo(52, 118);
        arch.LineTo(52, 92);
        // The arc begins at 180 degrees, which is the point (52, 92) just reached, and sweeps over
        // the top (64, 80) to (76, 92). Passing false joins it to the open line instead of
        // starting a new contour.
        arch.ArcTo(new SKRect(52, 80, 76, 104), 180, 180, false);
        arch.LineTo(76, 118);
        arch.Close();
        c.DrawPath(arch, door);
        c.DrawPath(keep, edge);
        using var pole = Outline(4);
        c.DrawLine(64, 40, 64, 8, pole);
        using var flag = ArtKit.Poly(66, 9, 98, 16, 66, 26);
        using var red = Solid(UiArt.Crimson);
        c.DrawPath(flag, red);
        using var thin = Outline(3);
        c.DrawPath(flag, thin);
    }

    // ---------------- controls ----------------

    private static void PaintEdit(SKCanvas c)
    {
        // A pencil, point down to the left.
        c.Save();
        // The pencil is laid out upright with its point at (64, 120). Turning it 45 degrees
        // clockwise about the centre brings the point to about (24, 104), at the lower left.
        c.RotateDegrees(45, 64, 64);
        using var edge = Outline(5);
        using var body = Diagonal(52, 0, 76, 0, new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xC8, 0x8A, 0x18));
        var shaft = new SKRect(52, 18, 76, 92);
        c.DrawRect(shaft, body);
        c.DrawRect(shaft, edge);
        using var eraser = Solid(new SKColor(0xE8, 0x8A, 0x94));
        // The eraser reaches down to 22 while the shaft starts at 18, so it must come after the
        // shaft to hide the shaft's top edge.
        var cap = new SKRoundRect(new SKRect(52, 6, 76, 22), 6);
        c.DrawRoundRect(cap, eraser);
        c.DrawRoundRect(cap, edge);
        using var tip = ArtKit.Poly(52, 92, 64, 120, 76, 92);
        using var wood = Solid(new SKColor(0xF0, 0xD0, 0xA0));
        c.DrawPath(tip, wood);
        c.DrawPath(tip, edge);
        using var lead = Solid(UiArt.Outline);
        // At y = 110 the wooden tip is about 8.6 wide, so a lead 8 wide just fits between its
        // sides.
        using var point = ArtKit.Poly(60, 110, 64, 120, 68, 110);
        c.DrawPath(point, lead);
        c.Restore();
    }

    private static void PaintGear(SKCanvas c)
    {
        using var cog = new SKPath();
        const int teeth = 8;
        // Sixteen equal segments of 22.5 degrees alternate between tooth and gap, so the count
        // must stay even for the ring to close properly.
        for (var i = 0; i < teeth * 2; i++)
        {
            // Half a step either way centres segment i on i * 22.5 degrees: segment 0 covers
            // -11.25 to 11.25 at radius 54, segment 1 covers 11.25 to 33.75 at radius 42.
            // Neighbours share an angle, so the line between them is a straight tooth flank.
            var a0 = (i - 0.5f) * MathF.PI / teeth;
            var a1 = (i + 0.5f) * MathF.PI / teeth;
            var r = i % 2 == 0 ? 54f : 42f;
            var p0 = new SKPoint(64 + r * MathF.Cos(a0), 64 + r * MathF.Sin(a0));
            var p1 = new SKPoint(64 + r * MathF.Cos(a1), 64 + r * MathF.Sin(a1));
            if (i == 0) cog.MoveTo(p0); else cog.LineTo(p0);
            cog.LineTo(p1);
        }
        cog.Close();
        cog.AddCircle(64, 64, 18, SKPathDirection.CounterClockwise);
        // With the even-odd rule the circle inside the cog counts as outside, which leaves the hub
        // open to whatever lies behind. The later stroke outlines this hole as well.
        cog.FillType = SKPathFillType.EvenOdd;
        using var steel = Diagonal(14, 14, 114, 114, new SKColor(0xF0, 0xEC, 0xE2), new SKColor(0xA8, 0xA4, 0x9C), new SKColor(0x6A, 0x66, 0x60));
        c.DrawPath(cog, steel);
        using var edge = Outline(5);
        c.DrawPath(cog, edge);
    }

    private static void PaintNoSignal(SKCanvas c)
    {
        // Signal arcs struck through in red.
        using var arc = Outline(12);
        arc.Color = new SKColor(0xF3, 0xE3, 0xC3);
        using var back = Outline(18);
        for (var i = 0; i < 3; i++)
        {
            // The radii are 24, 46 and 68 around (64, 98). Each arc starts at 225 degrees and
            // sweeps 90, so it is centred on straight up.
            var r = 24 + i * 22f;
            var rect = new SKRect(64 - r, 98 - r, 64 + r, 98 + r);
            // The backing is 18 wide and the arc 12, which leaves a dark rim of 3 on each side; it
            // has to be drawn first.
            c.DrawArc(rect, 225, 90, false, back);
            c.DrawArc(rect, 225, 90, false, arc);
        }
        using var dot = Solid(new SKColor(0xF3, 0xE3, 0xC3));
        // This stroke covers radii 3 to 21, and the dot then fills the inner 9, so a dark ring
        // remains around it.
        c.DrawCircle(64, 98, 12, back);
        c.DrawCircle(64, 98, 9, dot);
        using var slashBack = Outline(20);
        // The slash comes after the arcs to cross over them, and its wider backing sets it apart
        // with 4 pixels on each side.
        c.DrawLine(24, 22, 104, 108, slashBack);
        using var slash = Outline(12);
        slash.Color = new SKColor(0xD9, 0x45, 0x35);
        c.DrawLine(24, 22, 104, 108, slash);
    }

    /// <summary>
    /// Common disc for the round buttons. It fills most of the 128 canvas, so callers draw their
    /// symbol afterwards, around (64, 64).
    /// </summary>
    private static void RoundBase(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var drop = Solid(new SKColor(0, 0, 0, 70));
        // The shadow is shifted by 2 and 4, so it shows only at the lower right; it reaches 122
        // and 124, still within the 128 canvas.
        c.DrawCircle(66, 68, 56, drop);
        using var fill = Vertical(8, 120, top, bottom);
        c.DrawCircle(64, 64, 56, fill);
        using var sheen = Solid(new SKColor(255, 255, 255, 46));
        c.DrawOval(new SKRect(24, 14, 104, 58), sheen);
        using var edge = Outline(6);
        c.DrawCircle(64, 64, 56, edge);
    }

    private static void PaintClose(SKCanvas c)
    {
        RoundBase(c, new SKColor(0xE0, 0x5E, 0x4E), new SKColor(0x86, 0x22, 0x1C));
        // The cross gets a wider, half-transparent copy, shifted by 2 and 4 like the disc's own
        // shadow.
        using var back = Outline(20);
        back.Color = new SKColor(0, 0, 0, 90);
        c.DrawLine(46, 48, 86, 88, back);
        c.DrawLine(86, 48, 46, 88, back);
        using var cross = Outline(14);
        cross.Color = new SKColor(0xFF, 0xF6, 0xE0);
        c.DrawLine(44, 44, 84, 84, cross);
        c.DrawLine(84, 44, 44, 84, cross);
    }

    private static void PaintRoundButton(SKCanvas c) => RoundBase(c, UiArt.WoodLight, UiArt.Wood);

    // ---------------- panels ----------------

    private static void PaintAvatarFrame(SKCanvas c)
    {
        // A gold medallion; the empty disc shows a bust until a face covers it.
        using var drop = Solid(new SKColor(0, 0, 0, 80));
        c.DrawCircle(132, 134, 120, drop);
        using var rim = Diagonal(20, 10, 236, 246, new SKColor(0xFF, 0xE7, 0x9A), UiArt.Gold, new SKColor(0x8A, 0x58, 0x10));
        c.DrawCircle(128, 128, 120, rim);
        using var disc = Vertical(24, 232, new SKColor(0x5B, 0x8F, 0xC7), new SKColor(0x2A, 0x44, 0x6A));
        // Covers the middle of the gold disc, leaving a rim 20 wide.
        c.DrawCircle(128, 128, 100, disc);
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(128, 128, 100);
        // The shoulders reach down to 276, below both the disc and the canvas, so the clip cuts
        // them to the disc's circle.
        c.ClipPath(clip, antialias: true);
        using var bust = Solid(new SKColor(0xF3, 0xE3, 0xC3, 110));
        c.DrawCircle(128, 104, 40, bust);
        c.DrawOval(new SKRect(58, 156, 198, 276), bust);
        // The clip must end here: the groove at radius 110 and the outer edge at 120 lie outside
        // the clipped circle of 100 and would not appear.
        c.Restore();
        using var groove = Outline(4);
        groove.Color = new SKColor(0x8A, 0x58, 0x10);
        c.DrawCircle(128, 128, 110, groove);
        using var edge = Outline(7);
        c.DrawCircle(128, 128, 120, edge);
        c.DrawCircle(128, 128, 100, edge);
    }

    private static void PaintInputField(SKCanvas c)
    {
        // A sunken strip of light parchment.
        var rect = new SKRoundRect(new SKRect(4, 4, 156, 92), 20);
        // Dark at the top and light at the bottom, the reverse of the raised plates, which makes
        // the strip look pressed in.
        using var fill = Vertical(4, 92, new SKColor(0xD6, 0xBE, 0x92), new SKColor(0xFB, 0xF1, 0xDC));
        c.DrawRoundRect(rect, fill);
        using var inset = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0, 0, 0, 50) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(9, 10, 151, 88), 16), inset);
        using var edge = Outline(5);
        c.DrawRoundRect(rect, edge);
    }

    private static void PaintPlate(SKCanvas c)
    {
        // A dark wooden plate for a value.
        var rect = new SKRoundRect(new SKRect(4, 4, 156, 76), 34);
        using var fill = Vertical(4, 76, new SKColor(0x5A, 0x38, 0x22), new SKColor(0x2E, 0x1C, 0x12));
        c.DrawRoundRect(rect, fill);
        using var sheen = Solid(new SKColor(255, 255, 255, 24));
        // A faint light band over the upper part only, drawn before the edge so that the outline
        // stays dark.
        c.DrawRoundRect(new SKRoundRect(new SKRect(14, 8, 146, 30), 12), sheen);
        using var edge = Outline(5);
        c.DrawRoundRect(rect, edge);
    }

    private static void PaintBar(SKCanvas c)
    {
        // The wooden bar along the top of the lobby.
        var rect = new SKRoundRect(new SKRect(4, 4, 156, 116), 40);
        using var fill = Vertical(4, 116, UiArt.WoodLight, UiArt.Wood, new SKColor(0x4A, 0x2C, 0x18));
        c.DrawRoundRect(rect, fill);
        // The trim lies 10 inside the bar with a radius smaller by the same 10, so the two curves
        // run parallel. Both corners end at 44, exactly the slice inset given in Register; a
        // larger radius would need a larger inset.
        using var trim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = UiArt.Gold.WithAlpha(180) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(14, 14, 146, 106), 30), trim);
        using var edge = Outline(6);
        c.DrawRoundRect(rect, edge);
    }
}
