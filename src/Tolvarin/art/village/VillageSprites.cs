/*
 * Draws animation frames and still pictures for the village map. Each Paint method hands
 * PicturePainter.Paint a path, a canvas size and a callback that does the drawing, and returns the
 * Picture that comes back. Animated callbacks depend on nothing but the frame number and fixed
 * values, so frames can be painted in any order. Motion comes from Phase, used at whole multiples
 * so that it repeats exactly, from fractions wrapped at 1, or, for the mill, from a quarter turn.
 * Shapes are laid down back to front, so the order of the drawing calls decides what hides what.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The moving pieces of the map: flames, boats, villagers, farmers, the mill's sails and the mine, and the
/// chest and letter that appear on a tick. Loops are drawn so that the last frame leads back into the first.
/// </summary>
internal static class VillageSprites
{
    /// <summary>
    /// Shared by the fisherman, the villager, both farmers and the miner, so a change here
    /// recolours them all.
    /// </summary>
    private static readonly SKColor Skin = new(0xE8, 0xB8, 0x8A);
    /// <summary>
    /// The lower lid colour in PaintChest is the same value written out as a literal, so changing
    /// this field leaves the chest as it was.
    /// </summary>
    private static readonly SKColor Timber = new(0x8A, 0x5A, 0x34);
    private static readonly SKColor TimberDark = new(0x5A, 0x3A, 0x22);
    private static readonly SKColor Iron = new(0x8E, 0x98, 0xA2);

    /// <summary>
    /// Maps frames 0 to frames - 1 onto evenly spaced angles from 0 up to, but not including, a
    /// full turn. The frame after the last would land on a full turn, where sine and cosine match
    /// frame 0, so the loop closes without showing one pose twice. A caller must multiply the
    /// result by whole numbers only, since a factor such as 1.5 would make the loop jump.
    /// </summary>
    private static float Phase(int frame, int frames) => frame * MathF.Tau / frames;

    // ---------------- fire ----------------

    public static Picture PaintFire(string path, int frame) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            var a = Phase(frame, VillageArt.FireFrames);
            using (var smoke = new SKPaint { IsAntialias = true })
            {
                // Smoke goes first so that the embers and flames cover its lower part.
                for (var i = 0; i < 4; i++)
                {
                    // Each puff's progress through its rise, wrapped at 1 and a quarter of a loop
                    // apart. Halfway through the loop the four puffs stand at 0.5, 0.75, 0 and
                    // 0.25. The float cast matters: integer division would give 0 for all frames
                    // below the count and freeze the smoke.
                    var t = (frame / (float)VillageArt.FireFrames + i / 4f) % 1f;
                    var x = 128 + MathF.Sin(a + i * 1.7f) * 18 + t * 30;
                    var y = 120 - t * 76;
                    // Opacity falls to 0 as t nears 1, so a puff has faded out by the time it
                    // wraps from the top of its rise back to y 120.
                    smoke.Color = new SKColor(0x50, 0x48, 0x44, (byte)(120 * (1 - t)));
                    c.DrawCircle(x, y, 14 + t * 22, smoke);
                }
            }
            // A bed of glowing embers that the flames rise from, pulsing with them.
            using (var bed = new SKPaint { IsAntialias = true })
            {
                // Doubling the phase gives two pulses per loop. The glow stays between 0.5 and 1,
                // which keeps the alphas below within a byte: the centre runs from 110 to 220.
                var glow = 0.75f + 0.25f * MathF.Sin(a * 2);
                // The last stop is fully transparent at radius 110, the radius of the circle drawn
                // with it, so the bed has no hard rim. Change the two together.
                bed.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 214), 110,
                    new[] { new SKColor(0xFF, 0xB0, 0x40, (byte)(220 * glow)), new SKColor(0xE0, 0x50, 0x20, (byte)(140 * glow)), new SKColor(0xE0, 0x50, 0x20, 0) },
                    new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
                c.Save();
                // Squashes circle and gradient together about the base point, giving an ellipse
                // 110 wide and 33 high on each side of the centre.
                c.Scale(1, 0.3f, 128, 214);
                c.DrawCircle(128, 214, 110, bed);
                c.Restore();
            }
            // Three tongues of flame, each swaying with its own offset; outer red, middle orange, core yellow.
            var layers = new[] { (new SKColor(0xC8, 0x30, 0x1C), 1f), (new SKColor(0xF0, 0x84, 0x1E), 0.72f), (new SKColor(0xFF, 0xE0, 0x6A), 0.42f) };
            // Colour is the outer loop, so all three red tongues are down before any orange, and
            // all orange before any yellow. With the loops swapped, one tongue's red would paint
            // over its neighbour's bright core.
            foreach (var (colour, size) in layers)
                foreach (var (cx, h, off) in new[] { (88f, 120f, 0f), (168f, 110f, 2.1f), (128f, 150f, 4.2f) })
                {
                    var sway = MathF.Sin(a + off) * 12 * size;
                    // The flicker factor runs from 0.8 to 1, so the tall middle tongue in red
                    // varies from 120 to 150 high. Its yellow core, at size 0.42, varies from
                    // about 50 to 63.
                    var height = h * size * (0.9f + 0.1f * MathF.Sin(a * 2 + off));
                    var w = 44 * size;
                    using var tongue = new SKPath();
                    tongue.MoveTo(cx - w, 214);
                    tongue.CubicTo(cx - w * 1.1f, 214 - height * 0.5f, cx + sway - w * 0.3f, 214 - height * 0.7f, cx + sway, 214 - height);
                    tongue.CubicTo(cx + sway + w * 0.3f, 214 - height * 0.7f, cx + w * 1.1f, 214 - height * 0.5f, cx + w, 214);
                    // Bows the base below y 214, so the tongue sits on the ember bed with a
                    // rounded foot instead of a flat cut.
                    tongue.QuadTo(cx, 214 + w * 0.35f, cx - w, 214);
                    tongue.Close();
                    Fill(c, tongue, colour.WithAlpha(235));
                }
            using var embers = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD0, 0x60) };
            for (var i = 0; i < 6; i++)
            {
                // Same wrapping as the smoke, with six sparks a sixth of a loop apart. Each climbs
                // from y 180 to 30 while its radius shrinks from 4.5 to 1, which makes the jump
                // back to the start hard to notice.
                var t = (frame / (float)VillageArt.FireFrames + i / 6f) % 1f;
                c.DrawCircle(70 + i * 22 + MathF.Sin(a + i) * 8, 180 - t * 150, 3.5f * (1 - t) + 1, embers);
            }
        });

    // ---------------- boats ----------------

    /// <summary>Four fishing boats: a rowing boat, a sailing skiff, a net boat and a cog; all face left.</summary>
    public static Picture PaintBoat(string path, int type) =>
        PicturePainter.Paint(path, 256, 192, c =>
        {
            using var wake = Oval(128, 160, 116, 14);
            Fill(c, wake, new SKColor(0xFF, 0xFF, 0xFF, 70));
            // Lengths are centred on x 128, so type 1 spans 53 to 203 and type 4 spans 21 to 235.
            // The default arm serves type 4, but it doesn't make other numbers valid, because the
            // hull colour is looked up by index.
            var length = type switch { 1 => 150f, 2 => 176, 3 => 190, _ => 214 };
            var left = 128 - length / 2;
            var right = 128 + length / 2;
            // Type must be 1 to 4; anything else falls outside the array and throws when the
            // callback runs.
            var hull = new SKColor[] { new(0x9A, 0x66, 0x3C), new(0x7A, 0x4E, 0x2A), new(0x2E, 0x5E, 0x8A), new(0x8A, 0x2A, 0x22) }[type - 1];
            if (type >= 2)
            {
                // The mast runs down to y 150, well below the gunwale, because the hull is painted
                // later and hides its foot.
                var mast = type == 4 ? 22f : 40;
                using var pole = Line(128, 150, 128, mast);
                Stroke(c, pole, 6);
                Stroke(c, pole, 3, TimberDark);
                // The cog gets a square sail across the mast. Types 2 and 3 get a triangle behind
                // it, to the right, since the bows point left.
                using var sail = type == 4
                    ? Poly(84, mast + 14, 172, mast + 14, 178, 130, 78, 130)
                    : Poly(132, mast + 6, 132, 132, 196, 132);
                FillV(c, sail, new SKColor(0xFA, 0xF2, 0xDE), new SKColor(0xD8, 0xC8, 0xA4));
                if (type == 4)
                {
                    using var stripe = Rect(118, mast + 14, 138, 130);
                    Fill(c, stripe, UiArt.Crimson.WithAlpha(200));
                }
                // Outlined after the stripe is filled, so the stripe can't cover the sail's edge.
                Stroke(c, sail, 4);
            }
            using var body = new SKPath();
            body.MoveTo(left, 120);
            body.LineTo(right, 116);
            body.QuadTo(right - 12, 158, right - 40, 160);
            body.LineTo(left + 30, 160);
            body.QuadTo(left + 6, 150, left, 120);
            body.Close();
            FillV(c, body, Lighten(hull, 0.15f), Darken(hull, 0.3f));
            using var strake = Line(left + 8, 132, right - 10, 128);
            Stroke(c, strake, 3, Darken(hull, 0.45f));
            Stroke(c, body, 5);
            // The usual order of strokes is reversed here: the wide light band goes down first,
            // then a thin line in the default colour along its middle.
            using var rail = Line(left, 120, right, 116);
            Stroke(c, rail, 6, Lighten(hull, 0.35f));
            Stroke(c, rail, 2);
            if (type == 3)
            {
                using var net = new SKPath();
                for (var i = 0; i < 5; i++)
                {
                    // Each strand leans 6 units to the right and ends at y 150, so the net hangs
                    // over the side of the hull already painted.
                    net.MoveTo(right - 56 + i * 10, 118);
                    net.LineTo(right - 50 + i * 10, 150);
                }
                Stroke(c, net, 2, new SKColor(0xE8, 0xD8, 0xA8, 200));
            }
            // The fisherman in a blue smock, rowing or minding the sail.
            var fx = type == 1 ? 120f : left + 40;
            using var torso = Rect(fx - 11, 86, fx + 11, 118, 8);
            Shape(c, torso, new SKColor(0x4A, 0x74, 0xA8), 4);
            using var head = Circle(fx, 76, 11);
            Shape(c, head, Skin, 4);
            using var hat = Poly(fx - 14, 72, fx, 58, fx + 14, 72);
            Shape(c, hat, new SKColor(0xD8, 0xB4, 0x5A), 3.5f);
            if (type == 1)
            {
                // Painted after the torso, so the oar passes in front of the rower.
                using var oar = Line(fx - 40, 150, fx + 34, 96);
                Stroke(c, oar, 7);
                Stroke(c, oar, 4, new SKColor(0xC0, 0x8E, 0x5A));
            }
        });

    // ---------------- people ----------------

    /// <summary>A leg or arm from a joint, swung by an angle (degrees from straight down).</summary>
    private static void Limb(SKCanvas c, float x, float y, float length, float angle, float width, SKColor colour)
    {
        // Sine drives x and cosine drives y because the angle is measured from straight down on a
        // canvas whose y grows downwards. Positive angles swing to the right: 0 ends at (x, y +
        // length), 90 at (x + length, y) and -90 at (x - length, y).
        var r = angle * MathF.PI / 180;
        using var limb = Line(x, y, x + MathF.Sin(r) * length, y + MathF.Cos(r) * length);
        // The wider stroke in the default colour shows as a rim 3 units wide on each side of the
        // coloured one. The same two-stroke method outlines the poles, shafts and handles.
        Stroke(c, limb, width + 6);
        Stroke(c, limb, width, colour);
    }

    /// <summary>A villager carrying a bundle of wood on the back, walking to the right.</summary>
    public static Picture PaintVillager(string path, int frame) =>
        PicturePainter.Paint(path, 96, 128, c =>
        {
            var a = Phase(frame, VillageArt.VillagerFrames);
            var swing = MathF.Sin(a) * 28;
            // The body is highest when the legs pass each other and lowest at full stride, which
            // keeps the supporting foot nearly level: 84 - 3 + 32 = 113 when passing, and about
            // 112 with the legs 28 degrees apart from vertical. Every body part subtracts bob; the
            // shadow doesn't, so it stays on the ground.
            var bob = MathF.Abs(MathF.Cos(a)) * 3;
            using var shadow = Oval(48, 122, 24, 5);
            Fill(c, shadow, new SKColor(0, 0, 0, 60));
            var tunic = new SKColor(0x9A, 0x6A, 0x3A);
            // The leg swinging forward lifts its foot, so passing poses differ on the way out and back.
            var lift = MathF.Cos(a) * 6;
            // Cosine is positive while this leg swings forward, so it is the one shortened, down
            // to 26 at frame 0. The other leg takes its turn half a loop later.
            Limb(c, 44, 84 - bob, 32 - MathF.Max(0, lift), swing, 8, new SKColor(0x5A, 0x44, 0x30));
            Limb(c, 52, 84 - bob, 32 - MathF.Max(0, -lift), -swing, 8, new SKColor(0x6E, 0x54, 0x3A));
            // The far arm, painted before the body so that the body hides its top. Its swing
            // opposes the leg on its own side, as does that of the near arm, which is painted last
            // of the limbs.
            Limb(c, 44, 54 - bob, 26, -swing * 0.8f, 7, Skin);
            using var body = Rect(34, 48 - bob, 62, 90 - bob, 10);
            Shape(c, body, tunic, 4);
            using var belt = Rect(34, 74 - bob, 62, 79 - bob);
            Fill(c, belt, TimberDark);
            using var bundle = Rect(16, 40 - bob, 40, 74 - bob, 5);
            Shape(c, bundle, new SKColor(0xB0, 0x7A, 0x46), 3.5f);
            using var rope = Line(16, 56 - bob, 40, 56 - bob);
            Stroke(c, rope, 2.5f, new SKColor(0xE8, 0xD8, 0xA8));
            Limb(c, 54, 54 - bob, 26, swing * 0.8f, 7, Skin);
            using var head = Circle(52, 34 - bob, 13);
            Shape(c, head, Skin, 4);
            using var hood = new SKPath();
            hood.AddArc(new SKRect(38, 20 - bob, 66, 46 - bob), 180, 180);
            hood.Close();
            Shape(c, hood, new SKColor(0x6E, 0x8A, 0x4A), 3.5f);
            using var eye = Circle(58, 35 - bob, 1.8f);
            Fill(c, eye, UiArt.Outline);
        });

    /// <summary>Type 1 stands hoeing the soil; type 2 bends to sow seed from a basket.</summary>
    public static Picture PaintFarmer(string path, int frame, bool sowing)
    {
        // The bent sower needs less headroom. The hoer's hat reaches 144 above the ground line,
        // which in a picture 154 high leaves 2 units at the top.
        var height = sowing ? 121 : 154;
        return PicturePainter.Paint(path, 128, height, c =>
        {
            var a = Phase(frame, VillageArt.FarmerFrames);
            // Both figures measure their heights up from this line, 8 units above the bottom edge,
            // so their feet rest at the same distance from the bottom in either picture size.
            var ground = height - 8f;
            using var shadow = Oval(64, ground + 2, 34, 6);
            Fill(c, shadow, new SKColor(0, 0, 0, 60));
            var shirt = sowing ? new SKColor(0xC8, 0x8A, 0x3A) : new SKColor(0x7A, 0x9A, 0xC0);
            var trousers = new SKColor(0x6A, 0x54, 0x3A);
            if (!sowing)
            {
                var lift = (MathF.Cos(a) + 1) / 2; // 1 with the hoe raised, 0 with it in the soil
                Limb(c, 56, ground - 52, 50, 8, 10, trousers);
                Limb(c, 70, ground - 52, 50, -8, 10, trousers);
                using var body = Rect(46, ground - 104, 82, ground - 48, 12);
                Shape(c, body, shirt, 4.5f);
                // With the ground at 146, the tip travels from y 72 when raised to 142 in the
                // soil. The cosine makes it slow down at both ends of the stroke.
                var tip = new SKPoint(100 + lift * 6, ground - 4 - lift * 70);
                var grip = new SKPoint(64, ground - 86 + lift * 10);
                using var shaft = Line(grip.X - 8, grip.Y - 8, tip.X, tip.Y);
                Stroke(c, shaft, 9);
                Stroke(c, shaft, 5, new SKColor(0xC0, 0x8E, 0x5A));
                using var blade = Rect(tip.X - 4, tip.Y - 4, tip.X + 18, tip.Y + 8, 2);
                FillV(c, blade, Lighten(Iron, 0.3f), Darken(Iron, 0.3f));
                Stroke(c, blade, 3.5f);
                Limb(c, 64, ground - 96, 30, -60 + lift * 30, 8, Skin);
                using var head = Circle(64, ground - 118, 15);
                Shape(c, head, Skin, 4.5f);
                using var brim = Oval(64, ground - 126, 26, 7);
                Shape(c, brim, new SKColor(0xE2, 0xC0, 0x6A), 3.5f);
                using var crown = Rect(52, ground - 144, 76, ground - 126, 8);
                Shape(c, crown, new SKColor(0xE2, 0xC0, 0x6A), 3.5f);
                // The hoeing figure is complete; what follows draws the sower alone.
                return;
            }
            var reach = (MathF.Sin(a) + 1) / 2;
            Limb(c, 44, ground - 44, 42, 10, 10, trousers);
            Limb(c, 58, ground - 44, 42, -6, 10, trousers);
            c.Save();
            // A positive angle turns clockwise, tipping the upright torso to the right about the
            // hip. Its top centre moves from (50, ground - 96) to about (90, ground - 77). The
            // head and shoulder are placed there by fixed coordinates outside the rotation, so a
            // new angle means moving them too.
            c.RotateDegrees(50, 50, ground - 44);
            using var bent = Rect(34, ground - 96, 66, ground - 40, 12);
            Shape(c, bent, shirt, 4.5f);
            c.Restore();
            using var basket = Rect(26, ground - 64, 58, ground - 40, 6);
            Shape(c, basket, new SKColor(0xC8, 0x98, 0x5A), 3.5f);
            var shoulder = new SKPoint(84, ground - 70);
            // The arm swings between 20 and 60 degrees. This repeats the angle and the length 34
            // passed to Limb below, because the fist and seeds need the hand's position; change
            // both places together or the fist leaves the arm. At reach 0.5 the angle is 40 and
            // the hand is near (106, 69).
            var angle = (20 + reach * 40) * MathF.PI / 180;
            var hand = new SKPoint(shoulder.X + MathF.Sin(angle) * 34, shoulder.Y + MathF.Cos(angle) * 34);
            using var bowed = Circle(100, ground - 80, 14);
            Shape(c, bowed, Skin, 4.5f);
            using var scarf = new SKPath();
            scarf.AddArc(new SKRect(86, ground - 94, 114, ground - 66), 160, 200);
            scarf.Close();
            Shape(c, scarf, UiArt.Crimson, 3.5f);
            Limb(c, shoulder.X, shoulder.Y, 34, (20 + reach * 40), 8, Skin);
            using var fist = Circle(hand.X, hand.Y, 6);
            Shape(c, fist, Skin, 3);
            using var seeds = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xD0, 0x7A) };
            for (var i = 0; i < 4; i++)
            {
                var t = (frame / (float)VillageArt.FarmerFrames + i / 4f) % 1f;
                // Seeds fall from just under the hand at t 0 to the ground line at t 1. They are
                // measured from the hand's present position, so the stream moves with the arm.
                c.DrawCircle(hand.X + i * 3 - 4, hand.Y + 6 + t * (ground - hand.Y - 6), 2.6f, seeds);
            }
        });
    }

    // ---------------- mill sails ----------------

    /// <summary>Four lattice sails on a hub; the frames turn them through 90°, the sails' spacing, so the loop joins up.</summary>
    public static Picture PaintWheel(string path, int frame) =>
        PicturePainter.Paint(path, 128, 128, c =>
        {
            c.Save();
            // Multiplying by 90f before dividing keeps the angle fractional, so the turn is even
            // from frame to frame.
            c.RotateDegrees(frame * 90f / VillageArt.WheelFrames, 64, 64);
            Sails(c);
            c.Restore();
            // Painted after the sails to cover the point where the four arms meet.
            using var hub = Circle(64, 64, 9);
            Shape(c, hub, Timber, 4);
        });

    /// <summary>The four lattice sails in a 128-unit square round its centre.</summary>
    public static void Sails(SKCanvas c)
    {
        // Draws one sail and repeats it at quarter turns about (64, 64). Each turn is saved and
        // restored, so the angles don't add up and the caller's own transform, such as the one in
        // PaintWheel, is kept.
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(k * 90, 64, 64);
            using var arm = Line(64, 64, 64, 6);
            Stroke(c, arm, 7);
            Stroke(c, arm, 3.5f, TimberDark);
            // The cloth lies on one side of its arm only. Turning it, rather than mirroring it,
            // puts all four on the same side in the direction of rotation.
            using var sail = Rect(66, 8, 84, 56, 2);
            FillV(c, sail, new SKColor(0xF6, 0xEC, 0xD4), new SKColor(0xD2, 0xC0, 0x9C));
            using var lattice = new SKPath();
            // Gives bars at y 16, 26, 36 and 46; the strict comparison leaves out 56, where the
            // sail's own edge is.
            for (var y = 16f; y < 56; y += 10)
            {
                lattice.MoveTo(66, y);
                lattice.LineTo(84, y);
            }
            Stroke(c, lattice, 1.5f, TimberDark.WithAlpha(170));
            Stroke(c, sail, 3.5f);
            c.Restore();
        }
    }

    // ---------------- mine ----------------

    /// <summary>A timbered adit in a rock face; the miner swings his pick and a cart of ore waits on the rails.</summary>
    public static Picture PaintMine(string path, int frame) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            var a = Phase(frame, VillageArt.MineFrames);
            using var rock = Blob(new[] { 10f, 230, 20, 110, 80, 40, 170, 30, 236, 90, 248, 230 });
            FillLit(c, rock, new SKColor(0x9A, 0x92, 0x86), 0.25f, 0.3f);
            Stroke(c, rock, 6);
            using var mouth = new SKPath();
            mouth.MoveTo(96, 226);
            mouth.LineTo(96, 150);
            mouth.QuadTo(128, 118, 160, 150);
            mouth.LineTo(160, 226);
            mouth.Close();
            Fill(c, mouth, new SKColor(0x1E, 0x16, 0x10));
            using var frameTimber = new SKPath();
            frameTimber.MoveTo(92, 228);
            frameTimber.LineTo(92, 140);
            frameTimber.MoveTo(164, 228);
            frameTimber.LineTo(164, 140);
            frameTimber.MoveTo(84, 140);
            frameTimber.LineTo(172, 140);
            Stroke(c, frameTimber, 14);
            Stroke(c, frameTimber, 8, Timber);
            using var rails = new SKPath();
            // The rails spread from 32 units apart at the mouth to 76 at the front, which gives
            // the track its depth.
            rails.MoveTo(112, 226);
            rails.LineTo(92, 250);
            rails.MoveTo(144, 226);
            rails.LineTo(168, 250);
            Stroke(c, rails, 4, Iron);
            using var cart = Poly(150, 206, 214, 206, 206, 236, 158, 236);
            FillV(c, cart, new SKColor(0x8A, 0x6A, 0x4A), new SKColor(0x5A, 0x40, 0x2A));
            Stroke(c, cart, 4.5f);
            // Painted over the cart's top edge, so the ore looks heaped above the rim.
            foreach (var (x, y) in new[] { (166f, 202f), (182f, 198f), (198f, 203f) })
            {
                using var ore = Circle(x, y, 8);
                Shape(c, ore, new SKColor(0xC8, 0xA8, 0x50), 3);
            }
            foreach (var x in new[] { 166f, 200 })
            {
                using var wheel = Circle(x, 240, 7);
                Shape(c, wheel, new SKColor(0x4A, 0x4A, 0x4A), 3);
            }
            // The miner beside the adit, pick going up and down.
            var lift = (MathF.Cos(a) + 1) / 2;
            Limb(c, 50, 200, 30, 6, 9, new SKColor(0x5A, 0x44, 0x30));
            Limb(c, 62, 200, 30, -6, 9, new SKColor(0x5A, 0x44, 0x30));
            using var body = Rect(42, 160, 72, 204, 10);
            Shape(c, body, new SKColor(0x8A, 0x5A, 0x3A), 4);
            // As lift goes from 0 to 1, the hand rises from y 170 to 144 while the pick's head
            // moves from 146 to 160, so the handle tilts as well as moves.
            var hand = new SKPoint(76, 170 - lift * 26);
            using var handle = Line(hand.X - 10, hand.Y + 12, hand.X + 20, hand.Y - 24 + lift * 40);
            Stroke(c, handle, 8);
            Stroke(c, handle, 4, new SKColor(0xC0, 0x8E, 0x5A));
            using var pick = new SKPath();
            // Must match the end point of the handle above, or the head comes away from its shaft.
            var head = new SKPoint(hand.X + 20, hand.Y - 24 + lift * 40);
            pick.MoveTo(head.X - 16, head.Y + 8);
            pick.QuadTo(head.X, head.Y - 8, head.X + 16, head.Y + 8);
            Stroke(c, pick, 9);
            Stroke(c, pick, 5, Iron);
            Limb(c, 60, 168, 22, -100 + lift * 50, 7, Skin);
            using var face = Circle(57, 146, 13);
            Shape(c, face, Skin, 4);
            using var helmet = new SKPath();
            helmet.AddArc(new SKRect(42, 130, 72, 158), 180, 180);
            helmet.Close();
            Shape(c, helmet, new SKColor(0xE0, 0xA5, 0x26), 3.5f);
            using var lamp = Circle(68, 138, 4);
            Fill(c, lamp, new SKColor(0xFF, 0xF4, 0xB0));
        });

    // ---------------- chest and letter ----------------

    public static Picture PaintChest() =>
        PicturePainter.Paint(VillageArt.Chest, 128, 128, c =>
        {
            using var shadow = Oval(64, 114, 52, 9);
            Fill(c, shadow, new SKColor(0, 0, 0, 70));
            using var box = Rect(14, 56, 114, 112, 8);
            FillV(c, box, new SKColor(0xB0, 0x76, 0x42), new SKColor(0x6B, 0x42, 0x26));
            Stroke(c, box, 5);
            // Overlaps the box by 4 units and is 2 wider on each side, so it covers the box's top
            // edge.
            using var lid = new SKPath();
            lid.MoveTo(12, 60);
            lid.LineTo(12, 44);
            lid.QuadTo(64, 8, 116, 44);
            lid.LineTo(116, 60);
            lid.Close();
            FillV(c, lid, new SKColor(0xC8, 0x8A, 0x52), new SKColor(0x8A, 0x5A, 0x34));
            Sheen(c, lid);
            Stroke(c, lid, 5);
            using var bands = new SKPath();
            foreach (var x in new[] { 34f, 94 })
            {
                // Starts at y 26, slightly above the lid's curve, which is at about 32 here, so
                // the straps wrap over the top. Both share one path, then get a dark stroke and a
                // narrower gold one.
                bands.MoveTo(x, 26);
                bands.LineTo(x, 112);
            }
            Stroke(c, bands, 9, UiArt.Outline);
            Stroke(c, bands, 5, UiArt.Gold);
            // Spans y 52 to 76, across the lid's lower edge at 60, so it reads as a clasp joining
            // lid and box.
            using var plate = Rect(54, 52, 74, 76, 4);
            Shape(c, plate, UiArt.Gold, 3.5f);
            using var hole = Circle(64, 62, 3.5f);
            Fill(c, hole, UiArt.Outline);
        });

    /// <summary>
    /// Everything is drawn inside one rotation of -8 degrees, counterclockwise, so sheet, flap and
    /// seal tilt together.
    /// </summary>
    public static Picture PaintLetter() =>
        PicturePainter.Paint(VillageArt.Letter, 128, 128, c =>
        {
            c.Save();
            c.RotateDegrees(-8, 64, 64);
            using var sheet = Rect(14, 30, 114, 100, 6);
            FillV(c, sheet, UiArt.Parchment, new SKColor(0xE2, 0xCB, 0x9F));
            Stroke(c, sheet, 5);
            using var flap = new SKPath();
            // Left open because only the two folds are wanted; closing it would add a line across
            // the top.
            flap.MoveTo(16, 33);
            flap.LineTo(64, 72);
            flap.LineTo(112, 33);
            Stroke(c, flap, 4, new SKColor(0xB0, 0x86, 0x52));
            // Centred on (64, 72), where the folds meet, so the seal hides the join. The crossed
            // swords use the same centre and must move with it.
            using var seal = Circle(64, 72, 15);
            Shape(c, seal, UiArt.Crimson, 4);
            using var swords = new SKPath();
            swords.MoveTo(56, 64);
            swords.LineTo(72, 80);
            swords.MoveTo(72, 64);
            swords.LineTo(56, 80);
            Stroke(c, swords, 3, new SKColor(0xFF, 0xE0, 0x8A));
            c.Restore();
        });
}
