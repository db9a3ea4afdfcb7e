/*
 * Paints the parts of a building onto a Skia canvas from plain coordinates and an AgeLook, whose
 * Level, materials and colours decide how each part looks. A part is usually built as a path,
 * filled from a light to a dark tone, marked with detail under a clip, and outlined. WallFill and
 * RoofFill hold the material patterns, so walls, merlons, pitched roofs and cones share them,
 * while HallRoof only picks between Roof and Parapet. Nothing is remembered between calls, so what
 * is drawn later simply covers what was drawn earlier, and callers must work from back to front. Y
 * grows downwards, so a height is subtracted from a base line.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The parts every building is made of, each drawn in the materials of its age: walls, roofs, towers,
/// windows, doors, banners, chimneys and signs. Buildings face the viewer, stand on a soft ground shadow and
/// carry the dark outline; light comes from the top left.
/// </summary>
internal static class BuildingKit
{
    public const float Ground = 224;
    /// <summary>
    /// Timber and Plank are fixed and do not come from AgeLook, so changing either one recolours
    /// window bars, sills, shutters, doors, banner rods and fences together.
    /// </summary>
    public static readonly SKColor Timber = new(0x5A, 0x3A, 0x22);
    public static readonly SKColor Plank = new(0x8A, 0x5A, 0x34);

    // ---------------- walls ----------------

    public static void Wall(SKCanvas c, float left, float top, float right, float bottom, AgeLook look, float outline = 5)
    {
        // The outline is stroked after the fill, so it hides the ends of the joints that stop at
        // the wall's edge.
        using var wall = Rect(left, top, right, bottom);
        WallFill(c, wall, look);
        Stroke(c, wall, outline);
    }

    /// <summary>A wall of any outline, filled with the age's material.</summary>
    public static void WallFill(SKCanvas c, SKPath wall, AgeLook look)
    {
        FillV(c, wall, look.WallLight, look.WallDark);
        // The patterns are laid out over the bounding box and the clip cuts them to the real
        // outline, which is why a wall of any shape works and joints may overshoot.
        var b = wall.Bounds;
        // The clip stays on the canvas until Restore, so a new material case must end in break; a
        // return here would leave later drawing clipped to this wall.
        c.Save();
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        var line = Darken(look.WallDark, 0.25f).WithAlpha(150);
        using var marks = new SKPath();
        switch (look.Wall)
        {
            case WallMaterial.Logs:
                // Joints start one log down: a wall from 100 to 140 gets them at 112, 124 and 136.
                // A wall 12 high or less gets none.
                for (var y = b.Top + 12; y < b.Bottom; y += 12)
                {
                    marks.MoveTo(b.Left, y);
                    marks.LineTo(b.Right, y);
                }
                Stroke(c, marks, 2.5f, line);
                using (var hi = new SKPath())
                {
                    // Highlights sit 3 below the top of each log, at 103, 115, 127 and 139 for the
                    // same wall, so this step must stay equal to the joint step.
                    for (var y = b.Top + 3; y < b.Bottom; y += 12)
                    {
                        hi.MoveTo(b.Left + 4, y);
                        hi.LineTo(b.Right - 4, y);
                    }
                    Stroke(c, hi, 2, Lighten(look.WallLight, 0.3f).WithAlpha(110));
                }
                break;
            case WallMaterial.Stone:
                var row = 0;
                // The 15 used here is also the length of the upright joints below; change both
                // together or the joints will miss the next row.
                for (var y = b.Top; y < b.Bottom; y += 15, row++)
                {
                    marks.MoveTo(b.Left, y);
                    marks.LineTo(b.Right, y);
                    // Rows look irregular but come out the same on each redraw, because only the
                    // row number feeds the sums. Rows 0 to 3 start at offsets 0, 13, 4 and 12,
                    // with stones 22, 25, 28 and 22 wide.
                    for (var x = b.Left + (row % 2) * 11 + ((row * 7) % 5); x < b.Right; x += 22 + (row % 3) * 3)
                    {
                        marks.MoveTo(x, y);
                        marks.LineTo(x, y + 15);
                    }
                }
                Stroke(c, marks, 1.8f, line);
                break;
            case WallMaterial.Ashlar:
                Courses(marks, b, 18, 36);
                Stroke(c, marks, 1.4f, line.WithAlpha(110));
                break;
            case WallMaterial.Brick:
                Courses(marks, b, 7, 16);
                // Brick has pale joints in a fixed colour, where the other materials use a
                // darkened wall colour.
                Stroke(c, marks, 1.2f, new SKColor(0xE8, 0xD4, 0xC0, 120));
                break;
            case WallMaterial.Concrete:
                // Concrete lines run the full width and height, so panels of 40 by 36 line up
                // instead of being staggered. Both loops start one panel in, which keeps lines off
                // the top and left edges.
                for (var y = b.Top + 36; y < b.Bottom; y += 36)
                {
                    marks.MoveTo(b.Left, y);
                    marks.LineTo(b.Right, y);
                }
                for (var x = b.Left + 40; x < b.Right; x += 40)
                {
                    marks.MoveTo(x, b.Top);
                    marks.LineTo(x, b.Bottom);
                }
                Stroke(c, marks, 1.5f, line.WithAlpha(90));
                break;
        }
        // Lifts the clip. A material without a case above also arrives here, with just the plain
        // fill.
        c.Restore();
    }

    /// <summary>Bed joints every <paramref name="height"/> and head joints every <paramref name="length"/>, half a block over on each course.</summary>
    private static void Courses(SKPath marks, SKRect b, float height, float length)
    {
        // Only adds lines to the caller's path; the caller strokes them and must have a clip set,
        // since the last course can run past the bottom.
        var row = 0;
        for (var y = b.Top + height; y < b.Bottom; y += height, row++)
        {
            marks.MoveTo(b.Left, y);
            marks.LineTo(b.Right, y);
            // The length is a float, so the halving keeps fractions. With length 36, even rows
            // start at 0 and odd rows at 18.
            for (var x = b.Left + (row % 2) * length / 2; x < b.Right; x += length)
            {
                marks.MoveTo(x, y);
                marks.LineTo(x, y + height);
            }
        }
    }

    /// <summary>Corner stones (stone ages) or white quoins (brick) up both sides of a wall.</summary>
    public static void Quoins(SKCanvas c, float left, float top, float right, float bottom, AgeLook look)
    {
        // Levels outside 2 and 3 draw nothing, so callers can call this for any age.
        if (look.Level < 2 || look.Level > 3) return;
        var colour = look.Level == 3 ? new SKColor(0xF0, 0xE6, 0xD4) : Lighten(look.WallLight, 0.3f);
        // Stones are 10 high with gaps of 10, and one that would reach the bottom is left out.
        // From 100 to 150 they start at 102 and 122; 142 fails because it would end at 152.
        for (var y = top + 2; y + 10 < bottom; y += 20)
            foreach (var x in new[] { left, right - 12 })
            {
                using var q = Rect(x, y, x + 12, y + 10);
                Fill(c, q, colour);
                Stroke(c, q, 1.5f, Darken(look.WallDark, 0.2f).WithAlpha(140));
            }
    }

    // ---------------- roofs ----------------

    /// <summary>A pitched roof over [left, right]; its ridge rises <paramref name="height"/> above the eaves (less in low-pitched ages).</summary>
    public static float Roof(SKCanvas c, float left, float right, float eaves, float height, AgeLook look, float outline = 5)
    {
        // Pitch scales the requested height, so the real ridge is known only here and is returned
        // for callers to place things against. Eaves at 120, height 60 and pitch 0.5 give 90.
        var ridge = eaves - height * look.Pitch;
        var mid = (left + right) / 2;
        // Thatch is given as x, y pairs that reach 4 past each end and 6 above the ridge. The
        // returned ridge leaves out that extra 6.
        using var roof = look.Roof == RoofMaterial.Thatch
            ? Blob(new[] { left - 4, eaves + 4, mid, ridge - 6, right + 4, eaves + 4, mid, eaves + 6 })
            : Poly(left, eaves, mid, ridge, right, eaves);
        RoofFill(c, roof, look, ridge, eaves, left, right);
        Stroke(c, roof, outline);
        return ridge;
    }

    /// <summary>A roof sloping on both ends (a hip), for long halls.</summary>
    public static float HipRoof(SKCanvas c, float left, float right, float eaves, float height, AgeLook look, float outline = 5)
    {
        var ridge = eaves - height * look.Pitch;
        // The inset follows the scaled rise, so the end slopes keep one angle at any pitch. A rise
        // of 40 gives 44 at each end, so the roof must be wider than 88 or the ridge ends cross.
        var inset = (eaves - ridge) * 1.1f;
        using var roof = Poly(left, eaves, left + inset, ridge, right - inset, ridge, right, eaves);
        RoofFill(c, roof, look, ridge, eaves, left, right);
        Stroke(c, roof, outline);
        return ridge;
    }

    /// <summary>A pointed cone over a round or square tower.</summary>
    public static void Cone(SKCanvas c, float cx, float half, float eaves, float height, AgeLook look, float outline = 5)
    {
        // Cones ignore Pitch and stay steep; only level 4 lowers them. A height of 50 puts the tip
        // 50 above the eaves, or 30 at level 4.
        var tip = eaves - height * (look.Level == 4 ? 0.6f : 1);
        using var cone = Poly(cx - half, eaves, cx, tip, cx + half, eaves);
        RoofFill(c, cone, look, tip, eaves, cx - half, cx + half);
        Stroke(c, cone, outline);
    }

    /// <summary>
    /// The four numbers are the nominal ridge, eaves and ends, not the path's bounds. The patterns
    /// therefore run a little past them and let the clip trim the excess, which covers the overhang
    /// of thatch.
    /// </summary>
    private static void RoofFill(SKCanvas c, SKPath roof, AgeLook look, float top, float bottom, float left, float right)
    {
        FillV(c, roof, look.RoofLight, look.RoofDark);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        using var marks = new SKPath();
        var ink = Darken(look.RoofDark, 0.4f).WithAlpha(150);
        switch (look.Roof)
        {
            case RoofMaterial.Thatch:
                for (var x = left - 8; x < right + 8; x += 7)
                {
                    marks.MoveTo(x, top);
                    // Straws fan outwards: the foot moves away from the middle by 15 percent of
                    // the straw's distance from it. On a roof from 100 to 200, the straw at 190
                    // ends at 196.
                    marks.LineTo(x + (x - (left + right) / 2) * 0.15f, bottom + 8);
                }
                Stroke(c, marks, 1.6f, ink.WithAlpha(110));
                // One heavier line, 10 above the eaves, is drawn over the straws.
                using (var band = Line(left, bottom - 10, right, bottom - 10))
                    Stroke(c, band, 3, ink);
                break;
            case RoofMaterial.Tiles:
                for (var y = top + 12; y < bottom; y += 11)
                {
                    marks.MoveTo(left - 10, y);
                    marks.LineTo(right + 10, y);
                }
                Stroke(c, marks, 2, ink);
                break;
            case RoofMaterial.Slate:
                var row = 0;
                for (var y = top + 8; y < bottom; y += 8, row++)
                {
                    marks.MoveTo(left - 10, y);
                    marks.LineTo(right + 10, y);
                    // Odd rows shift by 6, half a slate, so upright joints do not line up from one
                    // row to the next. Their length of 8 matches the row step.
                    for (var x = left + (row % 2) * 6; x < right; x += 12)
                    {
                        marks.MoveTo(x, y);
                        marks.LineTo(x, y + 8);
                    }
                }
                Stroke(c, marks, 1.2f, ink.WithAlpha(120));
                break;
            case RoofMaterial.Steel:
                // Steel seams are upright and lighter than the roof, so the dark ink colour is not
                // used here.
                for (var x = left; x < right; x += 10)
                {
                    marks.MoveTo(x, top - 4);
                    marks.LineTo(x, bottom + 4);
                }
                Stroke(c, marks, 1.6f, Lighten(look.RoofLight, 0.35f).WithAlpha(140));
                break;
        }
        c.Restore();
    }

    /// <summary>Battlements along a wall top: stone merlons, or a steel railing in the modern age.</summary>
    public static void Crenels(SKCanvas c, float left, float right, float top, AgeLook look, float merlon = 14)
    {
        // At level 4 a single bar replaces the merlons, and the merlon size has no effect.
        if (look.Level == 4)
        {
            using var rail = Rect(left, top - 8, right, top + 2, 2);
            FillV(c, rail, look.RoofLight, look.RoofDark);
            Stroke(c, rail, 4);
            return;
        }
        // At least two merlons are drawn, which also keeps the division below from dividing by
        // zero. A width of 100 with merlon 14 gives 100 / 22.4, cut down to 4.
        var count = Math.Max(2, (int)((right - left) / (merlon * 1.6f)));
        // Spreads the merlons so that the first starts at left and the last ends at right. In the
        // same example the step is 86 / 3, about 28.7.
        var step = (right - left - merlon) / (count - 1);
        for (var k = 0; k < count; k++)
        {
            var x = left + k * step;
            // Each merlon reaches 2 below the wall top, so draw the wall first and let this cover
            // its outline. The material pattern starts afresh in each one.
            using var m = Rect(x, top - merlon, x + merlon, top + 2);
            WallFill(c, m, look);
            Stroke(c, m, 4);
        }
    }

    /// <summary>A flat roof with a coping, for the modern age's blocks.</summary>
    public static void Parapet(SKCanvas c, float left, float right, float top, AgeLook look)
    {
        // The coping hangs 4 over each side and dips 2 into the wall, hiding the wall's top
        // outline if the wall is drawn first.
        using var cap = Rect(left - 4, top - 10, right + 4, top + 2, 2);
        FillV(c, cap, look.RoofLight, look.RoofDark);
        Stroke(c, cap, 4.5f);
    }

    /// <summary>The roof of a hall: pitched in every age but the modern one, which gets a flat top with a coping.</summary>
    public static float HallRoof(SKCanvas c, float left, float right, float eaves, float height, AgeLook look)
    {
        if (look.Level == 4)
        {
            // The cap spans from 10 above its top argument, so eaves + 4 puts its upper edge at
            // eaves - 6, the value returned. As with Roof, the caller gets the height of the
            // roof's highest nominal line.
            Parapet(c, left + 6, right - 6, eaves + 4, look);
            return eaves - 6;
        }
        return Roof(c, left, right, eaves, height, look);
    }

    // ---------------- openings ----------------

    public static void Window(SKCanvas c, float x, float y, float w, float h, AgeLook look, bool arched = false)
    {
        using var pane = new SKPath();
        // The position is the window's centre. Level 4 ignores the arched flag and gets a
        // rectangle.
        if (arched && look.Level < 4)
        {
            pane.MoveTo(x - w / 2, y + h / 2);
            pane.LineTo(x - w / 2, y - h / 2 + w / 2);
            // The arch is a half circle as wide as the window, swept from the left side over the
            // top to the right. For w 20 and h 40 it starts 10 above the centre, so h should be at
            // least w / 2.
            pane.ArcTo(new SKRect(x - w / 2, y - h / 2, x + w / 2, y - h / 2 + w), 180, 180, false);
            pane.LineTo(x + w / 2, y + h / 2);
            pane.Close();
        }
        else pane.AddRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
        switch (look.Level)
        {
            case 0:
                Fill(c, pane, look.Glass);
                Stroke(c, pane, 3.5f);
                // Shutters stand outside the pane, each 0.45 of its width, so a window 20 wide
                // takes up 38 and needs that much room between neighbours.
                foreach (var side in new[] { -1, 1 })
                {
                    using var shutter = Rect(side < 0 ? x - w / 2 - w * 0.45f : x + w / 2, y - h / 2, side < 0 ? x - w / 2 : x + w / 2 + w * 0.45f, y + h / 2, 1);
                    FillV(c, shutter, Plank, Darken(Plank, 0.3f));
                    Stroke(c, shutter, 3);
                }
                return;
            case 1:
                Fill(c, pane, look.Glass);
                // The bar goes down before the pane outline so that its ends are covered. Levels 0
                // and 1 return from this switch, leaving the code below to level 2 and up.
                using (var bar = Line(x, y - h / 2, x, y + h / 2)) Stroke(c, bar, 2.5f, Timber);
                Stroke(c, pane, 3.5f);
                return;
        }
        var top = look.Level == 2 ? Lighten(look.Glass, 0.3f) : Lighten(look.Glass, 0.4f);
        FillV(c, pane, top, Darken(look.Glass, 0.15f));
        if (look.Level >= 3)
        {
            // Glass catches the sky: a pale diagonal glint.
            c.Save();
            // The glint meets the top edge at up to 0.8 of the width, which lies outside a rounded
            // top, so it has to be clipped to the pane.
            c.ClipPath(pane, SKClipOperation.Intersect, true);
            using var glint = Poly(x - w / 2, y, x - w / 2 + w * 0.5f, y - h / 2, x - w / 2 + w * 0.8f, y - h / 2, x - w / 2, y + h * 0.25f);
            Fill(c, glint, new SKColor(255, 255, 255, 110));
            c.Restore();
        }
        using var bars = new SKPath();
        bars.MoveTo(x, y - h / 2);
        bars.LineTo(x, y + h / 2);
        // Below level 4 a cross bar, slightly under the centre, divides the pane into four; level
        // 4 keeps just the upright.
        if (look.Level < 4)
        {
            bars.MoveTo(x - w / 2, y + h * 0.05f);
            bars.LineTo(x + w / 2, y + h * 0.05f);
        }
        var frame = look.Level switch { 2 => Timber, 3 => look.Trim, _ => new SKColor(0x5A, 0x66, 0x72) };
        Stroke(c, bars, 2.5f, frame);
        Stroke(c, pane, 3.5f);
        if (look.Level == 2)
        {
            using var sill = Rect(x - w / 2 - 3, y + h / 2, x + w / 2 + 3, y + h / 2 + 4, 1);
            Fill(c, sill, Timber);
        }
    }

    /// <summary>A row of equal windows centred on the given xs.</summary>
    public static void Windows(SKCanvas c, float y, float w, float h, AgeLook look, bool arched, params float[] xs)
    {
        // Both y and the xs are centres, and an empty list draws nothing.
        foreach (var x in xs) Window(c, x, y, w, h, look, arched);
    }

    /// <summary>A band of glass along a modern block's storey.</summary>
    public static void GlassBand(SKCanvas c, float left, float right, float y, float h, AgeLook look)
    {
        using var band = Rect(left, y - h / 2, right, y + h / 2);
        FillV(c, band, Lighten(look.Glass, 0.4f), Darken(look.Glass, 0.2f));
        c.Save();
        c.ClipPath(band, SKClipOperation.Intersect, true);
        using var mullions = new SKPath();
        // Mullions are measured from the left, so the last pane takes what is left over. A width
        // that is a multiple of 14 gives equal panes.
        for (var x = left + 14; x < right; x += 14)
        {
            mullions.MoveTo(x, y - h / 2);
            mullions.LineTo(x, y + h / 2);
        }
        Stroke(c, mullions, 2, new SKColor(0x4A, 0x56, 0x62));
        using var glint = Poly(left + (right - left) * 0.1f, y + h / 2, left + (right - left) * 0.3f, y - h / 2, left + (right - left) * 0.4f, y - h / 2, left + (right - left) * 0.2f, y + h / 2);
        Fill(c, glint, new SKColor(255, 255, 255, 90));
        c.Restore();
        // Stroked after Restore, because the clip would cut away the outer half of the outline.
        Stroke(c, band, 3.5f);
    }

    /// <summary>
    /// Placed by the middle of its threshold, so bottom is normally the ground line and h is
    /// measured upwards from it.
    /// </summary>
    public static void Door(SKCanvas c, float cx, float w, float bottom, float h, AgeLook look)
    {
        float left = cx - w / 2, right = cx + w / 2, top = bottom - h;
        using var door = new SKPath();
        if (look.Level == 4)
        {
            door.AddRect(new SKRect(left, top, right, bottom));
            FillV(c, door, Lighten(look.Glass, 0.3f), Darken(look.Glass, 0.25f));
            using var split = Line(cx, top, cx, bottom);
            Stroke(c, split, 2.5f, new SKColor(0x4A, 0x56, 0x62));
            Stroke(c, door, 4);
            // The canopy adds 8 above the door's height and 8 on each side, which matters when a
            // window or sign sits close by.
            using var canopy = Rect(left - 8, top - 8, right + 8, top, 2);
            FillV(c, canopy, look.RoofLight, look.RoofDark);
            Stroke(c, canopy, 3.5f);
            return;
        }
        var spring = top + w * 0.5f;
        door.MoveTo(left, bottom);
        door.LineTo(left, spring);
        // The control point only pulls the curve, so the arch peaks below top. For w 40 the sides
        // end at top + 20, the control point is at top - 6 and the peak is at top + 7.
        door.QuadTo(cx, top - w * 0.15f, right, spring);
        door.LineTo(right, bottom);
        door.Close();
        var wood = look.Level == 3 ? new SKColor(0x3E, 0x5A, 0x44) : Plank;
        FillV(c, door, Lighten(wood, 0.1f), Darken(wood, 0.4f));
        c.Save();
        c.ClipPath(door, SKClipOperation.Intersect, true);
        using var planks = new SKPath();
        if (look.Level == 3)
        {
            // Level 3 gets two framed panels that share the space under the spring line, with a
            // gap of 4 between them; other levels get plank seams.
            planks.AddRect(new SKRect(left + w * 0.18f, spring + 4, right - w * 0.18f, (spring + bottom) / 2));
            planks.AddRect(new SKRect(left + w * 0.18f, (spring + bottom) / 2 + 4, right - w * 0.18f, bottom - 5));
        }
        else
            for (var k = 1; k < 4; k++)
            {
                // Three seams make four equal planks, at 10, 20 and 30 for a door 40 wide. They
                // start at top, above the curve, and rely on the clip.
                var x = left + w * k / 4;
                planks.MoveTo(x, top);
                planks.LineTo(x, bottom);
            }
        Stroke(c, planks, 2, new SKColor(0x2B, 0x1B, 0x10, 150));
        c.Restore();
        Stroke(c, door, 4);
        using var knob = Circle(right - w * 0.2f, bottom - h * 0.4f, 2.5f);
        Fill(c, knob, UiArt.Gold);
    }

    // ---------------- dressing ----------------

    public static void Banner(SKCanvas c, float x, float top, float length, AgeLook look)
    {
        using var rod = Line(x - 13, top, x + 13, top);
        Stroke(c, rod, 4, Timber);
        // The middle of the lower edge is 8 shorter than the corners, which gives the forked tail.
        // A length of 40 puts the notch at 32, so length must be well over 8.
        using var banner = Poly(x - 10, top, x + 10, top, x + 10, top + length, x, top + length - 8, x - 10, top + length);
        var cloth = look.Level == 4 ? new SKColor(0x2E, 0x5E, 0x8A) : UiArt.Crimson;
        FillV(c, banner, Lighten(cloth, 0.15f), Darken(cloth, 0.25f));
        Stroke(c, banner, 3.5f);
        using var emblem = Circle(x, top + length * 0.38f, 4.5f);
        Shape(c, emblem, UiArt.Gold, 2);
    }

    /// <summary>
    /// Takes bottom before top, the reverse of Chimney and Mast, so check the order when copying a
    /// call.
    /// </summary>
    public static void Flag(SKCanvas c, float x, float bottom, float top, AgeLook look)
    {
        using var pole = Line(x, bottom, x, top);
        Stroke(c, pole, 4.5f);
        Pennant(c, x, top, 28, look.Level == 4 ? new SKColor(0x2E, 0x5E, 0x8A) : UiArt.Crimson, 3);
        // The knob reaches half a unit below the pole's top, so it covers the end of the pole and
        // must be drawn after it.
        using var knob = Circle(x, top - 3, 3.5f);
        Shape(c, knob, UiArt.Gold, 2);
    }

    /// <summary>
    /// The cap rises 6 above top, and the smoke reaches 47 above it and 35 to the right of x, so
    /// leave room on the canvas or pass smoke as false.
    /// </summary>
    public static void Chimney(SKCanvas c, float x, float top, float bottom, AgeLook look, bool smoke = true)
    {
        var colour = look.Level >= 3 ? (look.Level == 4 ? new SKColor(0x9A, 0xA4, 0xAE) : new SKColor(0xA8, 0x4E, 0x36)) : new SKColor(0xA8, 0x9A, 0x84);
        using var stack = Rect(x - 9, top, x + 9, bottom, 2);
        FillV(c, stack, Lighten(colour, 0.1f), Darken(colour, 0.25f));
        Stroke(c, stack, 4);
        using var cap = Rect(x - 12, top - 6, x + 12, top + 2, 2);
        Fill(c, cap, Darken(colour, 0.3f));
        Stroke(c, cap, 3);
        if (!smoke) return;
        // One translucent paint serves the three puffs, which get no outline and let what lies
        // behind show through.
        using var puff = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xE8, 0xE8, 150) };
        c.DrawCircle(x + 4, top - 16, 8, puff);
        c.DrawCircle(x + 14, top - 30, 10, puff);
        c.DrawCircle(x + 28, top - 40, 7, puff);
    }

    public static void Mast(SKCanvas c, float x, float top, float bottom)
    {
        using var mast = Line(x, bottom, x, top);
        // The same line is stroked wide and then narrow, which leaves a border of 1.75 on each
        // side of the pale core.
        Stroke(c, mast, 7);
        Stroke(c, mast, 3.5f, new SKColor(0xB8, 0xC2, 0xCA));
        using var cross = new SKPath();
        cross.MoveTo(x - 10, top + 10);
        cross.LineTo(x + 10, top + 10);
        cross.MoveTo(x - 6, top + 22);
        cross.LineTo(x + 6, top + 22);
        Stroke(c, cross, 3, UiArt.Outline);
        using var light = Circle(x, top - 2, 4);
        Fill(c, light, new SKColor(0xE8, 0x40, 0x34));
    }

    /// <summary>A hanging board with the building's symbol.</summary>
    public static void Sign(SKCanvas c, float x, float y, float r, Symbol symbol, AgeLook look)
    {
        using var board = Circle(x, y, r);
        // The last arm takes level 4 and any other value, so an unexpected level still gets a
        // colour.
        var colour = look.Level switch { 0 => new SKColor(0xC8, 0x98, 0x60), 1 => new SKColor(0xD8, 0xCC, 0xB6), 2 => UiArt.Parchment, 3 => new SKColor(0x2E, 0x4A, 0x3A), _ => new SKColor(0x2E, 0x44, 0x5E) };
        FillV(c, board, Lighten(colour, 0.1f), Darken(colour, 0.15f));
        Stroke(c, board, 4);
        if (look.Level >= 2)
        {
            using var ring = Circle(x, y, r - 4);
            Stroke(c, ring, 2, UiArt.Gold);
        }
        // The symbol is scaled to stay within the ring: for r 20 the ring has radius 16 and the
        // symbol is given 14.4.
        Symbols.Draw(c, symbol, x, y, r * 0.72f);
    }

    /// <summary>A low fence: wattle, wooden rails, iron railings or a steel barrier, by age.</summary>
    public static void Fence(SKCanvas c, float left, float right, float y, AgeLook look)
    {
        // Level changes only the colour; posts and rails have the same layout in each age.
        var post = look.Level switch { 0 or 1 or 2 => Plank, 3 => new SKColor(0x3A, 0x3A, 0x40), _ => new SKColor(0x9A, 0xA4, 0xAE) };
        using var posts = new SKPath();
        // The end is included, so a width that is a multiple of 16 finishes on a post. From 0 to
        // 40 the posts stand at 0, 16 and 32, and the rails run on to 40.
        for (var x = left; x <= right; x += 16)
        {
            posts.MoveTo(x, y);
            posts.LineTo(x, y - 18);
        }
        using var rails = new SKPath();
        rails.MoveTo(left, y - 13);
        rails.LineTo(right, y - 13);
        rails.MoveTo(left, y - 5);
        rails.LineTo(right, y - 5);
        // Both wide strokes come before both narrow ones. Finishing the posts first would let the
        // rails' dark border cut across them; this way the borders merge into one outline.
        Stroke(c, posts, 6.5f);
        Stroke(c, rails, 6.5f);
        Stroke(c, posts, 3, post);
        Stroke(c, rails, 3, Lighten(post, 0.15f));
    }

}
