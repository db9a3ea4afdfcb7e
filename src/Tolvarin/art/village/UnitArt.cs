/*
 * Draws the unit pictures in code with SkiaSharp, from shapes at fixed coordinates. Register walks
 * the unit list and hands the store a callback per picture path; the callback leads to Paint,
 * which lays a ground shadow and picks a drawing method by unit. People are described by a Soldier
 * record that Foot or Rider turns into layers, sharing Head and the weapon methods, while engines
 * and ships have methods of their own. Later shapes cover earlier ones, so the order of calls is
 * part of each picture. The methods share no changing state but the canvas, whose clips and
 * transforms are undone with Save and Restore.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The 23 unit pictures at the unit catalog's paths, 256×256: foot soldiers facing the viewer with their arms,
/// riders on horses facing left, the siege engines and the ships.
/// </summary>
internal static class UnitArt
{
    /// <summary>
    /// The coordinates in the drawing methods are literals laid out for a 256 by 256 square, and
    /// nothing in this class scales them by Size, so a change here has to be matched there.
    /// </summary>
    public const int Size = 256;

    private static readonly SKColor Skin = new(0xE8, 0xB8, 0x8A);
    private static readonly SKColor Steel = new(0xC8, 0xD0, 0xD8);
    private static readonly SKColor Iron = new(0x7E, 0x88, 0x92);
    private static readonly SKColor Wood = new(0xA8, 0x70, 0x40);
    private static readonly SKColor DarkWood = new(0x6B, 0x42, 0x26);
    private static readonly SKColor Leather = new(0x9A, 0x62, 0x36);

    private enum Helm { Hood, Cap, Kettle, Great, Plume, Crown, Hat }
    /// <summary>
    /// Foot has no case for Lance, and Rider handles just Lance, Sword and Bow. A weapon without a
    /// case in the chosen method is left out of the picture with no error.
    /// </summary>
    private enum Arm { None, Axe, Spear, Pike, Sword, Bow, Hook, Mace, Greatsword, Lance }
    /// <summary>
    /// Foot draws Kite and Heater from one outline with different heights. Rider has branches for
    /// Round and Heater alone, so a mounted Kite would draw nothing.
    /// </summary>
    private enum Guard { None, Round, Kite, Heater }

    /// <summary>
    /// Foot reads the whole record, while Rider ignores Mail, Cape and Beard. Tunic also colours
    /// the heater and kite shields and the lance pennon, so changing it recolours those too. Plate
    /// takes precedence over Mail on the chest.
    /// </summary>
    private readonly record struct Soldier(SKColor Tunic, bool Mail, bool Plate, Helm Helm, Arm Weapon, Guard Shield, SKColor? Cape = null, bool Beard = false);

    /// <summary>
    /// Pairs each row's image path with a callback that paints that row's unit. No drawing is done
    /// in this loop itself; it happens when a callback is run.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var row in new UnitData().UnitList)
        {
            var path = row.TempImage;
            var unit = row.Name;
            // The lambda captures path and unit, which are declared inside the loop body, so each
            // callback keeps its own pair rather than the last row's.
            store.AddPicture(path, () => PicturePainter.Paint(path, Size, Size, c => Paint(c, unit)));
        }
    }

    private static void Paint(SKCanvas c, Units unit)
    {
        // The shadow goes down first so that the figure stands on top of it. The switch below has
        // no default, so a unit without a case gets a picture of the shadow alone.
        GroundShadow(c, 128, 226, 92, 16);
        switch (unit)
        {
            // The two plain booleans are Mail and then Plate: true, false gives mail under a
            // tabard, and false, true, as for the king, gives plate with no rings.
            case Units.privatesoldier: Foot(c, new(new SKColor(0x8A, 0x7A, 0x5A), false, false, Helm.Cap, Arm.Mace, Guard.None)); break;
            case Units.forester: Foot(c, new(new SKColor(0x4E, 0x7A, 0x3E), false, false, Helm.Hood, Arm.Axe, Guard.None, Beard: true)); break;
            case Units.spearman: Foot(c, new(new SKColor(0x9A, 0x6A, 0x3A), false, false, Helm.Kettle, Arm.Spear, Guard.Round)); break;
            case Units.archer: Foot(c, new(new SKColor(0x3F, 0x6B, 0x3A), false, false, Helm.Hood, Arm.Bow, Guard.None)); break;
            case Units.swordsman: Foot(c, new(new SKColor(0x2E, 0x5E, 0x8A), true, false, Helm.Kettle, Arm.Sword, Guard.Kite)); break;
            case Units.pikeman: Foot(c, new(new SKColor(0xC0, 0x8A, 0x2A), true, false, Helm.Kettle, Arm.Pike, Guard.None)); break;
            case Units.manatarms: Foot(c, new(UiArt.Crimson, true, false, Helm.Great, Arm.Mace, Guard.Heater)); break;
            case Units.grabber: Foot(c, new(new SKColor(0x5A, 0x4A, 0x6A), true, false, Helm.Cap, Arm.Hook, Guard.None, Beard: true)); break;
            case Units.seniorswordsman: Foot(c, new(new SKColor(0x2E, 0x44, 0x5E), true, true, Helm.Plume, Arm.Greatsword, Guard.None, UiArt.Crimson)); break;
            case Units.hero: Foot(c, new(new SKColor(0x2F, 0x6E, 0x2A), true, true, Helm.Plume, Arm.Sword, Guard.Heater, new SKColor(0x2E, 0x5E, 0x8A))); break;
            case Units.king: Foot(c, new(new SKColor(0x6A, 0x2A, 0x6A), false, true, Helm.Crown, Arm.Sword, Guard.None, UiArt.Crimson, true)); break;
            // The last two arguments are the horse's coat and its barding; null barding leaves the
            // horse without a cloth.
            case Units.cavalry: Rider(c, new(new SKColor(0x9A, 0x6A, 0x3A), true, false, Helm.Kettle, Arm.Sword, Guard.Round), new SKColor(0x8A, 0x5A, 0x34), null); break;
            case Units.cavalryarcher: Rider(c, new(new SKColor(0x3F, 0x6B, 0x3A), false, false, Helm.Hood, Arm.Bow, Guard.None), new SKColor(0xD8, 0xC8, 0xA8), null); break;
            case Units.cavalryknight: Rider(c, new(new SKColor(0x2E, 0x5E, 0x8A), true, true, Helm.Great, Arm.Lance, Guard.Heater), new SKColor(0x5A, 0x3A, 0x26), new SKColor(0x2E, 0x5E, 0x8A)); break;
            case Units.seniorcavalryknight: Rider(c, new(UiArt.Crimson, true, true, Helm.Plume, Arm.Lance, Guard.Heater), new SKColor(0xF0, 0xEC, 0xE4), UiArt.Crimson); break;
            case Units.ram: Ram(c); break;
            case Units.catapult: Catapult(c); break;
            case Units.siegetower: SiegeTower(c); break;
            case Units.bombardcannon: Bombard(c); break;
            case Units.fishingboat: Ship(c, 1); break;
            case Units.tradeship: Ship(c, 2); break;
            case Units.discoveryship: Ship(c, 3); break;
            case Units.battleship: Ship(c, 4); break;
        }
    }

    // ---------------- foot soldiers ----------------

    private static void Foot(SKCanvas c, Soldier s)
    {
        // The cloak is drawn before legs and body, so it shows just where it sticks out around
        // them. A null Cape skips it.
        if (s.Cape is { } cape)
        {
            using var cloak = Poly(84, 94, 172, 94, 190, 214, 66, 214);
            FillV(c, cloak, Lighten(cape, 0.1f), Darken(cape, 0.35f));
            Stroke(c, cloak, 5);
        }
        // Long shafts go behind the figure, so they are drawn before legs, body and arm; the hand
        // that grips them is added again in the weapon switch. The pike's point starts at 10 and
        // the spear's at 34, both ending at 222, which makes the pike 24 taller.
        if (s.Weapon is Arm.Spear or Arm.Pike) Pole(c, 70, s.Weapon == Arm.Pike ? 10 : 34, 222, s.Weapon == Arm.Pike);
        // Legs and boots.
        foreach (var x in new[] { 110f, 146 })
        {
            using var leg = Rect(x - 11, 160, x + 11, 212, 6);
            FillV(c, leg, s.Plate ? Steel : new SKColor(0x6A, 0x54, 0x3A), s.Plate ? Iron : new SKColor(0x4A, 0x38, 0x26));
            Stroke(c, leg, 4.5f);
            // The boot starts at 204, above the leg's lower end at 212, and is drawn after it, so
            // the overlap hides the join.
            using var boot = Rect(x - 14, 204, x + 14, 222, 6);
            Shape(c, boot, new SKColor(0x4A, 0x30, 0x1C), 4);
        }
        // Body: a tunic, over mail, under plate.
        using var body = Blob(new[] { 84f, 172, 88, 108, 110, 94, 146, 94, 168, 108, 172, 172, 128, 182 });
        FillV(c, body, Lighten(s.Tunic, 0.15f), Darken(s.Tunic, 0.3f));
        if (s.Mail)
        {
            // The rings form a rectangular grid wider than the tunic, so the clip trims them to
            // the body outline. Without the matching Restore the clip would also cut off the arms,
            // head and weapon drawn later.
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using var rings = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = new SKColor(0xD8, 0xDE, 0xE4, 150) };
            for (var y = 96f; y < 184; y += 7)
                for (var x = 82f + (y % 14 == 0 ? 0 : 3.5f); x < 176; x += 7) c.DrawCircle(x, y, 3, rings);
            c.Restore();
        }
        // Plate and tabard are alternatives: a soldier with both flags gets the breastplate over
        // the rings, and the tabard appears for mail without plate.
        if (s.Plate)
        {
            using var plate = Blob(new[] { 96f, 150, 98, 104, 128, 96, 158, 104, 160, 150, 128, 158 });
            FillLit(c, plate, Steel, 0.35f, 0.35f);
            Stroke(c, plate, 4);
        }
        else if (s.Mail)
        {
            using var tabard = Poly(108, 100, 148, 100, 150, 176, 128, 168, 106, 176);
            FillV(c, tabard, Lighten(s.Tunic, 0.2f), s.Tunic);
            Stroke(c, tabard, 3.5f);
        }
        Sheen(c, body);
        // The outline comes after the chest layers so that they do not cover its inner half.
        Stroke(c, body, 5);
        using var belt = Rect(86, 150, 170, 158, 2);
        Fill(c, belt, new SKColor(0x4A, 0x30, 0x1C));
        using var buckle = Rect(122, 148, 134, 160, 2);
        Shape(c, buckle, UiArt.Gold, 2.5f);
        // Arms.
        foreach (var (x, dir) in new[] { (88f, -1f), (168f, 1f) })
        {
            // dir mirrors the arm: for the left one x is 88 and dir is -1, so it ends at (74, 148)
            // with its hand at (73, 152). The weapon calls below repeat 73, 152, so moving this
            // arm means changing them as well.
            using var arm = Line(x, 110, x + dir * 14, 148);
            // A wide stroke followed by a narrower coloured one on the same line leaves a border
            // on both sides, here (22 - 15) / 2 = 3.5. The shafts, limbs and masts below are built
            // the same way.
            Stroke(c, arm, 22);
            Stroke(c, arm, 15, s.Plate ? Steel : Lighten(s.Tunic, 0.05f));
            using var hand = Circle(x + dir * 15, 152, 9);
            Shape(c, hand, s.Plate ? Iron : Skin, 4);
        }
        // The face has its centre at y 70 and radius 26, so it reaches 96 and overlaps the top of
        // the body at 94; drawing it after the body puts the chin in front.
        Head(c, 128, 70, s.Helm, s.Beard);
        // Weapons are placed by the centre of the hand that holds them, and each method draws that
        // hand last so the fist closes over the grip. For spear and pike the shaft is already on
        // the canvas, so just the hand is drawn.
        switch (s.Weapon)
        {
            case Arm.Axe: Axe(c, 73, 152); break;
            case Arm.Sword: Sword(c, 73, 152, 66); break;
            case Arm.Greatsword: Sword(c, 73, 152, 96); break;
            case Arm.Mace: Mace(c, 73, 152); break;
            case Arm.Bow: Bow(c, 196, 130); break;
            case Arm.Hook: Hook(c, 73, 152); break;
            case Arm.Spear or Arm.Pike: Hand(c, 73, 152); break;
        }
        if (s.Weapon == Arm.Bow)
        {
            using var quiver = Rect(160, 86, 178, 140, 5);
            c.Save();
            // Turns the quiver by 20 degrees about a point near its middle, so its top leans
            // right. The fletches are drawn before Restore and therefore tilt with it, although
            // their coordinates are upright.
            c.RotateDegrees(20, 169, 112);
            Shape(c, quiver, Leather, 4);
            using var fletches = new SKPath();
            foreach (var x in new[] { 164f, 170, 176 })
            {
                fletches.MoveTo(x, 86);
                fletches.LineTo(x, 74);
            }
            Stroke(c, fletches, 4, UiArt.Crimson);
            c.Restore();
        }
        // Shields come last because they must cover the right hand at (183, 152). The round one
        // has its centre at (184, 152), almost on that hand.
        switch (s.Shield)
        {
            case Guard.Round:
                using (var sh = Circle(184, 152, 30)) Shape(c, sh, Wood, 5);
                using (var boss = Circle(184, 152, 9)) Shape(c, boss, Iron, 3.5f);
                using (var rim = Circle(184, 152, 24)) Stroke(c, rim, 2.5f, DarkWood);
                break;
            case Guard.Kite or Guard.Heater:
                using (var sh = new SKPath())
                {
                    // The curve's control points are fractions of h, so one outline serves both
                    // shields: the tip lies at 116 + 74 = 190 for Kite and at 174 for Heater. The
                    // cross ends at 110 + h, always 6 above the tip.
                    var h = s.Shield == Guard.Kite ? 74f : 58;
                    sh.MoveTo(158, 116);
                    sh.LineTo(210, 116);
                    sh.CubicTo(212, 116 + h * 0.5f, 200, 116 + h * 0.85f, 184, 116 + h);
                    sh.CubicTo(168, 116 + h * 0.85f, 156, 116 + h * 0.5f, 158, 116);
                    sh.Close();
                    Shape(c, sh, s.Tunic, 5);
                    using var cross = new SKPath();
                    cross.MoveTo(184, 122);
                    cross.LineTo(184, 110 + h);
                    cross.MoveTo(164, 138);
                    cross.LineTo(204, 138);
                    Stroke(c, cross, 6, UiArt.Gold);
                }
                break;
        }
    }

    /// <summary>
    /// x and y are the centre of the face, and every offset is relative to them, which lets Foot
    /// and Rider place the same head differently. The layers run face, beard, eyes, helm, so a helm
    /// may cover any of the others.
    /// </summary>
    private static void Head(SKCanvas c, float x, float y, Helm helm, bool beard)
    {
        using var face = Circle(x, y, 26);
        Shape(c, face, Skin, 5);
        if (beard)
        {
            using var b = Blob(new[] { x - 22, y + 4, x, y + 14, x + 22, y + 4, x + 16, y + 30, x, y + 38, x - 16, y + 30 });
            Shape(c, b, new SKColor(0x6A, 0x44, 0x28), 4);
        }
        // One float literal is enough to make the whole array float, which is why the second value
        // needs no suffix.
        foreach (var dx in new[] { -9f, 9 })
        {
            using var eye = Circle(x + dx, y + 2, 3);
            Fill(c, eye, UiArt.Outline);
        }
        switch (helm)
        {
            case Helm.Hood:
                using (var hood = new SKPath())
                {
                    // Skia measures arc angles clockwise from the right-hand side. Starting at 170
                    // and sweeping 200 runs over the top from just below the middle on the left to
                    // just below it on the right; the lines that follow cut out the opening for
                    // the face.
                    hood.AddArc(new SKRect(x - 30, y - 32, x + 30, y + 28), 170, 200);
                    hood.LineTo(x + 20, y - 6);
                    hood.QuadTo(x, y - 16, x - 20, y - 6);
                    hood.Close();
                    Shape(c, hood, new SKColor(0x3F, 0x6B, 0x3A), 4.5f);
                }
                break;
            case Helm.Cap:
                using (var cap = new SKPath())
                {
                    // The sweep from 180 through 180 degrees is the upper half of the oval, and
                    // Close adds the flat lower edge at y - 10.
                    cap.AddArc(new SKRect(x - 26, y - 30, x + 26, y + 10), 180, 180);
                    cap.Close();
                    Shape(c, cap, Leather, 4.5f);
                }
                break;
            case Helm.Kettle:
                // The brim is drawn before the dome so that the dome's base overlaps its upper
                // edge and appears to rise from it.
                using (var brim = Oval(x, y - 12, 38, 9)) Shape(c, brim, Iron, 4.5f);
                using (var dome = new SKPath())
                {
                    dome.AddArc(new SKRect(x - 24, y - 40, x + 24, y + 2), 180, 180);
                    dome.Close();
                    Shape(c, dome, Steel, 4.5f);
                }
                break;
            case Helm.Great or Helm.Plume:
                // The plume's root at y - 26 lies below the helmet's top at y - 30 and is hidden
                // because the helmet is drawn after it. Its highest point is y - 70, which in
                // Foot, with y at 70, is the picture's top edge, so the head has no room to move
                // up.
                if (helm == Helm.Plume)
                {
                    using var plume = Blob(new[] { x - 4, y - 26, x - 10, y - 56, x + 14, y - 70, x + 30, y - 60, x + 8, y - 44, x + 6, y - 26 });
                    Shape(c, plume, UiArt.Crimson, 4);
                }
                using (var helmet = Rect(x - 28, y - 30, x + 28, y + 26, 14)) Shape(c, helmet, Steel, 5);
                // The slit runs from y - 2 to y + 5 and 20 to either side, just where the closed
                // helmet has covered the eyes.
                using (var slit = Rect(x - 20, y - 2, x + 20, y + 5, 2)) Fill(c, slit, UiArt.Outline);
                using (var ridge = Line(x, y - 30, x, y - 4)) Stroke(c, ridge, 3, Iron);
                break;
            case Helm.Crown:
                using (var crown = Poly(x - 26, y - 16, x - 30, y - 46, x - 14, y - 30, x, y - 52, x + 14, y - 30, x + 30, y - 46, x + 26, y - 16))
                    Shape(c, crown, UiArt.Gold, 4.5f);
                foreach (var dx in new[] { -14f, 0, 14 })
                {
                    using var gem = Circle(x + dx, y - 22, 4);
                    // The exact comparison with 0 is reliable since dx is one of the three
                    // literals above; the middle gem is red and the outer two are blue.
                    Shape(c, gem, dx == 0 ? UiArt.Crimson : new SKColor(0x2E, 0x6E, 0xA8), 2);
                }
                break;
            case Helm.Hat:
                using (var hat = Oval(x, y - 20, 36, 10)) Shape(c, hat, new SKColor(0xD8, 0xB4, 0x5A), 4);
                break;
        }
    }

    /// <summary>
    /// The shaft stops at top + 26 and the head, drawn over it, reaches top + 34 or top + 32, so
    /// the joint is hidden. A long pole gets the narrower point, 8 to each side instead of 11. The
    /// parameter ends in an underscore because long is a C# keyword.
    /// </summary>
    private static void Pole(SKCanvas c, float x, float top, float bottom, bool long_)
    {
        using var shaft = Line(x, bottom, x, top + 26);
        Stroke(c, shaft, 10);
        Stroke(c, shaft, 5, Wood);
        using var head = long_ ? Poly(x, top, x + 8, top + 28, x, top + 34, x - 8, top + 28) : Poly(x, top, x + 11, top + 26, x, top + 32, x - 11, top + 26);
        Shape(c, head, Steel, 4);
    }

    private static void Hand(SKCanvas c, float x, float y)
    {
        using var hand = Circle(x, y, 9);
        Shape(c, hand, Skin, 4);
    }

    private static void Haft(SKCanvas c, float x, float bottom, float top, SKColor wood)
    {
        using var haft = Line(x, bottom, x, top);
        Stroke(c, haft, 10);
        Stroke(c, haft, 5, wood);
    }

    /// <summary>
    /// x and y are the hand's centre and length is the straight part of the blade, with 10 more for
    /// the point. The tip is at y - 20 - length: for the greatsword, 152 - 20 - 96 = 36.
    /// </summary>
    private static void Sword(SKCanvas c, float x, float y, float length)
    {
        using var blade = Poly(x - 6, y - 10, x - 6, y - 10 - length, x, y - 20 - length, x + 6, y - 10 - length, x + 6, y - 10);
        FillV(c, blade, new SKColor(0xF0, 0xF4, 0xF8), Iron);
        Stroke(c, blade, 4);
        using var guard = Rect(x - 18, y - 14, x + 18, y - 6, 3);
        Shape(c, guard, UiArt.Gold, 3.5f);
        Hand(c, x, y);
    }

    private static void Axe(SKCanvas c, float x, float y)
    {
        // The haft extends 20 below the hand and ends at y - 84, just above the upper corner of
        // the axe head at y - 80, so the head looks fixed to the wood.
        Haft(c, x, y + 20, y - 84, Wood);
        using var head = new SKPath();
        head.MoveTo(x, y - 80);
        head.LineTo(x - 30, y - 90);
        head.QuadTo(x - 40, y - 64, x - 30, y - 40);
        head.LineTo(x, y - 56);
        head.Close();
        Shape(c, head, Steel, 4);
        Hand(c, x, y);
    }

    private static void Mace(SKCanvas c, float x, float y)
    {
        Haft(c, x, y + 10, y - 60, DarkWood);
        using var ball = Circle(x, y - 66, 14);
        Shape(c, ball, Iron, 4);
        using var spikes = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            // Six spikes stand 60 degrees apart. Each runs from 12 to 21 from the ball's centre;
            // the ball's radius is 14, so the inner end overlaps it and 7 stick out.
            var a = k * MathF.PI / 3;
            spikes.MoveTo(x + MathF.Cos(a) * 12, y - 66 + MathF.Sin(a) * 12);
            spikes.LineTo(x + MathF.Cos(a) * 21, y - 66 + MathF.Sin(a) * 21);
        }
        Stroke(c, spikes, 4);
        Hand(c, x, y);
    }

    private static void Hook(SKCanvas c, float x, float y)
    {
        Haft(c, x, y + 60, y - 80, Wood);
        using var hook = new SKPath();
        // The curve starts exactly where the haft ends, at y - 80, and is left open, so it is
        // stroked as a bent bar rather than filled.
        hook.MoveTo(x, y - 80);
        hook.QuadTo(x - 34, y - 96, x - 26, y - 62);
        Stroke(c, hook, 11);
        Stroke(c, hook, 5, Steel);
        using var rope = Line(x + 4, y - 40, x + 26, y - 10, x + 8, y + 30);
        Stroke(c, rope, 3, new SKColor(0xE8, 0xD8, 0xA8));
        Hand(c, x, y);
    }

    private static void Bow(SKCanvas c, float x, float y)
    {
        using var limb = new SKPath();
        limb.MoveTo(x - 14, y - 74);
        // A quadratic curve passes halfway between its control point and the middle of its ends:
        // (x - 14 + x + 34) / 2 = x + 10. The hand at x + 8 therefore sits on the limb; changing
        // the bend means moving the hand.
        limb.QuadTo(x + 34, y, x - 14, y + 74);
        Stroke(c, limb, 11);
        Stroke(c, limb, 5.5f, Wood);
        using var cord = Line(x - 14, y - 74, x - 14, y + 74);
        Stroke(c, cord, 2, new SKColor(0xF4, 0xEE, 0xE4));
        Hand(c, x + 8, y + 2);
    }

    // ---------------- riders ----------------

    private static void Horse(SKCanvas c, SKColor coat, SKColor? barding)
    {
        // Legs are drawn first so that the body, and the barding if there is one, hides their
        // tops. swing shifts the lower end, and the hoof follows it: x 70 with swing -6 puts the
        // hoof around 64.
        foreach (var (x, swing) in new[] { (70f, -6f), (92f, 6f), (168f, -4f), (190f, 8f) })
        {
            using var leg = Line(x, 160, x + swing, 220);
            Stroke(c, leg, 17);
            Stroke(c, leg, 10, Darken(coat, 0.1f));
            using var hoof = Rect(x + swing - 8, 214, x + swing + 8, 224, 3);
            Fill(c, hoof, UiArt.Outline);
        }
        using var body = Oval(132, 142, 78, 34);
        FillLit(c, body, coat, 0.25f, 0.3f);
        Stroke(c, body, 5);
        using var neck = Poly(54, 150, 36, 90, 56, 78, 88, 130);
        FillLit(c, neck, coat, 0.25f, 0.3f);
        Stroke(c, neck, 5);
        using var head = Blob(new[] { 20f, 96, 30, 72, 60, 66, 66, 88, 34, 110 });
        FillLit(c, head, coat, 0.25f, 0.3f);
        Stroke(c, head, 5);
        using var mane = Line(56, 76, 66, 100, 86, 124);
        Stroke(c, mane, 9, new SKColor(0x3A, 0x24, 0x14));
        using var tail = Line(206, 130, 232, 150, 222, 196);
        Stroke(c, tail, 13);
        Stroke(c, tail, 8, new SKColor(0x3A, 0x24, 0x14));
        using var eye = Circle(44, 82, 3);
        Fill(c, eye, UiArt.Outline);
        // The cloth goes over body and legs but under the saddle, which is why the saddle is the
        // last thing drawn. Its hem zigzags between 170 and 182.
        if (barding is { } cloth)
        {
            using var drape = Poly(66, 126, 200, 126, 206, 178, 180, 170, 160, 182, 136, 170, 112, 182, 88, 170, 62, 178);
            FillV(c, drape, Lighten(cloth, 0.15f), Darken(cloth, 0.3f));
            Stroke(c, drape, 4);
            using var trim = Line(66, 134, 200, 134);
            Stroke(c, trim, 4, UiArt.Gold);
        }
        using var saddle = Rect(112, 104, 160, 124, 6);
        Shape(c, saddle, new SKColor(0x6B, 0x42, 0x26), 4);
    }

    /// <summary>
    /// Draws the horse at full size, then the rider in a shrunken space on top of it, so the
    /// rider's coordinates below are not picture coordinates.
    /// </summary>
    private static void Rider(SKCanvas c, Soldier s, SKColor coat, SKColor? barding)
    {
        Horse(c, coat, barding);
        // The rider, a little smaller than a man on foot, sits down into the saddle.
        c.Save();
        c.Translate(0, 14);
        // Points are scaled about (136, 118) first and then moved down 14 by the Translate above.
        // The seat at y 118 lands at 132, overlapping the saddle, and the top of a plume at -30
        // lands at about 6; without the shift it would leave the picture.
        c.Scale(0.85f, 0.85f, 136, 118);
        using var leg = Line(134, 110, 128, 160);
        Stroke(c, leg, 20);
        Stroke(c, leg, 13, s.Plate ? Steel : new SKColor(0x6A, 0x54, 0x3A));
        using var body = Blob(new[] { 112f, 118, 114, 66, 136, 56, 156, 66, 158, 118 });
        FillV(c, body, Lighten(s.Tunic, 0.15f), Darken(s.Tunic, 0.3f));
        if (s.Plate)
        {
            using var plate = Blob(new[] { 118f, 104, 120, 70, 136, 62, 150, 70, 152, 104 });
            FillLit(c, plate, Steel, 0.35f, 0.35f);
            Stroke(c, plate, 3.5f);
        }
        Stroke(c, body, 5);
        Head(c, 136, 40, s.Helm, false);
        switch (s.Weapon)
        {
            case Arm.Lance:
                // The lance narrows to a point at the left, the way the horse faces. The vamplate
                // is drawn afterwards and covers its thick end, and the pennon follows so that it
                // lies over the shaft.
                using (var lance = Poly(4, 74, 118, 86, 118, 94))
                {
                    FillV(c, lance, new SKColor(0xF4, 0xEE, 0xE4), new SKColor(0xC8, 0xBC, 0xA6));
                    Stroke(c, lance, 4);
                }
                using (var vamplate = Poly(104, 78, 122, 70, 122, 108))
                    Shape(c, vamplate, Steel, 4);
                using (var pennon = Poly(24, 76, 48, 70, 40, 80, 48, 88))
                    Shape(c, pennon, s.Tunic, 3);
                break;
            case Arm.Sword:
                // This arm ends at (94, 60), and the sword's hand at (92, 58) is drawn over it and
                // hides its end.
                using (var arm = Line(118, 70, 94, 60)) { Stroke(c, arm, 18); Stroke(c, arm, 11, s.Tunic); }
                Sword(c, 92, 58, 54);
                break;
            case Arm.Bow:
                Bow(c, 96, 70);
                break;
        }
        // These shields have their own smaller outlines, radius 22 against 30 on foot, so a change
        // of shape in Foot does not carry over to riders.
        if (s.Shield == Guard.Round)
        {
            using var sh = Circle(162, 92, 22);
            Shape(c, sh, Wood, 4.5f);
            using var boss = Circle(162, 92, 7);
            Shape(c, boss, Iron, 3);
        }
        else if (s.Shield == Guard.Heater)
        {
            using var sh = new SKPath();
            sh.MoveTo(146, 70);
            sh.LineTo(182, 70);
            sh.CubicTo(182, 96, 174, 110, 164, 118);
            sh.CubicTo(154, 110, 146, 96, 146, 70);
            sh.Close();
            Shape(c, sh, s.Tunic, 4.5f);
            using var bar = Line(164, 74, 164, 112);
            Stroke(c, bar, 5, UiArt.Gold);
        }
        // One Restore undoes both the Translate and the Scale, since both came after the same
        // Save.
        c.Restore();
    }

    // ---------------- siege engines ----------------

    private static void Wheels(SKCanvas c, float y, float r, params float[] xs)
    {
        // y is the axle height, so a wheel touches the ground at y + r, for example 200 + 20 = 220
        // under the ram. The engines draw their wheels last so that they stand in front of the
        // frame.
        foreach (var x in xs)
        {
            using var wheel = Circle(x, y, r);
            Shape(c, wheel, DarkWood, 5);
            using var spokes = new SKPath();
            // Each line crosses the whole wheel, so four of them, 45 degrees apart, make eight
            // spokes. They stop at 0.8 of the radius to keep clear of the edge, and the hub covers
            // the crossing.
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 4;
                spokes.MoveTo(x - MathF.Cos(a) * r * 0.8f, y - MathF.Sin(a) * r * 0.8f);
                spokes.LineTo(x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f);
            }
            Stroke(c, spokes, 3, Wood);
            using var hub = Circle(x, y, r * 0.25f);
            Shape(c, hub, Iron, 3);
        }
    }

    private static void Ram(SKCanvas c)
    {
        using var frame = Rect(44, 120, 212, 190, 4);
        FillV(c, frame, Wood, DarkWood);
        Stroke(c, frame, 5);
        using var roof = Poly(34, 124, 128, 60, 222, 124);
        FillV(c, roof, new SKColor(0xB0, 0x8A, 0x5A), new SKColor(0x7A, 0x5A, 0x34));
        c.Save();
        // The lines run from 30 to 226 at every height, so the clip is what cuts them to the
        // roof's triangle.
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        using var hides = new SKPath();
        for (var y = 74f; y < 124; y += 12)
        {
            hides.MoveTo(30, y);
            hides.LineTo(226, y);
        }
        Stroke(c, hides, 2.5f, new SKColor(0x5A, 0x3A, 0x22, 150));
        c.Restore();
        // The outline waits until the clip is gone; inside it, the outer half of the stroke would
        // be cut off.
        Stroke(c, roof, 5);
        // The beam is drawn after the frame so that it hangs in front, and the iron head then
        // covers its left end.
        using var log = Rect(10, 144, 180, 170, 12);
        FillV(c, log, new SKColor(0xB0, 0x7A, 0x46), new SKColor(0x7A, 0x4E, 0x2A));
        Stroke(c, log, 5);
        using var head = Poly(4, 140, 30, 134, 30, 180, 4, 174);
        Shape(c, head, Iron, 5);
        Wheels(c, 200, 20, 74, 182);
    }

    private static void Catapult(SKCanvas c)
    {
        using var bed = Rect(40, 170, 216, 190, 4);
        Shape(c, bed, Wood, 5);
        using var frame = Line(92, 176, 128, 104, 164, 176);
        Stroke(c, frame, 15);
        Stroke(c, frame, 9, Wood);
        using var cross = Line(104, 140, 152, 140);
        Stroke(c, cross, 12);
        Stroke(c, cross, 6, Wood);
        using var arm = Line(60, 176, 210, 52);
        Stroke(c, arm, 15);
        Stroke(c, arm, 9, new SKColor(0xB0, 0x7A, 0x46));
        // The cup's centre is close to the arm's end at (210, 52), so it hides that end. The stone
        // follows and overlaps the cup's upper part.
        using var cup = Oval(214, 48, 22, 12);
        Shape(c, cup, DarkWood, 4.5f);
        using var stone = Circle(214, 36, 14);
        Shape(c, stone, new SKColor(0x9A, 0x92, 0x86), 4);
        using var rope = Line(128, 110, 108, 150, 96, 164);
        Stroke(c, rope, 4, new SKColor(0xE8, 0xD8, 0xA8));
        Wheels(c, 200, 22, 72, 184);
    }

    private static void SiegeTower(SKCanvas c)
    {
        using var tower = Poly(64, 204, 78, 34, 178, 34, 192, 204);
        FillV(c, tower, new SKColor(0xB0, 0x7A, 0x46), new SKColor(0x7A, 0x4E, 0x2A));
        c.Save();
        // Planks and braces are drawn to a common width although the tower narrows upwards, so
        // they rely on this clip to follow its slanting sides.
        c.ClipPath(tower, SKClipOperation.Intersect, true);
        using var planks = new SKPath();
        for (var y = 46f; y < 204; y += 14)
        {
            planks.MoveTo(60, y);
            planks.LineTo(196, y);
        }
        Stroke(c, planks, 2.5f, new SKColor(0x5A, 0x3A, 0x22, 150));
        using var braces = new SKPath();
        braces.MoveTo(70, 200);
        braces.LineTo(186, 100);
        braces.MoveTo(186, 200);
        braces.LineTo(70, 100);
        Stroke(c, braces, 6, DarkWood);
        c.Restore();
        Stroke(c, tower, 5);
        foreach (var x in new[] { 70f, 102, 134, 166 })
        {
            // The merlons reach down to 36, past the tower's top edge at 34, so no gap shows
            // between them.
            using var merlon = Rect(x, 16, x + 20, 36, 2);
            Shape(c, merlon, new SKColor(0xB0, 0x7A, 0x46), 4);
        }
        using var bridge = Poly(96, 50, 160, 50, 166, 104, 90, 104);
        Shape(c, bridge, new SKColor(0x8A, 0x5A, 0x34), 4.5f);
        using var chains = Line(96, 50, 78, 36);
        Stroke(c, chains, 3, Iron);
        using var banner = Poly(178, 20, 206, 26, 196, 34, 206, 42, 178, 48);
        Shape(c, banner, UiArt.Crimson, 3.5f);
        // The pole is drawn after the banner so that it covers the cloth's straight edge at x 178.
        using var pole = Line(178, 54, 178, 10);
        Stroke(c, pole, 4);
        Wheels(c, 210, 18, 80, 128, 176);
    }

    private static void Bombard(SKCanvas c)
    {
        using var carriage = Poly(54, 196, 90, 142, 196, 150, 214, 196);
        Shape(c, carriage, Wood, 5);
        c.Save();
        // Barrel, bands, mouth and bore share this rotation, so their upright coordinates stay
        // aligned with one another. The balls and wheels come after Restore because they must not
        // tilt.
        c.RotateDegrees(-14, 120, 140);
        using var barrel = Rect(26, 112, 196, 158, 20);
        FillLit(c, barrel, new SKColor(0x5E, 0x66, 0x70), 0.35f, 0.4f);
        Stroke(c, barrel, 5);
        foreach (var x in new[] { 70f, 120, 170 })
        {
            using var band = Rect(x, 108, x + 10, 162, 3);
            Shape(c, band, new SKColor(0xB5, 0x7A, 0x12), 3.5f);
        }
        using var mouth = Oval(26, 135, 10, 23);
        Shape(c, mouth, new SKColor(0x3E, 0x44, 0x4C), 4);
        using var bore = Oval(26, 135, 5, 13);
        Fill(c, bore, new SKColor(0x14, 0x10, 0x0C));
        c.Restore();
        foreach (var (x, y) in new[] { (206f, 212f), (226f, 206f), (218f, 190f) })
        {
            using var ball = Circle(x, y, 10);
            Shape(c, ball, new SKColor(0x3E, 0x40, 0x46), 3.5f);
        }
        Wheels(c, 196, 30, 102, 168);
    }

    // ---------------- ships ----------------

    /// <summary>1 fishing boat, 2 trade cog, 3 discovery caravel, 4 battleship; all sail to the left.</summary>
    private static void Ship(SKCanvas c, int kind)
    {
        using var sea = Oval(128, 214, 118, 18);
        FillV(c, sea, new SKColor(0x6E, 0xAE, 0xDC, 200), new SKColor(0x3A, 0x78, 0xB0, 200));
        // Masts, sails, deck load and gun ports are placed relative to hullTop, so the
        // battleship's higher side, 150 instead of 162, moves them with it.
        var hullTop = kind == 4 ? 150f : 162;
        var masts = kind switch { 1 => new[] { 132f }, 2 => new[] { 128f }, 3 => new[] { 96f, 160 }, _ => new[] { 80f, 132, 184 } };
        foreach (var (x, k) in masts.Select((x, k) => (x, k)))
        {
            // The caravel's masts start at 36 and 52. For the battleship, the distance from the
            // middle index gives 40, 22 and 40, so the centre mast is the tallest.
            var top = kind switch { 1 => 70f, 2 => 40, 3 => 36 + k * 16, _ => 22 + MathF.Abs(k - 1) * 18 };
            // The mast's foot lies below the deck line and is hidden later by the hull, which is
            // why masts and sails are drawn before it.
            using var mast = Line(x, hullTop + 4, x, top);
            Stroke(c, mast, 9);
            Stroke(c, mast, 4.5f, DarkWood);
            if (kind == 3)
            {
                using var lateen = Poly(x + 2, top + 4, x + 2, hullTop - 10, x + 52, hullTop - 10);
                FillV(c, lateen, new SKColor(0xFA, 0xF2, 0xDE), new SKColor(0xD8, 0xC8, 0xA4));
                Stroke(c, lateen, 4);
                using var cross = new SKPath();
                cross.MoveTo(x + 20, hullTop - 50);
                cross.LineTo(x + 20, hullTop - 26);
                cross.MoveTo(x + 12, hullTop - 40);
                cross.LineTo(x + 28, hullTop - 40);
                Stroke(c, cross, 4, UiArt.Crimson);
                // Leaves the rest of the loop body out for this kind: a mast with a lateen gets
                // neither square sails nor a flag.
                continue;
            }
            var sails = kind == 4 ? 2 : 1;
            for (var s = 0; s < sails; s++)
            {
                var sTop = top + 10 + s * 44;
                // A single sail fills the mast down to 14 above hullTop, while paired sails are 38
                // high and 44 apart. On the battleship's middle mast, with top 22, they cover 32
                // to 70 and 76 to 114.
                var sBottom = sails == 1 ? hullTop - 14 : sTop + 38;
                // Subtracting s * -4 adds 4 for each step down, so the battleship's upper sail is
                // 30 to each side and the lower one 34.
                var half = kind == 1 ? 30f : kind == 2 ? 52 : 30 - s * -4;
                using var sail = new SKPath();
                sail.MoveTo(x - half, sTop);
                sail.LineTo(x + half, sTop);
                // Both side edges use control points 8 to the right, which bows each by 4 at
                // mid-height, so the sail keeps its width and looks filled by wind.
                sail.QuadTo(x + half + 8, (sTop + sBottom) / 2, x + half, sBottom);
                sail.LineTo(x - half, sBottom);
                sail.QuadTo(x - half + 8, (sTop + sBottom) / 2, x - half, sTop);
                sail.Close();
                FillV(c, sail, new SKColor(0xFA, 0xF2, 0xDE), new SKColor(0xD8, 0xC8, 0xA4));
                if (kind == 2)
                {
                    using var stripe = Rect(x - 10, sTop, x + 10, sBottom);
                    Fill(c, stripe, UiArt.Crimson.WithAlpha(210));
                }
                Stroke(c, sail, 4);
            }
            // Kind 3 has already left the loop by now, so the flag reaches kind 2 in blue and kind
            // 4 in red.
            if (kind >= 2)
            {
                using var flag = Poly(x, top, x - 26, top + 6, x, top + 12);
                Shape(c, flag, kind == 4 ? UiArt.Crimson : new SKColor(0x2E, 0x6E, 0xA8), 3);
            }
        }
        var hull = kind switch { 1 => new SKColor(0x9A, 0x66, 0x3C), 2 => new SKColor(0x8A, 0x5A, 0x34), 3 => new SKColor(0xA8, 0x70, 0x40), _ => new SKColor(0x5A, 0x3A, 0x26) };
        var length = kind switch { 1 => 150f, 2 => 196, 3 => 204, _ => 212 };
        // The hull is centred on 128; a length of 212 gives 22 to 234. The bow reaches 10 further
        // left than left, so the longest hull starts at 12.
        float left = 128 - length / 2, right = 128 + length / 2;
        using var body = new SKPath();
        body.MoveTo(left - 10, hullTop - 8);
        // The right end is the stern, and kinds 3 and 4 raise it by 22 above hullTop instead of 6.
        body.LineTo(right, hullTop - (kind >= 3 ? 22 : 6));
        body.QuadTo(right - 10, 214, right - 44, 214);
        body.LineTo(left + 36, 214);
        body.QuadTo(left + 6, 202, left - 10, hullTop - 8);
        body.Close();
        FillV(c, body, Lighten(hull, 0.15f), Darken(hull, 0.35f));
        c.Save();
        // The strakes run 10 past both ends and the battleship's stripe is a plain rectangle, so
        // the clip fits both to the curved hull.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var strakes = new SKPath();
        for (var y = hullTop + 8; y < 214; y += 12)
        {
            strakes.MoveTo(left - 10, y);
            strakes.LineTo(right + 10, y - 4);
        }
        Stroke(c, strakes, 2.5f, Darken(hull, 0.5f).WithAlpha(160));
        if (kind == 4)
        {
            using var stripe = Rect(left, hullTop + 14, right, hullTop + 30);
            Fill(c, stripe, new SKColor(0xE0, 0xA5, 0x26));
        }
        c.Restore();
        Stroke(c, body, 5);
        if (kind == 4)
            for (var x = left + 30; x < right - 20; x += 30)
            {
                // The port covers hullTop + 15 to + 29, one unit inside the stripe's + 14 to + 30,
                // so moving the stripe means moving the ports.
                using var port = Rect(x - 7, hullTop + 15, x + 7, hullTop + 29, 2);
                Fill(c, port, UiArt.Outline);
                using var gun = Circle(x, hullTop + 22, 4);
                Fill(c, gun, Iron);
            }
        if (kind == 1)
        {
            using var net = new SKPath();
            for (var i = 0; i < 6; i++)
            {
                // The upper ends are 8 apart and the lower ones 10, so the net spreads as it hangs
                // over the side. It comes after the hull for that reason.
                net.MoveTo(left + 10 + i * 8, hullTop - 6);
                net.LineTo(left + 4 + i * 10, 200);
            }
            Stroke(c, net, 2, new SKColor(0xE8, 0xD8, 0xA8, 220));
            Symbols.Draw(c, Symbol.Fish, right - 30, hullTop - 14, 14);
        }
        if (kind == 2)
            foreach (var x in new[] { 70f, 96, 170 })
            {
                // The crates end at hullTop - 6, about where the deck line runs for this kind, and
                // being drawn late they stand in front of mast and sail.
                using var crate = Rect(x - 12, hullTop - 30, x + 12, hullTop - 6, 2);
                Shape(c, crate, new SKColor(0xC8, 0x98, 0x60), 3.5f);
            }
        using var foam = new SKPath();
        // Eight crests, from x 20 to 230, each 16 wide with gaps of 14. They are drawn last so
        // that the foam lies over the sea in front of the hull.
        for (var x = 20f; x < 240; x += 30)
        {
            foam.MoveTo(x, 220);
            foam.QuadTo(x + 8, 214, x + 16, 220);
        }
        Stroke(c, foam, 3, new SKColor(255, 255, 255, 170));
    }
}
