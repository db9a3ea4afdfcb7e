/*
 * Draws small pictograms as vector shapes on a SkiaSharp canvas, one per value of an enum. Draw
 * moves and scales the canvas so that Paint can work in fixed units round (0, 0), and Paint's
 * switch picks the shapes. Paint builds paths with ArtKit helpers and passes them to S for filled
 * shapes or L for outlined strokes, both of which dispose of the path they get; Blade, Person, Cog
 * and Text hold figures with more steps. The fields are fixed colours, so the canvas is the only
 * thing a call changes, and its transform is put back at the end.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>The marks drawn on technology badges, building signs and the village's tools.</summary>
public enum Symbol
{
    /// <summary>
    /// The numbers follow from the order, with House as 0 and so the default value. Inserting a
    /// name in the middle renumbers those after it. A new name also needs a case in Symbols.Paint,
    /// whose switch has no default and would draw nothing for it.
    /// </summary>
    House, Swords, Sword, Tower, Helmet, People, Scroll, Book, Flame, Eye, Target, Arrow, Bow, Anvil, Wall, Gear,
    Axe, Saw, Hammer, Hide, Brick, Ingot, Nugget, Log, Wheat, Spear, Barrel, Basket, Leaf, Drop, Sprout, Mortar,
    Bubbles, Pickaxe, Cart, Map, Coins, Compass, Scales, Chest, Key, Horse, Horseshoe, Mask, Ship, Anchor, Heart,
    Flask, Cauldron, Quill, Column, Palette, Cannonball, Spool, SetSquare, Sigma, MedicalCross, Scalpel, Catapult,
    Flag, Scissors, Burst, Shield, Lamp, Crown, Speech, Handshake, Star, Seal, Cross, Crescent, Bell, Antenna,
    Fish, Hay, Dove, Cogs, Fist,
}

/// <summary>
/// Draws each <see cref="Symbol"/> in a box of ±50 units round its centre, scaled to the size asked for, in the
/// house style: lit fills and the dark outline.
/// </summary>
internal static class Symbols
{
    /// <summary>
    /// These colours are shared between cases, so changing one recolours each symbol that names it.
    /// Some cases repeat a value as a literal and won't follow: the dial of Compass has the same
    /// numbers as Paper.
    /// </summary>
    private static readonly SKColor Steel = new(0xC8, 0xD0, 0xD8);
    private static readonly SKColor Iron = new(0x7E, 0x88, 0x92);
    private static readonly SKColor Wood = new(0xA8, 0x70, 0x40);
    private static readonly SKColor DarkWood = new(0x6B, 0x42, 0x26);
    private static readonly SKColor Paper = new(0xF6, 0xEC, 0xD4);
    private static readonly SKColor Leather = new(0xB0, 0x6A, 0x3A);
    private static readonly SKColor Leafy = new(0x6C, 0xB0, 0x4E);
    private static readonly SKColor Water = new(0x5C, 0x9B, 0xE0);
    private static readonly SKColor Red = new(0xD0, 0x40, 0x34);
    private static readonly SKColor Straw = new(0xF0, 0xC8, 0x5A);
    private static readonly SKColor Cloth = new(0xF4, 0xEE, 0xE4);

    /// <summary>The symbol centred on (x, y), about 2 × <paramref name="half"/> across.</summary>
    public static void Draw(SKCanvas c, Symbol s, float x, float y, float half)
    {
        // Saves the caller's transform, which the Restore below brings back. No clip is set, so a
        // shape that passes the 50-unit box still shows: the pommel of an upright sword reaches y
        // = 52.
        c.Save();
        // Moving comes before scaling so that x and y stay in the caller's units. The other way
        // round, the position would be multiplied by the scale too.
        c.Translate(x, y);
        // Outline widths shrink and grow along with the shapes. With half = 25 the scale is 0.5:
        // the point (44, -2) lands at (x + 22, y - 1) and a 5-unit outline comes out 2.5 wide.
        c.Scale(half / 50);
        Paint(c, s);
        c.Restore();
    }

    /// <summary>
    /// Takes ownership of p and disposes of it after drawing, which lets callers pass Rect(...) or
    /// Poly(...) inline. The path must not be used after the call. Where a case also holds it in a
    /// using block, the second Dispose does nothing. Call Shape directly to keep the path.
    /// </summary>
    private static void S(SKCanvas c, SKPath p, SKColor colour, float outline = 5)
    {
        Shape(c, p, colour, outline);
        p.Dispose();
    }

    /// <summary>
    /// Outlines a line by stroking it twice: first 7 units wider in Stroke's default colour, then
    /// at its own width on top, so 3.5 units show along each side. A width of 5 has a 12-unit
    /// stroke beneath it. Like S, it disposes of p.
    /// </summary>
    private static void L(SKCanvas c, SKPath p, float width, SKColor colour)
    {
        Stroke(c, p, width + 7);
        Stroke(c, p, width, colour);
        p.Dispose();
    }

    /// <summary>
    /// Centres the text on x = 0, while y is the baseline and not the middle, so the caller has to
    /// choose a y that makes the glyph look centred.
    /// </summary>
    private static void Text(SKCanvas c, string text, float size, SKColor colour, float y)
    {
        // The exact letter shape depends on the fonts installed on the machine; a null lookup
        // falls back to SkiaSharp's default typeface.
        using var typeface = SKTypeface.FromFamilyName("DejaVu Serif", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = UiArt.Outline, StrokeJoin = SKStrokeJoin.Round };
        using var ink = new SKPaint { IsAntialias = true, Color = colour };
        // The 7-unit stroke straddles the letter's edge. Filling afterwards covers its inner half
        // and leaves a 3.5-unit border outside; in the reverse order the border would eat into the
        // letter.
        c.DrawText(text, 0, y, SKTextAlign.Center, font, edge);
        c.DrawText(text, 0, y, SKTextAlign.Center, font, ink);
    }

    /// <summary>
    /// Draws an upright sword, tip at y = -48, and turns it round the origin, with positive angles
    /// clockwise. At -40 the tip goes to about (-31, -37), the upper left. The pieces run from
    /// blade to pommel, so the guard covers the blade's foot and the pommel the end of the grip.
    /// </summary>
    private static void Blade(SKCanvas c, float angle)
    {
        c.Save();
        c.RotateDegrees(angle);
        S(c, Poly(-6, 20, -6, -38, 0, -48, 6, -38, 6, 20), Steel, 4.5f);
        S(c, Rect(-18, 20, 18, 27, 3), UiArt.Gold, 4);
        S(c, Rect(-4, 27, 4, 44, 2), DarkWood, 4);
        S(c, Circle(0, 47, 5), UiArt.Gold, 3.5f);
        c.Restore();
    }

    /// <summary>
    /// The factor k scales the figure about (x, y), but the outline stays at 4 units. The head is
    /// drawn second, as it dips k units below the top of the shoulders: its lowest point is y - 5k
    /// and the body starts at y - 6k.
    /// </summary>
    private static void Person(SKCanvas c, float x, float y, float k, SKColor colour)
    {
        S(c, Blob(new[] { x - 18 * k, y + 30 * k, x - 16 * k, y, x, y - 6 * k, x + 16 * k, y, x + 18 * k, y + 30 * k }), colour, 4);
        S(c, Circle(x, y - 16 * k, 11 * k), new SKColor(0xE8, 0xB8, 0x8A), 4);
    }

    /// <summary>
    /// Expects the canvas as Draw leaves it, with the origin at the symbol's centre. Cases list
    /// their pieces from back to front. A case that rotates or scales the canvas must restore it
    /// before it ends, or Draw's own Restore would undo the wrong save and leave the caller's
    /// canvas moved.
    /// </summary>
    private static void Paint(SKCanvas c, Symbol s)
    {
        switch (s)
        {
            case Symbol.House:
                S(c, Rect(-32, -6, 32, 40), new SKColor(0xF1, 0xE6, 0xCF));
                // The eaves at y = -2 hang 4 units below the top of the wall at -6, so no gap can
                // show between the two.
                S(c, Poly(-44, -2, 0, -42, 44, -2), UiArt.Crimson);
                S(c, Rect(-9, 14, 9, 40, 3), DarkWood, 4);
                break;
            case Symbol.Swords:
                // Both blades turn about the origin and so cross there; the second, leaning right,
                // lies on top.
                Blade(c, -40);
                Blade(c, 40);
                break;
            case Symbol.Sword:
                Blade(c, 0);
                break;
            case Symbol.Tower:
                S(c, Rect(-24, -20, 24, 44), new SKColor(0xD8, 0xCC, 0xB6));
                // The battlements stand out 6 units past the wall on both sides, 30 against 24.
                // The outline climbs to -40 for three teeth 12 wide and drops to -30 for the two
                // gaps.
                S(c, Poly(-30, -20, -30, -40, -18, -40, -18, -30, -6, -30, -6, -40, 6, -40, 6, -30, 18, -30, 18, -40, 30, -40, 30, -20), new SKColor(0xC8, 0xBC, 0xA6));
                S(c, Rect(-7, 18, 7, 44, 3), DarkWood, 4);
                S(c, Rect(-5, -10, 5, 6, 2), new SKColor(0x3A, 0x24, 0x14), 3);
                break;
            case Symbol.Helmet:
                using (var dome = new SKPath())
                {
                    // The outline goes round a face opening 20 wide, from y = 0 down to the lower
                    // edge. The cubic only reaches y = -35 and not its control height of -46,
                    // which is why the crest, from -44 to -30, stands above the dome.
                    dome.MoveTo(-36, 22);
                    dome.LineTo(-36, -2);
                    dome.CubicTo(-36, -46, 36, -46, 36, -2);
                    dome.LineTo(36, 22);
                    dome.LineTo(10, 22);
                    dome.LineTo(10, 0);
                    dome.LineTo(-10, 0);
                    dome.LineTo(-10, 22);
                    dome.Close();
                    // Shape leaves the path alone, so here the using block is what disposes of it.
                    Shape(c, dome, Steel, 5);
                }
                S(c, Poly(-4, -44, 4, -44, 2, -30, -2, -30), UiArt.Crimson, 3.5f);
                // The nose bar is 8 wide in the 20-unit opening, leaving 6 units free on either
                // side.
                S(c, Rect(-4, 0, 4, 34, 2), Iron, 3.5f);
                break;
            case Symbol.People:
                Person(c, -20, 4, 0.9f, new SKColor(0x6C, 0x8A, 0xB8));
                Person(c, 22, 4, 0.9f, UiArt.Crimson);
                // The middle figure comes last, lower down and larger (1.05 against 0.9), so that
                // it stands in front of the other two.
                Person(c, 0, 14, 1.05f, new SKColor(0x5C, 0xA0, 0x4C));
                break;
            case Symbol.Scroll:
                S(c, Rect(-28, -34, 28, 34, 4), Paper);
                // The rollers cover the top and bottom edges of the sheet, which end at -34 and
                // 34, inside the rollers' bands of 28 to 42.
                S(c, Rect(-36, -42, 36, -28, 7), new SKColor(0xE2, 0xCB, 0x9F), 4);
                S(c, Rect(-36, 28, 36, 42, 7), new SKColor(0xE2, 0xCB, 0x9F), 4);
                using (var lines = new SKPath())
                {
                    // The f on the first number makes the whole array float. The rows are separate
                    // segments gathered in one path, so a single Stroke call draws them all.
                    foreach (var y in new[] { -16f, -4, 8, 20 })
                    {
                        lines.MoveTo(-18, y);
                        lines.LineTo(18, y);
                    }
                    Stroke(c, lines, 3, new SKColor(0x8A, 0x6A, 0x4A));
                }
                break;
            case Symbol.Book:
                S(c, Poly(0, -26, -44, -34, -44, 30, 0, 38), Paper);
                S(c, Poly(0, -26, 44, -34, 44, 30, 0, 38), Paper);
                // The spine hides the seam at x = 0, where the two pages meet.
                S(c, Rect(-4, -28, 4, 38, 2), UiArt.Crimson, 3.5f);
                using (var lines = new SKPath())
                {
                    foreach (var y in new[] { -14f, -2, 10 })
                    {
                        // The rules drop 2 units towards the spine because the pages do the same,
                        // only more steeply: their top edge falls from -34 outside to -26 in the
                        // middle.
                        lines.MoveTo(-34, y);
                        lines.LineTo(-10, y + 2);
                        lines.MoveTo(10, y + 2);
                        lines.LineTo(34, y);
                    }
                    Stroke(c, lines, 2.5f, new SKColor(0x8A, 0x6A, 0x4A));
                }
                break;
            case Symbol.Flame:
                using (var flame = new SKPath())
                {
                    flame.MoveTo(0, -46);
                    flame.CubicTo(30, -16, 38, 6, 30, 24);
                    flame.CubicTo(22, 44, -22, 44, -30, 24);
                    flame.CubicTo(-36, 6, -20, -6, -14, -20);
                    flame.CubicTo(-6, -10, -2, -4, 0, -46);
                    flame.Close();
                    // The flame needs a vertical gradient, which S doesn't offer, so filling and
                    // outlining are separate calls. The outline comes second to keep its full
                    // width.
                    FillV(c, flame, new SKColor(0xFF, 0xC0, 0x40), new SKColor(0xC8, 0x30, 0x1C));
                    Stroke(c, flame, 5);
                }
                // A width of 0 is passed here because the glow is a patch of light inside the
                // flame and not a part of its own.
                S(c, Blob(new[] { 0f, -6, 14, 18, 0, 34, -14, 18 }), new SKColor(0xFF, 0xF0, 0x90), 0);
                break;
            case Symbol.Eye:
                using (var eye = new SKPath())
                {
                    eye.MoveTo(-46, 0);
                    // Both lids are curves between the same two corners with controls at -44 and
                    // 44. A quadratic goes half way to its control, so the eye is only 44 units
                    // tall, from -22 to 22.
                    eye.QuadTo(0, -44, 46, 0);
                    eye.QuadTo(0, 44, -46, 0);
                    eye.Close();
                    // S has disposed of the path once it returns, so nothing further in this block
                    // may use it. The same goes for the other blocks that pass their path to S or
                    // L.
                    S(c, eye, Cloth);
                }
                S(c, Circle(0, 0, 17), new SKColor(0x4A, 0x7A, 0xB0), 4);
                S(c, Circle(0, 0, 7), UiArt.Outline, 0);
                break;
            case Symbol.Target:
                // The rings are full discs stacked from the largest to the smallest; any other
                // order would bury the inner ones.
                S(c, Circle(0, 0, 44), Cloth);
                S(c, Circle(0, 0, 31), Red, 4);
                S(c, Circle(0, 0, 18), Cloth, 4);
                S(c, Circle(0, 0, 7), Red, 3);
                break;
            case Symbol.Arrow:
                c.Save();
                // The arrow is laid out pointing straight up, which keeps its numbers symmetrical,
                // and then turned clockwise. The tip at (0, -48) ends up near (34, -34), the upper
                // right.
                c.RotateDegrees(45);
                L(c, Line(0, 40, 0, -30), 5, Wood);
                S(c, Poly(0, -48, 10, -28, -10, -28), Steel, 4);
                S(c, Poly(0, 26, 12, 44, 12, 52, 0, 40, -12, 52, -12, 44), UiArt.Crimson, 3.5f);
                c.Restore();
                break;
            case Symbol.Bow:
                using (var limb = new SKPath())
                {
                    limb.MoveTo(-10, -46);
                    // The control at x = 46 bends the limb only as far as x = 18, half way from
                    // its ends at -10.
                    limb.QuadTo(46, 0, -10, 46);
                    L(c, limb, 8, Wood);
                }
                // The string joins the limb's two end points, so these coordinates have to move
                // together. The arrow follows on top of both, its head covering the end of the
                // shaft at x = 34.
                L(c, Line(-10, -46, -10, 46), 2, Cloth);
                L(c, Line(-30, 0, 34, 0), 4, DarkWood);
                S(c, Poly(44, 0, 30, -8, 30, 8), Steel, 3.5f);
                break;
            case Symbol.Anvil:
                S(c, Poly(-46, -22, 30, -22, 44, -30, 44, -12, 20, -4, 14, 14, 28, 30, -28, 30, -14, 14, -20, -4, -40, -8), new SKColor(0x6E, 0x76, 0x80));
                // The block starts at y = 30, exactly where the anvil's foot ends.
                S(c, Rect(-34, 30, 34, 40, 3), DarkWood, 4);
                break;
            case Symbol.Wall:
                S(c, Rect(-44, -14, 44, 40), new SKColor(0xC8, 0xBC, 0xA6));
                // The merlons are 16 wide at steps of 24. The first starts at -44 and the last,
                // for k = 3, runs from 28 to 44, flush with both ends of the wall.
                for (var k = 0; k < 4; k++) S(c, Rect(-44 + k * 24, -34, -28 + k * 24, -14), new SKColor(0xC8, 0xBC, 0xA6), 4.5f);
                using (var joints = new SKPath())
                {
                    joints.MoveTo(-44, 8);
                    joints.LineTo(44, 8);
                    foreach (var x in new[] { -22f, 0, 22 })
                    {
                        // The upper course has joints at -22, 0 and 22. The lower one shifts them
                        // by 11, half a brick, to -33, -11 and 11, which gives the staggered bond.
                        joints.MoveTo(x, -14);
                        joints.LineTo(x, 8);
                        joints.MoveTo(x - 11, 8);
                        joints.LineTo(x - 11, 40);
                    }
                    Stroke(c, joints, 3, new SKColor(0x8C, 0x7E, 0x68));
                }
                break;
            case Symbol.Gear:
                Cog(c, 0, 0, 42, 10, Steel);
                break;
            case Symbol.Cogs:
                Cog(c, -14, 12, 30, 8, Steel);
                // The centres are about 48 apart and the radii add up to 52, so the rims overlap
                // slightly and the cogs appear to mesh. The gold one lies on top.
                Cog(c, 24, -18, 22, 7, UiArt.Gold);
                break;
            case Symbol.Axe:
                c.Save();
                // A negative angle leans the top of the handle to the left, while the head sticks
                // out to the right of it.
                c.RotateDegrees(-30);
                L(c, Line(0, 46, 0, -40), 7, Wood);
                using (var head = new SKPath())
                {
                    // The back of the head runs down x = 0, the middle of the handle, so drawing
                    // it second makes it look fixed to the wood.
                    head.MoveTo(0, -40);
                    head.LineTo(30, -46);
                    head.QuadTo(40, -22, 30, 2);
                    head.LineTo(0, -8);
                    head.Close();
                    S(c, head, Steel);
                }
                c.Restore();
                break;
            case Symbol.Saw:
                using (var blade = new SKPath())
                {
                    blade.MoveTo(-40, -10);
                    blade.LineTo(40, -22);
                    // Cuts eight teeth from right to left, as x goes from 40 to -30. The factor
                    // 0.15 is the slope of the back edge, 12 units over 80, which keeps the teeth
                    // parallel to it. For x = 40 the tooth's tip is (35, 10) and the notch after
                    // it (30, 2).
                    for (var x = 40f; x > -40; x -= 10)
                    {
                        blade.LineTo(x - 5, 22 - (x + 40) * 0.15f);
                        blade.LineTo(x - 10, 14 - (x + 40) * 0.15f);
                    }
                    blade.Close();
                    S(c, blade, Steel);
                }
                // The grip comes last because it covers the square left end of the blade, which
                // starts at x = -40.
                S(c, Rect(-50, -20, -30, 14, 6), Wood, 4.5f);
                break;
            case Symbol.Hammer:
                c.Save();
                c.RotateDegrees(-35);
                L(c, Line(0, 46, 0, -24), 8, Wood);
                // The handle stops at y = -24, inside the head's span of -44 to -20, and the head
                // is drawn over it to hide the end.
                S(c, Rect(-28, -44, 28, -20, 4), Iron);
                c.Restore();
                break;
            case Symbol.Hide:
                // The points go clockwise and mirror about x = 0, with notches at (0, -26) and (0,
                // 30). Change a point on one side together with its twin.
                S(c, Blob(new[] { -40f, -30, -14, -38, 0, -26, 14, -38, 40, -30, 30, 0, 42, 30, 12, 40, 0, 30, -12, 40, -42, 30, -30, 0 }), Leather);
                L(c, Line(-18, -10, 18, -10), 2, new SKColor(0x7A, 0x44, 0x20));
                break;
            case Symbol.Brick:
                S(c, Rect(-44, 4, -2, 26, 3), new SKColor(0xB8, 0x5A, 0x3E), 4);
                S(c, Rect(2, 4, 44, 26, 3), new SKColor(0xB8, 0x5A, 0x3E), 4);
                // The upper brick is centred over the gap between the two below it, in a running
                // bond.
                S(c, Rect(-22, -20, 22, 2, 3), new SKColor(0xC8, 0x6A, 0x4A), 4);
                S(c, Rect(-44, 28, 44, 44, 3), new SKColor(0xA8, 0x4E, 0x36), 4);
                break;
            case Symbol.Ingot:
                S(c, Poly(-40, 10, -26, -12, 26, -12, 40, 10), new SKColor(0xB8, 0xC2, 0xCA));
                // The rear bar ends at y = 10 and the front one starts at 14, so they stay apart
                // and their order doesn't matter.
                S(c, Poly(-44, 36, -30, 14, 30, 14, 44, 36), new SKColor(0xD0, 0x8A, 0x4A));
                break;
            case Symbol.Nugget:
                S(c, Blob(new[] { -34f, 10, -20, -24, 8, -30, 34, -12, 30, 20, 0, 30 }), UiArt.Gold);
                S(c, Circle(-10, -8, 6), new SKColor(0xFF, 0xF1, 0xB8), 0);
                // The smaller lump comes after the large one because it overlaps its lower right
                // corner and has to lie in front.
                S(c, Blob(new[] { 10f, 26, 22, 14, 40, 22, 34, 40, 14, 40 }), new SKColor(0xF2, 0xC1, 0x4E), 4);
                break;
            case Symbol.Log:
                S(c, Rect(-40, -18, 30, 18, 16), Wood);
                // The cut end is centred on the right edge, x = 30, and is as tall as the log, so
                // half of it sticks out and the rest covers the rounded corner.
                S(c, Oval(30, 0, 14, 18), new SKColor(0xE2, 0xC0, 0x8A), 4.5f);
                // Stroke doesn't dispose of its path as S and L do, so the ring needs a using of
                // its own.
                using (var ring = Oval(30, 0, 6, 9)) Stroke(c, ring, 2.5f, Wood);
                L(c, Line(-26, -4, 10, -4), 2, DarkWood);
                break;
            case Symbol.Wheat:
                L(c, Line(0, 46, 0, -30), 4, new SKColor(0xC8, 0xA0, 0x4A));
                for (var k = 0; k < 4; k++)
                {
                    // The pairs of grains sit at -30, -16, -2 and 12. They are 26 tall but only 14
                    // apart, so each pair overlaps the one above it.
                    var y = -30 + k * 14f;
                    S(c, Oval(-9, y, 8, 13), Straw, 3.5f);
                    S(c, Oval(9, y, 8, 13), Straw, 3.5f);
                }
                S(c, Oval(0, -42, 7, 11), Straw, 3.5f);
                break;
            case Symbol.Spear:
                c.Save();
                c.RotateDegrees(35);
                L(c, Line(0, 50, 0, -26), 6, Wood);
                // The head reaches down to y = -18 and hides the end of the shaft at -26.
                S(c, Poly(0, -50, 12, -24, 0, -18, -12, -24), Steel);
                c.Restore();
                break;
            case Symbol.Barrel:
                using (var barrel = new SKPath())
                {
                    barrel.MoveTo(-26, -40);
                    barrel.LineTo(26, -40);
                    // The staves bulge to x = 33 at the middle, half way between the corner at 26
                    // and the control at 40.
                    barrel.QuadTo(40, 0, 26, 40);
                    barrel.LineTo(-26, 40);
                    barrel.QuadTo(-40, 0, -26, -40);
                    barrel.Close();
                    S(c, barrel, Wood);
                }
                // At y = 24 the side of the barrel is about 30.5 from the centre, so hoops with a
                // half length of 32 stand out a little from the wood.
                foreach (var y in new[] { -24f, 24 }) L(c, Line(-32, y, 32, y), 4, Iron);
                break;
            case Symbol.Basket:
                S(c, Poly(-40, -6, 40, -6, 30, 38, -30, 38), new SKColor(0xD2, 0xA0, 0x5A));
                using (var weave = new SKPath())
                {
                    foreach (var y in new[] { 6f, 18, 30 })
                    {
                        weave.MoveTo(-36, y);
                        weave.LineTo(36, y);
                    }
                    Stroke(c, weave, 2.5f, new SKColor(0x8A, 0x5A, 0x2A));
                }
                using (var handle = new SKPath())
                {
                    // Angles start at the right and grow clockwise, so 180 with a sweep of 180 is
                    // the upper half of the oval. It ends at (-30, -10) and (30, -10), just above
                    // the rim at -6.
                    handle.AddArc(new SKRect(-30, -40, 30, 20), 180, 180);
                    L(c, handle, 5, new SKColor(0xD2, 0xA0, 0x5A));
                }
                break;
            case Symbol.Leaf:
                using (var leaf = new SKPath())
                {
                    leaf.MoveTo(-36, 40);
                    leaf.CubicTo(-40, -10, 0, -44, 42, -42);
                    leaf.CubicTo(40, 0, 10, 40, -36, 40);
                    leaf.Close();
                    S(c, leaf, Leafy);
                }
                // The vein starts at the stalk and stops short of the tip at (42, -42), and it
                // must follow the leaf to be seen.
                L(c, Line(-36, 40, 24, -22), 2.5f, new SKColor(0x2F, 0x6E, 0x2A));
                break;
            case Symbol.Drop:
                using (var drop = new SKPath())
                {
                    drop.MoveTo(0, -46);
                    drop.CubicTo(20, -16, 36, 4, 34, 18);
                    drop.CubicTo(32, 40, -32, 40, -34, 18);
                    drop.CubicTo(-36, 4, -20, -16, 0, -46);
                    drop.Close();
                    S(c, drop, Water);
                }
                // A half-transparent white patch, drawn with an outline width of 0, serves as the
                // reflection and lets the blue show through.
                S(c, Oval(-12, 12, 6, 10), new SKColor(255, 255, 255, 150), 0);
                break;
            case Symbol.Sprout:
                S(c, Rect(-30, 20, 30, 40, 6), new SKColor(0x8A, 0x5A, 0x34), 4.5f);
                // The stem begins at y = 22, inside the soil that starts at 20, so its foot looks
                // planted. The two leaves then grow from different heights on it, -16 and -8.
                L(c, Line(0, 22, 0, -16), 4, new SKColor(0x4A, 0x8A, 0x3A));
                S(c, Blob(new[] { 0f, -16, -20, -38, -40, -30, -28, -8 }), Leafy, 4);
                S(c, Blob(new[] { 0f, -8, 18, -34, 40, -24, 26, -2 }), Leafy, 4);
                break;
            case Symbol.Mortar:
                S(c, Poly(-38, -6, 38, -6, 26, 32, -26, 32), new SKColor(0xC8, 0xC0, 0xB0));
                S(c, Rect(-20, 32, 20, 42, 3), new SKColor(0xA8, 0xA0, 0x90), 4);
                c.Save();
                c.RotateDegrees(30);
                S(c, Rect(-6, -52, 6, -4, 5), Wood, 4);
                // The transform goes back before the berries are drawn, or they would be turned 30
                // degrees along with the pestle and leave the rim.
                c.Restore();
                foreach (var (x, y) in new[] { (-16f, -10f), (-4f, -14f), (12f, -10f) }) S(c, Circle(x, y, 5), Red, 2.5f);
                break;
            case Symbol.Bubbles:
                // The bubbles shrink from radius 26 to 10, and their outlines thin from 4.5 to 3.5
                // to match, so the smallest isn't swamped by its edge.
                S(c, Circle(-12, 10, 26), new SKColor(0xB8, 0xDC, 0xF4), 4.5f);
                S(c, Circle(24, -18, 16), new SKColor(0xB8, 0xDC, 0xF4), 4);
                S(c, Circle(26, 28, 10), new SKColor(0xB8, 0xDC, 0xF4), 3.5f);
                S(c, Oval(-20, 0, 8, 5), new SKColor(255, 255, 255, 200), 0);
                break;
            case Symbol.Pickaxe:
                c.Save();
                c.RotateDegrees(-35);
                L(c, Line(0, 48, 0, -30), 7, Wood);
                using (var head = new SKPath())
                {
                    head.MoveTo(-44, -14);
                    // Two curves between the same points make the head: the upper peaks at y = -33
                    // and the lower at -25, which gives 8 units of metal in the middle and sharp
                    // ends. The handle's end at -30 lies between them.
                    head.QuadTo(0, -52, 44, -14);
                    head.QuadTo(0, -36, -44, -14);
                    head.Close();
                    S(c, head, Steel);
                }
                c.Restore();
                break;
            case Symbol.Cart:
                S(c, Poly(-44, -18, 44, -18, 36, 16, -36, 16), Wood);
                L(c, Line(36, -8, 50, -26), 4, DarkWood);
                foreach (var x in new[] { -22f, 22 })
                {
                    // The wheels rise to y = 8 while the bed goes down to 16, so they are drawn
                    // later to stand in front of it.
                    S(c, Circle(x, 24, 16), new SKColor(0x8A, 0x5A, 0x34), 4.5f);
                    S(c, Circle(x, 24, 5), Iron, 3);
                }
                break;
            case Symbol.Map:
                // The corners alternate in height to suggest folded paper. At each of the four x
                // positions the sheet is 72 units tall, so the panels stay parallel.
                S(c, Poly(-44, -30, -14, -38, 14, -30, 44, -38, 44, 34, 14, 42, -14, 34, -44, 42), Paper);
                using (var folds = new SKPath())
                {
                    // The folds join the top and bottom corners at x = -14 and x = 14, so they
                    // have to move with the outline above.
                    folds.MoveTo(-14, -38);
                    folds.LineTo(-14, 34);
                    folds.MoveTo(14, -30);
                    folds.LineTo(14, 42);
                    Stroke(c, folds, 2.5f, new SKColor(0xB0, 0x86, 0x52));
                }
                // Line takes more than two points here and makes one bent route. Its last point,
                // (32, -22), is the centre of the marker.
                L(c, Line(-34, 24, -14, 0, 4, 10, 22, -4, 32, -22), 3, Red);
                S(c, Circle(32, -22, 5), Red, 2.5f);
                break;
            case Symbol.Coins:
                // The pile is built upwards, with middles at 30, 18 and 6, so the upper coins
                // cover the lower ones. The upright coin then overlaps the pile.
                for (var i = 0; i < 3; i++) S(c, Oval(-12, 30 - i * 12, 28, 10), new SKColor(0xF2, 0xC1, 0x4E), 4);
                S(c, Circle(20, -4, 26), UiArt.Gold);
                S(c, Circle(20, -4, 15), new SKColor(0xF6, 0xD0, 0x6A), 3);
                break;
            case Symbol.Compass:
                S(c, Circle(0, 0, 44), new SKColor(0xF6, 0xEC, 0xD4));
                using (var rim = Circle(0, 0, 36)) Stroke(c, rim, 3, new SKColor(0xB0, 0x86, 0x52));
                S(c, Poly(0, -34, 9, 0, 0, 34, -9, 0), Red, 3.5f);
                // The needle is first a complete red diamond; this triangle then covers its lower
                // half in the pale colour.
                S(c, Poly(0, 34, 9, 0, -9, 0), Cloth, 3.5f);
                S(c, Circle(0, 0, 5), UiArt.Gold, 2.5f);
                break;
            case Symbol.Scales:
                L(c, Line(0, 40, 0, -36), 5, UiArt.Gold);
                L(c, Line(-38, -26, 38, -26), 5, UiArt.Gold);
                S(c, Rect(-20, 36, 20, 46, 3), DarkWood, 4);
                foreach (var x in new[] { -30f, 30 })
                {
                    // Both paths are created and released once for each side. The cords hang from
                    // (x, -26) on the beam and end 16 units to either side, just inside the pan's
                    // edges at 18.
                    using var pan = new SKPath();
                    pan.MoveTo(x - 18, 10);
                    pan.QuadTo(x, 26, x + 18, 10);
                    pan.Close();
                    S(c, pan, UiArt.Gold, 4);
                    using var cords = new SKPath();
                    cords.MoveTo(x, -26);
                    cords.LineTo(x - 16, 10);
                    cords.MoveTo(x, -26);
                    cords.LineTo(x + 16, 10);
                    Stroke(c, cords, 2, UiArt.Outline);
                }
                break;
            case Symbol.Chest:
                S(c, Rect(-42, -6, 42, 38, 6), Wood);
                using (var lid = new SKPath())
                {
                    lid.MoveTo(-42, -4);
                    lid.LineTo(-42, -16);
                    lid.QuadTo(0, -48, 42, -16);
                    lid.LineTo(42, -4);
                    lid.Close();
                    S(c, lid, new SKColor(0xC0, 0x84, 0x4E));
                }
                S(c, Rect(-8, -10, 8, 8, 3), UiArt.Gold, 3.5f);
                break;
            case Symbol.Key:
                c.Save();
                c.RotateDegrees(-40);
                S(c, Circle(0, -26, 18), UiArt.Gold);
                // No hole is cut: a dark disc over the bow gives the look of one, so the
                // background doesn't show through.
                S(c, Circle(0, -26, 7), new SKColor(0x3A, 0x24, 0x14), 0);
                // The shaft begins at y = -10, just inside the bow, whose lower edge is at -8. The
                // bits then start at x = 5, the shaft's right side.
                S(c, Rect(-5, -10, 5, 46, 2), UiArt.Gold, 4);
                S(c, Rect(5, 26, 18, 34, 2), UiArt.Gold, 3.5f);
                S(c, Rect(5, 38, 14, 46, 2), UiArt.Gold, 3.5f);
                c.Restore();
                break;
            case Symbol.Horse:
                using (var head = new SKPath())
                {
                    head.MoveTo(-22, 46);
                    head.CubicTo(-30, 10, -20, -24, 0, -38);
                    // The two straight segments form the ear, the only sharp part in the curve of
                    // head and neck.
                    head.LineTo(6, -50);
                    head.LineTo(12, -36);
                    head.CubicTo(30, -28, 40, -4, 42, 10);
                    head.CubicTo(44, 20, 30, 24, 22, 14);
                    head.CubicTo(14, 6, 8, 10, 10, 22);
                    head.CubicTo(12, 34, 18, 40, 20, 46);
                    head.Close();
                    S(c, head, new SKColor(0xA0, 0x68, 0x3E));
                }
                using (var mane = new SKPath())
                {
                    mane.MoveTo(0, -36);
                    mane.CubicTo(-20, -20, -24, 10, -22, 40);
                    // A plain Stroke, with no wider stroke beneath, follows the neck's back edge
                    // and covers the outline there with 9 units of dark hair.
                    Stroke(c, mane, 9, new SKColor(0x3A, 0x24, 0x14));
                }
                S(c, Circle(18, -14, 3.5f), UiArt.Outline, 0);
                break;
            case Symbol.Horseshoe:
                using (var shoe = new SKPath())
                {
                    shoe.MoveTo(-24, 40);
                    shoe.CubicTo(-54, -10, -24, -44, 0, -44);
                    shoe.CubicTo(24, -44, 54, -10, 24, 40);
                    // The path stays open at the bottom, and its 14-unit stroke is the metal
                    // itself. The nail holes are dots laid on top.
                    L(c, shoe, 14, Iron);
                }
                foreach (var (x, y) in new[] { (-28f, 10f), (-26f, -18f), (28f, 10f), (26f, -18f) }) S(c, Circle(x, y, 3), UiArt.Outline, 0);
                break;
            case Symbol.Mask:
                using (var mask = new SKPath())
                {
                    mask.MoveTo(-40, -30);
                    mask.QuadTo(0, -40, 40, -30);
                    mask.CubicTo(42, 10, 20, 42, 0, 42);
                    mask.CubicTo(-20, 42, -42, 10, -40, -30);
                    mask.Close();
                    S(c, mask, Cloth);
                }
                // The eyes are dark ovals painted on the mask, not openings in it.
                S(c, Oval(-16, -10, 9, 6), UiArt.Outline, 0);
                S(c, Oval(16, -10, 9, 6), UiArt.Outline, 0);
                using (var smile = new SKPath())
                {
                    smile.MoveTo(-18, 14);
                    smile.QuadTo(0, 30, 18, 14);
                    Stroke(c, smile, 5);
                }
                break;
            case Symbol.Ship:
                L(c, Line(0, 18, 0, -46), 4, DarkWood);
                S(c, Poly(4, -42, 38, 8, 4, 8), Cloth, 4);
                S(c, Poly(-4, -34, -30, 8, -4, 8), Cloth, 4);
                // The hull comes last, as the foot of the mast at y = 18 reaches below the deck
                // line at 14 and has to disappear behind it.
                S(c, Poly(-46, 14, 46, 14, 32, 38, -32, 38), Wood);
                break;
            case Symbol.Anchor:
                L(c, Line(0, -30, 0, 40), 7, Iron);
                // Each L call lays its dark stroke over what is already there, so the crossbar
                // keeps an edge where it crosses the shank.
                L(c, Line(-18, -20, 18, -20), 6, Iron);
                using (var ring = Circle(0, -40, 9)) L(c, ring, 5, Iron);
                using (var arms = new SKPath())
                {
                    arms.MoveTo(-36, 14);
                    arms.QuadTo(-30, 42, 0, 42);
                    arms.QuadTo(30, 42, 36, 14);
                    L(c, arms, 7, Iron);
                }
                break;
            case Symbol.Heart:
                using (var heart = new SKPath())
                {
                    heart.MoveTo(0, 42);
                    // The two halves mirror each other and meet in the cleft at (0, -22) and the
                    // point at (0, 42).
                    heart.CubicTo(-60, 4, -36, -50, 0, -22);
                    heart.CubicTo(36, -50, 60, 4, 0, 42);
                    heart.Close();
                    S(c, heart, Red);
                }
                break;
            case Symbol.Flask:
                using (var flask = new SKPath())
                {
                    flask.MoveTo(-10, -40);
                    flask.LineTo(-10, -12);
                    flask.LineTo(-36, 34);
                    flask.QuadTo(-38, 42, -28, 42);
                    flask.LineTo(28, 42);
                    flask.QuadTo(38, 42, 36, 34);
                    flask.LineTo(10, -12);
                    flask.LineTo(10, -40);
                    flask.Close();
                    S(c, flask, new SKColor(0xE4, 0xF2, 0xF8));
                }
                // The liquid sits just inside the sloping glass: at y = 16 the wall is about 26
                // from the centre and the liquid 24. Change the slope of the flask and this has to
                // follow.
                S(c, Poly(-24, 16, 24, 16, 34, 36, -34, 36), new SKColor(0x7A, 0xC8, 0x5A), 0);
                S(c, Rect(-14, -46, 14, -38, 3), Wood, 3.5f);
                break;
            case Symbol.Cauldron:
                S(c, Blob(new[] { -44f, -14, 44, -14, 36, 30, 0, 40, -36, 30 }), new SKColor(0x4A, 0x4A, 0x50));
                // The rim covers the flat top edge of the pot, which lies at y = -14 between the
                // rim's -20 and -10.
                S(c, Rect(-46, -20, 46, -10, 5), new SKColor(0x5A, 0x5A, 0x62), 4);
                S(c, Circle(-10, -28, 8), new SKColor(0x8A, 0xD0, 0x6A), 3);
                S(c, Circle(10, -36, 6), new SKColor(0x8A, 0xD0, 0x6A), 3);
                break;
            case Symbol.Quill:
                using (var feather = new SKPath())
                {
                    feather.MoveTo(-30, 40);
                    feather.CubicTo(-20, -10, 10, -40, 40, -46);
                    feather.CubicTo(30, -10, 0, 20, -30, 40);
                    feather.Close();
                    S(c, feather, Cloth);
                }
                // The shaft starts at (-34, 46), past the feather's lower end at (-30, 40), and
                // the part that sticks out is the nib.
                L(c, Line(-34, 46, 30, -38), 2.5f, new SKColor(0x8A, 0x6A, 0x4A));
                break;
            case Symbol.Column:
                S(c, Rect(-30, -42, 30, -30, 3), new SKColor(0xEC, 0xE4, 0xD4), 4);
                S(c, Rect(-20, -30, 20, 32), new SKColor(0xE4, 0xDA, 0xC6));
                using (var flutes = new SKPath())
                {
                    foreach (var x in new[] { -10f, 0, 10 })
                    {
                        // The grooves stop 4 units short of both ends of the shaft, which runs
                        // from -30 to 32.
                        flutes.MoveTo(x, -26);
                        flutes.LineTo(x, 28);
                    }
                    Stroke(c, flutes, 2.5f, new SKColor(0xA8, 0x9A, 0x84));
                }
                S(c, Rect(-34, 32, 34, 44, 3), new SKColor(0xEC, 0xE4, 0xD4), 4);
                break;
            case Symbol.Palette:
                S(c, Blob(new[] { -44f, 0, -30, -34, 10, -40, 42, -20, 44, 14, 20, 38, -4, 30, -10, 14, -30, 34 }), new SKColor(0xE2, 0xC0, 0x8A));
                // Each tuple carries a dab's position and its colour, so another dab needs just
                // one more entry.
                foreach (var (x, y, col) in new[] { (-18f, -18f, Red), (8f, -24f, UiArt.Gold), (28f, -6f, Water), (22f, 18f, Leafy) }) S(c, Circle(x, y, 8), col, 3);
                break;
            case Symbol.Cannonball:
                S(c, Circle(-10, 12, 30), new SKColor(0x3E, 0x40, 0x46));
                S(c, Circle(-20, 2, 8), new SKColor(255, 255, 255, 90), 0);
                using (var arc = new SKPath())
                {
                    arc.MoveTo(-44, 40);
                    // The control at y = -70 lies well outside the box, but the curve only climbs
                    // to about -31 before it falls to its end at -10.
                    arc.QuadTo(0, -70, 46, -10);
                    Stroke(c, arc, 4, UiArt.Crimson);
                }
                break;
            case Symbol.Spool:
                S(c, Rect(-22, -28, 22, 28, 4), new SKColor(0x6C, 0x8A, 0xB8));
                using (var threads = new SKPath())
                {
                    // Six threads start at -22, -14 and so on to 18; the next, 26, fails the test.
                    // Each drops 4 units across the spool to look wound.
                    for (var y = -22f; y < 26; y += 8)
                    {
                        threads.MoveTo(-22, y);
                        threads.LineTo(22, y + 4);
                    }
                    Stroke(c, threads, 2, new SKColor(0x3A, 0x4E, 0x7A));
                }
                // The flanges follow the thread, so their edges lie cleanly over the ends of the
                // body.
                S(c, Rect(-34, -40, 34, -28, 4), Wood, 4);
                S(c, Rect(-34, 28, 34, 40, 4), Wood, 4);
                break;
            case Symbol.SetSquare:
                S(c, Poly(-40, 40, -40, -40, 40, 40), new SKColor(0xF2, 0xD0, 0x6A));
                // The dark triangle stands for the cut-out. Its legs are 14 units inside the outer
                // ones and its slope, y = x + 20, runs parallel to y = x about 14 away, which
                // keeps the frame equally wide all round.
                S(c, Poly(-26, 26, -26, -6, 6, 26), new SKColor(0x3A, 0x24, 0x14), 0);
                L(c, Line(-10, -44, 44, 10), 3, Red);
                break;
            case Symbol.Sigma:
                // The baseline of 34 is fitted to the size of 96, so changing one means choosing
                // the other again.
                Text(c, "Σ", 96, Cloth, 34);
                break;
            case Symbol.MedicalCross:
                S(c, Circle(0, 0, 44), Cloth);
                // The arms are 20 wide and 32 long. Their corners lie about 33.5 from the centre,
                // well within the disc's radius of 44.
                S(c, Poly(-10, -32, 10, -32, 10, -10, 32, -10, 32, 10, 10, 10, 10, 32, -10, 32, -10, 10, -32, 10, -32, -10, -10, -10), Red, 4);
                break;
            case Symbol.Scalpel:
                c.Save();
                c.RotateDegrees(40);
                S(c, Rect(-8, -2, 8, 50, 4), Iron, 4.5f);
                using (var grip = new SKPath())
                {
                    foreach (var y in new[] { 14f, 24, 34 })
                    {
                        grip.MoveTo(-6, y);
                        grip.LineTo(6, y);
                    }
                    Stroke(c, grip, 2.5f, new SKColor(0x4A, 0x52, 0x5A));
                }
                using (var blade = new SKPath())
                {
                    // The blade starts at the two corners of the handle's top edge, y = -2, so the
                    // pieces join without a step.
                    blade.MoveTo(-8, -2);
                    blade.LineTo(-8, -30);
                    blade.QuadTo(0, -54, 16, -50);
                    blade.QuadTo(14, -20, 8, -2);
                    blade.Close();
                    S(c, blade, Steel, 4.5f);
                }
                c.Restore();
                break;
            case Symbol.Catapult:
                S(c, Rect(-40, 20, 40, 30, 3), Wood, 4);
                foreach (var x in new[] { -26f, 26 }) S(c, Circle(x, 34, 9), DarkWood, 3.5f);
                L(c, Line(-20, 22, 0, -6, 20, 22), 5, Wood);
                // The throwing arm goes over the A-shaped frame, and the stone is drawn after it
                // because it rests on the arm's upper end.
                L(c, Line(-34, 14, 34, -36), 6, Wood);
                S(c, Circle(36, -40, 9), new SKColor(0x9A, 0x92, 0x86), 3.5f);
                break;
            case Symbol.Flag:
                L(c, Line(-26, 46, -26, -44), 5, DarkWood);
                using (var cloth = new SKPath())
                {
                    cloth.MoveTo(-24, -42);
                    // The lower edge is the upper one moved down 36 units, control point included,
                    // so the cloth keeps its height along the wave.
                    cloth.QuadTo(4, -52, 40, -38);
                    cloth.LineTo(40, -2);
                    cloth.QuadTo(4, -16, -24, -6);
                    cloth.Close();
                    S(c, cloth, UiArt.Crimson);
                }
                S(c, Circle(8, -24, 7), UiArt.Gold, 3);
                break;
            case Symbol.Scissors:
                // One half of the scissors is drawn twice, turned by -22 and then 22 degrees about
                // the origin, which acts as the pivot. The blade tips and finger rings therefore
                // spread to opposite sides.
                foreach (var k in new[] { -1, 1 })
                {
                    c.Save();
                    c.RotateDegrees(k * 22);
                    S(c, Poly(-3, 4, -5, -46, 4, -46, 5, 4), Steel, 4);
                    S(c, Circle(0, 26, 12), UiArt.Crimson, 4.5f);
                    S(c, Circle(0, 26, 5), Cloth, 0);
                    c.Restore();
                }
                break;
            case Symbol.Burst:
                using (var star = new SKPath())
                {
                    for (var k = 0; k < 16; k++)
                    {
                        // Walks 16 points in steps of 22.5 degrees, at radius 46 for even k and 22
                        // for odd, which makes eight spikes. Using sin for x and -cos for y puts k
                        // = 0 at the top and goes clockwise, so k = 4 lands at (46, 0).
                        var a = k * MathF.PI / 8;
                        var r = k % 2 == 0 ? 46f : 22;
                        if (k == 0) star.MoveTo(MathF.Sin(a) * r, -MathF.Cos(a) * r);
                        else star.LineTo(MathF.Sin(a) * r, -MathF.Cos(a) * r);
                    }
                    star.Close();
                    S(c, star, new SKColor(0xF6, 0xC4, 0x4A));
                }
                S(c, Circle(0, 0, 12), Red, 3.5f);
                break;
            case Symbol.Shield:
                using (var shield = new SKPath())
                {
                    shield.MoveTo(0, -44);
                    shield.LineTo(38, -32);
                    shield.CubicTo(38, 10, 24, 32, 0, 46);
                    shield.CubicTo(-24, 32, -38, 10, -38, -32);
                    shield.Close();
                    S(c, shield, UiArt.Crimson);
                    c.Save();
                    // Shrinks the shield about the origin for the inner border: its top goes from
                    // -44 to about -27, and the 6-unit stroke becomes 3.7 wide.
                    c.Scale(0.62f);
                    // The same outline is built again because S has already disposed of the first
                    // path. A change to one must be made in the other.
                    using var inner = new SKPath();
                    inner.MoveTo(0, -44);
                    inner.LineTo(38, -32);
                    inner.CubicTo(38, 10, 24, 32, 0, 46);
                    inner.CubicTo(-24, 32, -38, 10, -38, -32);
                    inner.Close();
                    Stroke(c, inner, 6, UiArt.Gold);
                    c.Restore();
                }
                break;
            case Symbol.Lamp:
                using (var lamp = new SKPath())
                {
                    lamp.MoveTo(-40, 20);
                    lamp.QuadTo(-30, 0, 0, 2);
                    lamp.LineTo(30, 2);
                    lamp.LineTo(46, -12);
                    lamp.LineTo(36, 14);
                    lamp.QuadTo(20, 30, -20, 30);
                    lamp.QuadTo(-36, 30, -40, 20);
                    lamp.Close();
                    S(c, lamp, UiArt.Gold);
                }
                using (var flame = new SKPath())
                {
                    // The flame's lower end at (42, -14) sits by the tip of the spout at (46,
                    // -12), so the two have to move together.
                    flame.MoveTo(40, -40);
                    flame.QuadTo(52, -24, 42, -14);
                    flame.QuadTo(30, -24, 40, -40);
                    flame.Close();
                    S(c, flame, new SKColor(0xFF, 0xB0, 0x3A), 3);
                }
                S(c, Rect(-18, 30, 14, 40, 3), new SKColor(0xB5, 0x7A, 0x12), 3.5f);
                break;
            case Symbol.Crown:
                S(c, Poly(-42, 30, -46, -24, -22, 0, 0, -36, 22, 0, 46, -24, 42, 30), UiArt.Gold);
                // The band hides the straight foot of the crown. The jewels come later still and
                // sit on the three tall points, their centres 4 units above the tips.
                S(c, Rect(-42, 24, 42, 38, 3), new SKColor(0xF2, 0xC1, 0x4E), 4);
                foreach (var (x, y) in new[] { (-46f, -28f), (0f, -40f), (46f, -28f) }) S(c, Circle(x, y, 6), UiArt.Crimson, 3);
                break;
            case Symbol.Speech:
                using (var bubble = new SKPath())
                {
                    bubble.AddRoundRect(new SKRect(-44, -38, 44, 22), 18, 18);
                    bubble.MoveTo(-20, 18);
                    bubble.LineTo(-30, 44);
                    bubble.LineTo(0, 20);
                    S(c, bubble, Cloth);
                }
                // The dots lie at y = -8, midway between the bubble's top at -38 and its bottom at
                // 22.
                foreach (var x in new[] { -20f, 0, 20 }) S(c, Circle(x, -8, 5), UiArt.Outline, 0);
                break;
            case Symbol.Handshake:
                // Two forearms rising from the lower corners, hands clasped in the middle.
                foreach (var (side, sleeve) in new[] { (-1f, new SKColor(0x6C, 0x8A, 0xB8)), (1f, UiArt.Crimson) })
                {
                    c.Save();
                    // Turns the arm about a point near its elbow, (side * 40, 36), so the upper
                    // end swings inwards. For side = -1 the angle is 35 and the cuff's top moves
                    // from (-40, -10) to about (-14, -2); side = 1 mirrors it.
                    c.RotateDegrees(side * -35, side * 40, 36);
                    // Adding and subtracting the half width after the multiplication keeps the
                    // left edge smaller than the right for both signs: -53 to -27, or 27 to 53.
                    S(c, Rect(side * 40 - 13, -6, side * 40 + 13, 56, 6), sleeve, 4.5f);
                    S(c, Rect(side * 40 - 15, -10, side * 40 + 15, 2, 3), Cloth, 4);
                    c.Restore();
                }
                // The clasped hands cover the inner ends of both cuffs. The finger lines and then
                // the thumb go on top of them.
                S(c, Blob(new[] { -30f, 4, -14, -22, 14, -24, 32, 2, 18, 22, -16, 22 }), new SKColor(0xE8, 0xB8, 0x8A));
                using (var fingers = new SKPath())
                {
                    foreach (var x in new[] { -10f, 0, 10 })
                    {
                        fingers.MoveTo(x, -18);
                        fingers.LineTo(x + 4, 8);
                    }
                    Stroke(c, fingers, 3, new SKColor(0x9A, 0x6A, 0x4A));
                }
                S(c, Blob(new[] { -18f, -20, -6, -34, 6, -30, -2, -16 }), new SKColor(0xF0, 0xC4, 0x98), 3.5f);
                break;
            case Symbol.Star:
                using (var star = new SKPath())
                {
                    for (var k = 0; k < 10; k++)
                    {
                        // Ten points 36 degrees apart, alternating between radius 46 and 19, give
                        // a five-pointed star with one point straight up.
                        var a = k * MathF.PI / 5;
                        var r = k % 2 == 0 ? 46f : 19;
                        if (k == 0) star.MoveTo(MathF.Sin(a) * r, -MathF.Cos(a) * r);
                        else star.LineTo(MathF.Sin(a) * r, -MathF.Cos(a) * r);
                    }
                    star.Close();
                    S(c, star, UiArt.Gold);
                }
                break;
            case Symbol.Seal:
                S(c, Rect(-38, -36, 30, 30, 4), Paper);
                S(c, Circle(22, 22, 20), UiArt.Crimson, 4.5f);
                // The ribbon starts at y = 36, inside the seal, whose lower edge is at 42, so the
                // two look attached.
                S(c, Poly(10, 36, 4, 50, 16, 44, 22, 52, 26, 38), UiArt.Crimson, 3);
                using (var lines = new SKPath())
                {
                    foreach (var y in new[] { -22f, -10, 2 })
                    {
                        lines.MoveTo(-28, y);
                        lines.LineTo(20, y);
                    }
                    Stroke(c, lines, 3, new SKColor(0x8A, 0x6A, 0x4A));
                }
                break;
            case Symbol.Cross:
                // The crossbar lies between -20 and -4, above the middle, which leaves 26 units of
                // upright over it and 50 below.
                S(c, Poly(-8, -46, 8, -46, 8, -20, 28, -20, 28, -4, 8, -4, 8, 46, -8, 46, -8, -4, -28, -4, -28, -20, -8, -20), UiArt.Gold);
                break;
            case Symbol.Crescent:
                using (var moon = new SKPath())
                {
                    moon.AddCircle(-4, 0, 40);
                    using var bite = new SKPath();
                    bite.AddCircle(12, -6, 33);
                    // Cuts the second circle out of the first. The centres are about 17 apart,
                    // more than the 7 by which the radii differ, so the cut breaks through on the
                    // right and leaves two horns. The result is a separate path that needs its own
                    // using.
                    using var crescent = moon.Op(bite, SKPathOp.Difference);
                    Shape(c, crescent, UiArt.Gold, 5);
                }
                using (var star = new SKPath())
                {
                    for (var k = 0; k < 10; k++)
                    {
                        var a = k * MathF.PI / 5;
                        var r = k % 2 == 0 ? 14f : 6;
                        // A smaller five-pointed star, built point by point round (22, -4), in the
                        // hollow of the moon.
                        var px = 22 + MathF.Sin(a) * r;
                        var py = -4 - MathF.Cos(a) * r;
                        if (k == 0) star.MoveTo(px, py);
                        else star.LineTo(px, py);
                    }
                    star.Close();
                    Shape(c, star, UiArt.Gold, 3);
                }
                break;
            case Symbol.Bell:
                using (var bell = new SKPath())
                {
                    bell.MoveTo(-36, 30);
                    bell.CubicTo(-28, 20, -30, -36, 0, -38);
                    bell.CubicTo(30, -36, 28, 20, 36, 30);
                    bell.Close();
                    S(c, bell, UiArt.Gold);
                }
                // The rim covers the bell's flat lower edge, and the clapper drawn after it hangs
                // below.
                S(c, Rect(-40, 28, 40, 36, 3), new SKColor(0xB5, 0x7A, 0x12), 4);
                S(c, Circle(0, 42, 7), new SKColor(0xB5, 0x7A, 0x12), 3.5f);
                break;
            case Symbol.Antenna:
                using (var dish = new SKPath())
                {
                    dish.MoveTo(-40, -30);
                    dish.QuadTo(-24, 20, 30, 20);
                    dish.Close();
                    S(c, dish, Steel);
                }
                L(c, Line(-6, -4, 14, -24), 3, Iron);
                S(c, Circle(16, -26, 5), Red, 3);
                L(c, Line(-2, 16, -12, 44), 5, Iron);
                L(c, Line(-2, 16, 16, 44), 5, Iron);
                foreach (var r in new[] { 14f, 24 })
                {
                    using var wave = new SKPath();
                    // The arcs are centred on the red tip at (16, -26). Angles run clockwise from
                    // the right, so -80 is just past straight up, and the sweep of 70 ends at -10,
                    // just above level: the waves leave to the upper right.
                    wave.AddArc(new SKRect(16 - r, -26 - r, 16 + r, -26 + r), -80, 70);
                    Stroke(c, wave, 3, Red);
                }
                break;
            case Symbol.Fish:
                using (var fish = new SKPath())
                {
                    fish.MoveTo(-30, 0);
                    fish.CubicTo(-10, -28, 26, -24, 36, 0);
                    fish.CubicTo(26, 24, -10, 28, -30, 0);
                    fish.Close();
                    S(c, fish, new SKColor(0x8C, 0xB8, 0xD8));
                }
                // The tail's point at x = -26 reaches 4 units into the body, which begins at -30,
                // so that no gap opens between them.
                S(c, Poly(-26, 0, -48, -18, -44, 0, -48, 18), new SKColor(0x6C, 0x98, 0xC0), 4);
                S(c, Circle(22, -4, 4), UiArt.Outline, 0);
                break;
            case Symbol.Hay:
                S(c, Blob(new[] { -44f, 34, -36, -10, -10, -34, 14, -34, 38, -10, 44, 34 }), Straw);
                using (var straws = new SKPath())
                {
                    foreach (var x in new[] { -24f, -8, 8, 24 })
                    {
                        straws.MoveTo(x, -20);
                        // The factor 1.2 spreads the lower ends, from -24 to -28.8 for instance,
                        // so the straws fan out with the widening stack.
                        straws.LineTo(x * 1.2f, 30);
                    }
                    Stroke(c, straws, 2.5f, new SKColor(0xB0, 0x86, 0x30));
                }
                L(c, Line(-42, 8, 42, 8), 3, UiArt.Crimson);
                break;
            case Symbol.Dove:
                using (var dove = new SKPath())
                {
                    dove.MoveTo(-44, 6);
                    dove.CubicTo(-20, -6, 0, -4, 16, -12);
                    dove.LineTo(30, -16);
                    dove.LineTo(44, -10);
                    dove.LineTo(30, -4);
                    dove.CubicTo(24, 20, 0, 26, -20, 20);
                    dove.LineTo(-44, 30);
                    dove.Close();
                    S(c, dove, Cloth);
                }
                // The wing has the same colour as the body, so it has to come later for its
                // outline to set it apart.
                S(c, Blob(new[] { -6f, -2, -16, -44, 10, -32, 12, -6 }), Cloth, 4);
                L(c, Line(30, -6, 40, 10), 3, Leafy);
                break;
            case Symbol.Fist:
                S(c, Rect(-30, -26, 30, 22, 12), new SKColor(0xE8, 0xB8, 0x8A));
                using (var knuckles = new SKPath())
                {
                    // The lines at -15, 0 and 15 divide the 60-unit hand into four fingers of
                    // equal width.
                    foreach (var x in new[] { -15f, 0, 15 })
                    {
                        knuckles.MoveTo(x, -26);
                        knuckles.LineTo(x, -6);
                    }
                    Stroke(c, knuckles, 3, new SKColor(0x9A, 0x6A, 0x4A));
                }
                S(c, Rect(-22, 22, 22, 46, 4), new SKColor(0x6C, 0x8A, 0xB8), 4);
                break;
        }
    }

    /// <summary>
    /// Builds a cog round (x, y) with r as its outer radius. The hole is a dark disc of 0.3 r laid
    /// on top, not a cut. Shape and Fill don't dispose of the paths, so they are held in using
    /// declarations.
    /// </summary>
    private static void Cog(SKCanvas c, float x, float y, float r, int teeth, SKColor colour)
    {
        using var cog = new SKPath();
        for (var k = 0; k < teeth * 4; k++)
        {
            var a = k * MathF.Tau / (teeth * 4);
            // A tooth takes four points: two on the outer radius, then two at 78 percent of it for
            // the gap. With 10 teeth and r = 42 that is 40 points 9 degrees apart, switching
            // between 42 and about 32.8; the step from one radius to the other gives sloping
            // flanks.
            var rr = (k % 4) < 2 ? r : r * 0.78f;
            var px = x + MathF.Sin(a) * rr;
            var py = y - MathF.Cos(a) * rr;
            if (k == 0) cog.MoveTo(px, py);
            else cog.LineTo(px, py);
        }
        cog.Close();
        Shape(c, cog, colour, 5);
        using var hole = Circle(x, y, r * 0.3f);
        Fill(c, hole, UiArt.Outline);
    }
}
