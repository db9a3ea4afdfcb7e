/*
 * Draws the tour's mock village in code and registers the pictures under fixed paths. Register
 * hands the store a painter for each path, and the painter builds its picture through
 * PicturePainter.Paint on a canvas whose size it names there. Shapes are laid down back to front,
 * so the order of the drawing calls decides what covers what. Roof, Window, ArchedDoor and Flag
 * are the parts that PaintPalace assembles, while PaintBuildPoint draws one frame of an animation
 * from its index. Helpers such as Fill, FillV and Stroke are imported from ArtKit.
 */
using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// Pictures of the guided tour's mock village: the meadow, the palace, the blinking build point, the advisor
/// and the attack icon. The house the tour builds (<see cref="House"/>, a catalog path) and the top-bar icons are the village's own
/// (<see cref="BuildingArt"/>, <see cref="ResourceIcons"/>).
/// Buildings stand on a soft ground shadow, face the viewer, and carry the dark outline; walls are lit
/// from the top left, roofs are crimson.
/// </summary>
public static class TourArt
{
    /// <summary>
    /// A path serves twice, as the key in Register and as the name given to PicturePainter.Paint,
    /// so both use the constant.
    /// </summary>
    public const string Village = "Tour/Village";
    public const string Palace = "Tour/Palace";
    public const string Advisor = "Tour/Advisor";
    public const string SpeechTail = "Tour/SpeechTail";
    public const string Attack = "Tour/Attack";
    /// <summary>
    /// Must match the length of the strength and lift tables in PaintBuildPoint, which are indexed
    /// by frame.
    /// </summary>
    public const int BuildPointFrames = 4;

    /// <summary>The house the tour builds: the catalog's picture of the imperial second house.</summary>
    public static readonly string House = BuildingData.PicturePath(Buildings.ImperialHousetype2, Ages.ImperialAge);

    /// <summary>
    /// The digit is made by character arithmetic, so only 0 to 9 give a number: frame 2 yields
    /// "Tour/BuildPoint2", but 10 would yield a colon.
    /// </summary>
    public static string BuildPoint(int frame) => "Tour/BuildPoint" + (char)('0' + frame);

    private static readonly SKColor Timber = new(0x5A, 0x3A, 0x22);
    private static readonly SKColor Glass = new(0xFF, 0xD3, 0x6E);

    public static void Register(ResourceStore store)
    {
        store.AddPicture(Village, PaintVillage);
        store.AddPicture(Palace, PaintPalace);
        // The canvas is 512 pixels wide but scaled by 2, so the bust is drawn in a space of 256 by
        // 256 units.
        store.AddPicture(Advisor, () => PicturePainter.Paint(Advisor, 512, 512, c =>
        {
            c.Scale(2);
            AvatarArt.Bust(c, AvatarArt.Advisor);
        }));
        store.AddPicture(SpeechTail, PaintSpeechTail);
        store.AddPicture(Attack, PaintAttack);
        for (var k = 0; k < BuildPointFrames; k++)
        {
            // A for loop has one variable that its lambdas would share. Without this copy, a
            // painter run after the loop would see k = 4 and index past the frame tables.
            var frame = k;
            store.AddPicture(BuildPoint(frame), () => PaintBuildPoint(frame));
        }
    }

    // ---------------- scenery ----------------

    private static Picture PaintVillage() =>
        PicturePainter.Paint(Village, 960, 540, c =>
        {
            using (var grass = new SKPaint { IsAntialias = true })
            {
                // With null positions the three colours are spread evenly, at y = 0, 270 and 540.
                grass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 540),
                    new[] { new SKColor(0x9C, 0xC4, 0x6C), new SKColor(0x6E, 0x9C, 0x4E), new SKColor(0x4E, 0x7C, 0x3C) }, null, SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, 960, 540, grass);
            }
            // The fixed seed makes the scatter repeatable. The flowers below draw from the same
            // generator after the patches have taken 4 × 40 = 160 values, so changing the number
            // of patches, or the draws per patch, also moves the flowers.
            var rnd = new Random(3);
            for (var i = 0; i < 40; i++)
            {
                using var patch = Oval((float)rnd.NextDouble() * 960, (float)rnd.NextDouble() * 540, 30 + (float)rnd.NextDouble() * 50, 10 + (float)rnd.NextDouble() * 16);
                Fill(c, patch, i % 2 == 0 ? new SKColor(0xB8, 0xD8, 0x7A, 60) : new SKColor(0x3E, 0x6A, 0x32, 50));
            }
            // The river on the right, with its sandy banks.
            using var river = Line(780, -10, 720, 140, 800, 260, 880, 380, 820, 560);
            // One path stroked three times, each narrower than the last: 70 of sand under 52 of
            // water leaves a bank of 9 on either side. The path starts at y = -10 and ends at 560,
            // so its ends lie outside the picture.
            Stroke(c, river, 70, new SKColor(0xD8, 0xC6, 0x8E));
            Stroke(c, river, 52, new SKColor(0x4E, 0x8F, 0xC4));
            Stroke(c, river, 22, new SKColor(0x7F, 0xB7, 0xE0, 160));
            // Dirt roads meeting in front of the palace.
            using var road = Line(-20, 470, 200, 420, 380, 330, 560, 240, 760, 210);
            using var lane = Line(380, 330, 420, 420, 460, 560);
            // Each path gets its dark edge and then its lighter surface, 5 of edge showing per
            // side. The lane comes second, so its edge crosses the road's surface where the two
            // meet at (380, 330).
            foreach (var r in new[] { road, lane })
            {
                Stroke(c, r, 46, new SKColor(0xA8, 0x86, 0x58));
                Stroke(c, r, 36, new SKColor(0xCF, 0xB0, 0x7E));
            }
            // Painted after the river and the road so that it covers their crossing.
            using var bridge = Rect(726, 186, 808, 236, 6);
            FillV(c, bridge, new SKColor(0xB0, 0x7A, 0x46), new SKColor(0x7A, 0x4E, 0x2A));
            // Gives six planks, at x = 736, 748 and so on up to 796; the next, 808, fails the
            // test.
            for (var x = 736f; x < 806; x += 12)
            {
                using var plank = Line(x, 188, x, 234);
                Stroke(c, plank, 2, new SKColor(0x5A, 0x3A, 0x22, 160));
            }
            foreach (var (x, y, r) in new[] { (60f, 90f, 46f), (130f, 40f, 40f), (30f, 200f, 40f), (260f, 60f, 34f), (920f, 60f, 44f), (940f, 300f, 40f), (640f, 40f, 36f), (560f, 70f, 30f), (110f, 300f, 30f), (680f, 380f, 34f) })
                Tree(c, x, y, r);
            foreach (var (x, y) in new[] { (300f, 180f), (520f, 420f), (620f, 300f), (200f, 250f) })
            {
                using var rock = Oval(x, y, 12, 8);
                FillV(c, rock, new SKColor(0xC4, 0xC0, 0xB6), new SKColor(0x8A, 0x86, 0x7C));
            }
            // The flowers lie between y = 120 and 520 and come last, so they may land on whatever
            // is already painted there. The colour cycles with i, 30 flowers for each of the
            // three.
            for (var i = 0; i < 90; i++)
            {
                var x = (float)rnd.NextDouble() * 960;
                var y = 120 + (float)rnd.NextDouble() * 400;
                using var flower = Circle(x, y, 2.2f);
                Fill(c, flower, (i % 3) switch { 0 => new SKColor(0xFF, 0xF4, 0xD0), 1 => new SKColor(0xF2, 0xC1, 0x4E), _ => new SKColor(0xE0, 0x7A, 0x8A) });
            }
        });

    // ---------------- buildings ----------------

    /// <summary>A pitched roof over [left, right] from the eaves up to the ridge, crimson tiles in rows.</summary>
    private static void Roof(SKCanvas c, float left, float right, float eaves, float ridge, float outline = 5)
    {
        // The ridge sits midway between the ends. Since y grows downwards, ridge must be smaller
        // than eaves, or the loop below draws no rows of tiles.
        var mid = (left + right) / 2;
        using var roof = Poly(left, eaves, mid, ridge, right, eaves);
        FillV(c, roof, Lighten(UiArt.Crimson, 0.2f), Darken(UiArt.Crimson, 0.3f));
        c.Save();
        // The rows are drawn across the full width and cut to the triangle by this clip. It is
        // lifted before the outline, which would otherwise lose its outer half.
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        // For the palace's main roof, with ridge 112 and eaves 240, the rows fall at y = 126, 138
        // and so on to 234, ten in all.
        for (var y = ridge + 14; y < eaves; y += 12)
        {
            using var row = Line(left, y, right, y);
            Stroke(c, row, 2, Darken(UiArt.Crimson, 0.45f).WithAlpha(150));
        }
        c.Restore();
        Stroke(c, roof, outline);
    }

    /// <summary>A window with warm light, a cross of bars and a sill.</summary>
    private static void Window(SKCanvas c, float x, float y, float w, float h, bool arched = false)
    {
        // The point (x, y) is the centre of the pane, not its corner.
        using var pane = new SKPath();
        if (arched)
        {
            pane.MoveTo(x - w / 2, y + h / 2);
            pane.LineTo(x - w / 2, y - h / 2 + w / 2);
            // The arc's box is a square of side w at the top of the pane, and the sweep runs from
            // its left side over the top to its right. A 24 by 40 window centred at y = 262 has
            // its top at 242, the curve starting at 254 and its foot at 282. The height must be at
            // least w / 2 for the sides to run downwards.
            pane.ArcTo(new SKRect(x - w / 2, y - h / 2, x + w / 2, y - h / 2 + w), 180, 180, false);
            pane.LineTo(x + w / 2, y + h / 2);
            pane.Close();
        }
        else pane.AddRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
        FillV(c, pane, Lighten(Glass, 0.3f), Darken(Glass, 0.15f));
        using var bars = new SKPath();
        bars.MoveTo(x, y - h / 2);
        bars.LineTo(x, y + h / 2);
        bars.MoveTo(x - w / 2, y + h * 0.05f);
        bars.LineTo(x + w / 2, y + h * 0.05f);
        // The bars go on before the pane's outline, which then covers their ends.
        Stroke(c, bars, 2.5f, Timber);
        Stroke(c, pane, 3.5f);
        using var sill = Rect(x - w / 2 - 4, y + h / 2, x + w / 2 + 4, y + h / 2 + 5, 1);
        Fill(c, sill, Timber);
    }

    /// <summary>A wooden door of vertical planks under a round arch, from its springing line up to the peak.</summary>
    private static void ArchedDoor(SKCanvas c, float left, float right, float bottom, float spring, float peak, float outline)
    {
        using var door = new SKPath();
        door.MoveTo(left, bottom);
        door.LineTo(left, spring);
        // The peak is the curve's control point, not a point on it: the arch rises halfway from
        // spring to peak. With 340 and 292 its top is at y = 316.
        door.QuadTo((left + right) / 2, peak, right, spring);
        door.LineTo(right, bottom);
        door.Close();
        FillV(c, door, new SKColor(0x8A, 0x5A, 0x34), new SKColor(0x4A, 0x30, 0x1C));
        c.Save();
        c.ClipPath(door, SKClipOperation.Intersect, true);
        using var planks = new SKPath();
        // Three lines split the door into four planks; from 212 to 300 they stand at x = 234, 256
        // and 278. They start at the peak, above the wood, and the clip trims them to the arch.
        for (var k = 1; k < 4; k++)
        {
            var x = left + (right - left) * k / 4;
            planks.MoveTo(x, peak);
            planks.LineTo(x, bottom);
        }
        Stroke(c, planks, outline * 0.45f, new SKColor(0x2B, 0x1B, 0x10, 160));
        c.Restore();
        Stroke(c, door, outline);
    }

    private static Picture PaintPalace() =>
        PicturePainter.Paint(Palace, 512, 512, c =>
        {
            // The palace is symmetrical about x = 256, so a part moved on one side needs its
            // partner moved as well; the towers stand at 256 - 146 and 256 + 146.
            GroundShadow(c, 256, 452, 230, 40);
            using var platform = Rect(58, 404, 454, 448, 10);
            FillV(c, platform, new SKColor(0xC4, 0xB4, 0x98), new SKColor(0x8C, 0x7C, 0x64));
            Stroke(c, platform, 6);
            using var hall = Rect(132, 228, 380, 408);
            FillV(c, hall, new SKColor(0xEC, 0xDF, 0xC4), new SKColor(0xC2, 0xAC, 0x88));
            Stroke(c, hall, 6);
            foreach (var x in new[] { 110f, 402 })
            {
                using var tower = Rect(x - 42, 196, x + 42, 408);
                FillV(c, tower, new SKColor(0xE2, 0xD3, 0xB6), new SKColor(0xB4, 0x9E, 0x7C));
                Stroke(c, tower, 6);
                // The flag precedes the roof so that the roof hides the foot of the pole, which
                // runs from y = 116 up to 70 while the ridge is at 74.
                Flag(c, x, 70);
                // The roof overhangs the tower by 14 on each side, and its eaves at 204 cover the
                // tower's top edge at 196.
                Roof(c, x - 56, x + 56, 204, 74, 6);
                Window(c, x, 262, 24, 40, arched: true);
                Window(c, x, 340, 24, 40, arched: true);
            }
            Flag(c, 256, 100);
            // Drawn after the towers because it overlaps their inner sides. Its eaves at y = 240
            // end just above the upper tower windows, which begin at 242.
            Roof(c, 112, 400, 240, 112, 6);
            // Covers the spot where the pole leaves the ridge, so it follows both.
            using var finial = Circle(256, 110, 10);
            Shape(c, finial, UiArt.Gold, 4);
            foreach (var x in new[] { 190f, 322 })
            {
                using var banner = Poly(x - 18, 252, x + 18, 252, x + 18, 336, x, 322, x - 18, 336);
                FillV(c, banner, Lighten(UiArt.Crimson, 0.15f), Darken(UiArt.Crimson, 0.25f));
                Stroke(c, banner, 4);
                using var emblem = Circle(x, 282, 9);
                Shape(c, emblem, UiArt.Gold, 3);
                using var rod = Line(x - 24, 252, x + 24, 252);
                Stroke(c, rod, 5, Timber);
            }
            ArchedDoor(c, 212, 300, 408, 340, 292, 6);
            using var arch = new SKPath();
            arch.MoveTo(204, 344);
            arch.QuadTo(256, 282, 308, 344);
            // The wide stroke remains visible as a rim of 2.5 on each side of the gold one.
            Stroke(c, arch, 10);
            Stroke(c, arch, 5, UiArt.Gold);
            foreach (var y in new[] { 418f, 432 })
            {
                // The lower step is wider: y = 418 gives 200 to 312 across, y = 432 gives 186 to
                // 326. The steps meet at y = 426.
                using var stair = Rect(200 - (y - 418), y - 6, 312 + (y - 418), y + 8, 3);
                FillV(c, stair, new SKColor(0xD4, 0xC6, 0xAC), new SKColor(0xA0, 0x90, 0x76));
                Stroke(c, stair, 4);
            }
        });

    private static void Flag(SKCanvas c, float x, float top)
    {
        // The pole hangs 46 below top, so callers draw the flag first and the roof over its lower
        // end.
        using var pole = Line(x, top + 46, x, top);
        Stroke(c, pole, 5);
        Pennant(c, x, top, 36, UiArt.Crimson);
    }

    /// <summary>The empty plot with its stakes and rope under a glow that grows and fades over the frames.</summary>
    private static Picture PaintBuildPoint(int frame) =>
        PicturePainter.Paint(BuildPoint(frame), 256, 256, c =>
        {
            // The values rise and fall so that frame 3 leads smoothly back to frame 0. A frame
            // outside 0 to 3 throws here. The glow's alpha becomes 40, 100, 170 and 100.
            var strength = new[] { 0.2f, 0.5f, 0.85f, 0.5f }[frame];
            var lift = new[] { 0f, 4, 8, 4 }[frame];
            using (var glow = new SKPaint { IsAntialias = true })
            {
                // Both stops have the same colour and only the alpha drops to 0, so the rim fades
                // out without a change of tint.
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 170), 120,
                    new[] { new SKColor(0xFF, 0xE0, 0x8A, (byte)(200 * strength)), new SKColor(0xFF, 0xE0, 0x8A, 0) }, SKShaderTileMode.Clamp);
                c.Save();
                // Squashes the circle of radius 120 into an ellipse 120 by 66. Scaling about (128,
                // 170) keeps its centre in place, and the Restore keeps the plot and stakes from
                // being squashed too.
                c.Scale(1, 0.55f, 128, 170);
                c.DrawCircle(128, 170, 120, glow);
                c.Restore();
            }
            using var plot = Oval(128, 170, 96, 50);
            FillV(c, plot, new SKColor(0xB0, 0x86, 0x58), new SKColor(0x7A, 0x56, 0x34));
            c.Save();
            c.ClipPath(plot, SKClipOperation.Intersect, true);
            // Seven furrows, from y = 130 to 208, wider than the plot and cut to it by the clip.
            for (var y = 130f; y < 220; y += 13)
            {
                using var furrow = Line(30, y, 128, y + 4, 226, y);
                Stroke(c, furrow, 2.5f, new SKColor(0x5A, 0x3A, 0x22, 120));
            }
            c.Restore();
            Stroke(c, plot, 5);
            using var ring = Oval(128, 170, 108, 60);
            Stroke(c, ring, 6, new SKColor(0xFF, 0xE0, 0x8A, (byte)(255 * strength)));
            var stakes = new[] { (50f, 160f), (206f, 160f), (92f, 204f), (164f, 204f), (92f, 126f), (164f, 126f) };
            // Each corner of the rope lies 10 above the matching stake's point, so the two lists
            // must change together. The stakes are painted afterwards and hide the corners.
            using var rope = Poly(50, 150, 92, 116, 164, 116, 206, 150, 164, 194, 92, 194);
            Stroke(c, rope, 2.5f, new SKColor(0xE8, 0xD8, 0xA8));
            foreach (var (x, y) in stakes)
            {
                using var stake = Rect(x - 4, y - 26, x + 4, y + 4, 2);
                FillV(c, stake, new SKColor(0xC0, 0x8E, 0x5A), new SKColor(0x7A, 0x4E, 0x2A));
                Stroke(c, stake, 3);
            }
            // The badge and the plus subtract the same lift and so rise as one; in frame 2 their
            // centre moves from y = 70 to 62.
            using var badge = Circle(128, 70 - lift, 30);
            FillLit(c, badge, UiArt.Gold, 0.45f, 0.25f);
            Stroke(c, badge, 5);
            using var plus = new SKPath();
            plus.MoveTo(128, 54 - lift);
            plus.LineTo(128, 86 - lift);
            plus.MoveTo(112, 70 - lift);
            plus.LineTo(144, 70 - lift);
            Stroke(c, plus, 12);
            Stroke(c, plus, 6.5f, new SKColor(0xFF, 0xF6, 0xE0));
        });

    // ---------------- speech and icons ----------------

    private static Picture PaintSpeechTail() =>
        PicturePainter.Paint(SpeechTail, 80, 80, c =>
        {
            using var tail = new SKPath();
            tail.MoveTo(80, 14);
            tail.QuadTo(40, 40, 4, 44);
            tail.QuadTo(44, 58, 80, 66);
            tail.Close();
            Fill(c, tail, new SKColor(0xEC, 0xD8, 0xB0));
            // The same curves as the fill, but left open so that the straight side at x = 80, the
            // picture's border, gets no stroke. Keep the points of both paths equal.
            using var edge = new SKPath();
            edge.MoveTo(80, 14);
            edge.QuadTo(40, 40, 4, 44);
            edge.QuadTo(44, 58, 80, 66);
            Stroke(c, edge, 7, UiArt.Wood);
        });

    private static Picture PaintAttack() =>
        PicturePainter.Paint(Attack, 128, 128, c =>
        {
            foreach (var s in new[] { -1, 1 })
            {
                // Each sword is drawn upright about x = 64 and turned around the picture's centre.
                // Without Save and Restore the turns would add up, and the second sword would
                // stand at -45 + 45 = 0 degrees.
                c.Save();
                c.RotateDegrees(s * 45, 64, 64);
                using var blade = Poly(58, 16, 64, 6, 70, 16, 70, 82, 58, 82);
                FillV(c, blade, new SKColor(0xEE, 0xF2, 0xF5), new SKColor(0x9A, 0xA6, 0xB0));
                Stroke(c, blade, 4.5f);
                using var guard = Rect(44, 82, 84, 92, 4);
                Shape(c, guard, UiArt.Gold, 4);
                using var grip = Rect(59, 92, 69, 114, 3);
                Shape(c, grip, new SKColor(0x6B, 0x42, 0x26), 4);
                using var pommel = Circle(64, 118, 6);
                Shape(c, pommel, UiArt.Gold, 3.5f);
                c.Restore();
            }
        });
}
