/*
 * Draws the battle pictures with Skia and registers them with a resource store under fixed paths.
 * Register is the entry point: it gives the store one delegate per path, and each delegate ends in
 * PicturePainter.Paint, which takes the path, the size and the drawing code. Coordinates are
 * absolute within that size, so changing a size means redoing the numbers in its drawing method.
 * Later shapes cover earlier ones, so the order of statements is the stacking order. The class
 * holds only constants and read-only colours, and no painter relies on another having run.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// Pictures of the battles: the battlefield behind the war, the crossed swords between the armies, the
/// count frames, and the glory and ruin behind the victory and defeat screens.
/// </summary>
public static class BattleArt
{
    /// <summary>
    /// Each path is used twice, as the store's key and as the first argument of
    /// PicturePainter.Paint, so both uses must go through the same constant.
    /// </summary>
    public const string Field = "Battle/Field";
    public const string Versus = "Battle/Versus";
    public const string CountFrame = "Battle/CountFrame";
    public const string ArmyBoard = "Battle/ArmyBoard";
    public const string Victory = "Battle/Victory";
    public const string Defeat = "Battle/Defeat";
    public const string Laurel = "Battle/Laurel";
    public const string BrokenBanner = "Battle/BrokenBanner";
    public const string ReadyMark = "Battle/ReadyMark";
    public const string Waiting = "Battle/Waiting";
    public const string CountdownDial = "Battle/CountdownDial";

    private static readonly SKColor Steel = Hex(0xC9D2DA);
    private static readonly SKColor Blue = Hex(0x2E5A9A);

    public static void Register(ResourceStore store)
    {
        // The three full scenes are passed as methods because they call PicturePainter.Paint
        // themselves; the smaller pictures get their size, and any slice insets, from the lambdas
        // here.
        store.AddPicture(Field, PaintField);
        store.AddPicture(Versus, () => PicturePainter.Paint(Versus, 256, 256, PaintVersus));
        // The insets must enclose the rounded corners: the plate starts at 6 with a radius of 22,
        // so its corners end at 28, inside 30. The army board below ends its corners at 6 + 26 =
        // 32, inside 40.
        store.AddPicture(CountFrame, () => PicturePainter.Paint(CountFrame, 160, 80, PaintCountFrame, SliceInsets.All(30)));
        store.AddPicture(ArmyBoard, () => PicturePainter.Paint(ArmyBoard, 128, 128, PaintBoard, SliceInsets.All(40)));
        store.AddPicture(Victory, PaintVictory);
        store.AddPicture(Defeat, PaintDefeat);
        store.AddPicture(Laurel, () => PicturePainter.Paint(Laurel, 256, 256, PaintLaurel));
        store.AddPicture(BrokenBanner, () => PicturePainter.Paint(BrokenBanner, 256, 256, PaintBrokenBanner));
        store.AddPicture(ReadyMark, () => PicturePainter.Paint(ReadyMark, 128, 128, PaintReadyMark));
        store.AddPicture(Waiting, () => PicturePainter.Paint(Waiting, 128, 128, PaintWaiting));
        store.AddPicture(CountdownDial, () => PicturePainter.Paint(CountdownDial, 256, 256, PaintCountdownDial));
    }

    // ---------------- the battlefield ----------------

    private static Picture PaintField() =>
        PicturePainter.Paint(Field, 960, 540, c =>
        {
            // The sky stops at 300 and the ground starts at 320, so the hills, whose shapes reach
            // down to 330 and 380, must fill the strip between them. The hill outlines run past
            // both sides of the picture, which keeps their ends out of sight.
            using (var sky = Rect(0, 0, 960, 300)) FillV(c, sky, UiArt.Dusk, new SKColor(0xE8, 0x9A, 0x5B));
            // Far hills in the haze, then the near meadow where the armies meet.
            using (var far = Blob(new float[] { -40, 260, 120, 190, 300, 230, 480, 180, 660, 220, 840, 170, 1000, 230, 1000, 330, -40, 330 })) Fill(c, far, new SKColor(0x6E, 0x5A, 0x78));
            using (var mid = Blob(new float[] { -40, 300, 160, 250, 380, 290, 560, 250, 760, 295, 1000, 260, 1000, 380, -40, 380 })) Fill(c, mid, new SKColor(0x4E, 0x6A, 0x46));
            using (var ground = Rect(0, 320, 960, 540)) FillV(c, ground, new SKColor(0x5C, 0x80, 0x44), new SKColor(0x2C, 0x4D, 0x28));
            // The dusty strip of the battle line.
            using (var dust = Oval(480, 430, 360, 60)) Fill(c, dust, new SKColor(0xC8, 0xA8, 0x6E, 90));
            // The fixed seed makes the tufts fall in the same places on every run. Each tuft takes
            // four numbers in argument order, so adding or moving a call to rnd rearranges all the
            // tufts after it.
            var rnd = new Random(11);
            for (var i = 0; i < 60; i++)
            {
                // The vertical position runs from 340 up to 540, which keeps tuft centres below
                // the ground's upper edge at 320.
                using var tuft = Oval((float)rnd.NextDouble() * 960, 340 + (float)rnd.NextDouble() * 200, 10 + (float)rnd.NextDouble() * 18, 4 + (float)rnd.NextDouble() * 5);
                // Even tufts are dark and odd ones light, giving 30 of each without using up a
                // random number.
                Fill(c, tuft, i % 2 == 0 ? new SKColor(0x2C, 0x4D, 0x28, 120) : new SKColor(0x9C, 0xC4, 0x6C, 80));
            }
            Camp(c, 90, 300, UiArt.Crimson);
            Camp(c, 870, 300, Blue);
            // Smoke over the field.
            for (var i = 0; i < 6; i++)
            {
                // Each puff steps right and up while it shrinks and fades: i = 0 is at (380, 250)
                // with alpha 70, i = 5 at (580, 160) with alpha 70 - 45 = 25. Many more puffs
                // would drive the sizes and the alpha below zero.
                using var puff = Oval(380 + i * 40, 250 - i * 18, 60 - i * 5, 30 - i * 3);
                Fill(c, puff, new SKColor(80, 70, 80, (byte)(70 - i * 9)));
            }
        });

    /// <summary>A camp on the horizon: two tents and a banner pole.</summary>
    private static void Camp(SKCanvas c, float x, float y, SKColor banner)
    {
        // k takes only -1 and 1, one tent on each side of the pole. With half-width 26 around x ±
        // 30, the tents leave a gap from x - 4 to x + 4 where the pole stands.
        for (var k = -1; k <= 1; k += 2)
        {
            using var tent = Poly(x + k * 30 - 26, y + 12, x + k * 30, y - 22, x + k * 30 + 26, y + 12);
            FillV(c, tent, new SKColor(0xF1, 0xE6, 0xCF), new SKColor(0xC9, 0xB2, 0x8A));
            Stroke(c, tent, 3);
        }
        using var pole = Line(x, y + 12, x, y - 60);
        Stroke(c, pole, 4, UiArt.Outline);
        using var flag = Poly(x, y - 60, x + 34, y - 52, x, y - 42);
        FillV(c, flag, Lighten(banner, 0.2f), banner);
        Stroke(c, flag, 2.5f);
    }

    // ---------------- emblems and frames ----------------

    private static void PaintVersus(SKCanvas c)
    {
        // The disc goes first and the boss last, so the boss hides the point where the two blades
        // cross. A sword reaches 92 from the centre, which keeps it within the disc's radius of
        // 104.
        using var disc = Circle(128, 128, 104);
        FillLit(c, disc, UiArt.Crimson, 0.25f, 0.3f);
        Stroke(c, disc, 8);
        Sword(c, 128, 128, 45);
        Sword(c, 128, 128, -45);
        using var boss = Circle(128, 128, 20);
        Shape(c, boss, UiArt.Gold, 5);
    }

    /// <summary>A sword through the centre, turned by the angle in degrees.</summary>
    private static void Sword(SKCanvas c, float cx, float cy, float degrees)
    {
        // Save and Restore confine the turn to this sword. Without them the turns would add up: in
        // PaintVersus the second sword would stand at 45 - 45 = 0 degrees instead of crossing the
        // first.
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using var blade = Poly(cx - 9, cy + 40, cx - 9, cy - 70, cx, cy - 92, cx + 9, cy - 70, cx + 9, cy + 40);
        FillV(c, blade, new SKColor(0xF4, 0xF8, 0xFB), Steel);
        Stroke(c, blade, 4);
        using var guard = Rect(cx - 34, cy + 38, cx + 34, cy + 52, 6);
        Shape(c, guard, UiArt.Gold, 4);
        using var grip = Rect(cx - 7, cy + 52, cx + 7, cy + 88, 4);
        Shape(c, grip, UiArt.Wood, 4);
        c.Restore();
    }

    private static void PaintCountFrame(SKCanvas c)
    {
        using var plate = Rect(6, 6, 154, 74, 22);
        FillV(c, plate, new SKColor(0x4A, 0x30, 0x1C), new SKColor(0x2B, 0x1B, 0x10));
        Stroke(c, plate, 5, UiArt.Gold);
        Sheen(c, plate, 0.14f);
    }

    private static void PaintBoard(SKCanvas c)
    {
        using var board = Rect(6, 6, 122, 122, 26);
        // Both colours are partly transparent (alpha 210 and 230), so what lies behind the board
        // shows through faintly.
        FillV(c, board, new SKColor(0x3A, 0x24, 0x14, 210), new SKColor(0x1B, 0x12, 0x0A, 230));
        Stroke(c, board, 6, new SKColor(0xB0, 0x86, 0x52));
    }

    // ---------------- the online fight ----------------

    /// <summary>A green shield-disc with a cream tick: this side is ready.</summary>
    private static void PaintReadyMark(SKCanvas c)
    {
        using var disc = Circle(64, 64, 54);
        FillLit(c, disc, UiArt.Forest, 0.3f, 0.3f);
        Stroke(c, disc, 6);
        Sheen(c, disc);
        using var tick = Poly(30, 64, 42, 52, 56, 68, 88, 34, 100, 46, 56, 92);
        Shape(c, tick, new SKColor(0xFF, 0xF1, 0xB8), 5);
    }

    /// <summary>A wooden hourglass with gold sand: the other side has not pressed ready.</summary>
    private static void PaintWaiting(SKCanvas c)
    {
        using var glass = Poly(38, 24, 90, 24, 68, 64, 90, 104, 38, 104, 60, 64);
        Fill(c, glass, new SKColor(0xCF, 0xE6, 0xF2, 200));
        using var top = Poly(46, 34, 82, 34, 66, 56, 62, 56);
        Fill(c, top, UiArt.Gold);
        using var heap = Poly(48, 98, 64, 80, 80, 98);
        Fill(c, heap, UiArt.Gold);
        // The outline comes after the sand so that it covers the sand's edges, and the bars come
        // after the outline to cap the ends of the glass.
        Stroke(c, glass, 5);
        foreach (var y in (float[])[16, 104])
        {
            using var bar = Rect(28, y, 100, y + 10, 4);
            Shape(c, bar, UiArt.WoodLight, 4);
        }
    }

    /// <summary>The countdown's dial: a crimson disc in a gold ring, left plain for the number.</summary>
    private static void PaintCountdownDial(SKCanvas c)
    {
        // The ring is a full gold disc; the crimson disc of radius 94 painted over it leaves a
        // band 22 wide showing.
        using var ring = Circle(128, 128, 116);
        FillLit(c, ring, UiArt.Gold, 0.3f, 0.25f);
        Stroke(c, ring, 8);
        using var disc = Circle(128, 128, 94);
        FillV(c, disc, Lighten(UiArt.Crimson, 0.15f), Darken(UiArt.Crimson, 0.3f));
        Stroke(c, disc, 5);
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees. Using sine for x and minus cosine for y puts i = 0 at
            // the top and runs clockwise: i = 3 lies at the right, from (228, 128) to (238, 128).
            // Radii 100 to 110 keep the notches inside the gold band.
            var a = i * MathF.PI / 6;
            using var notch = Line(128 + 100 * MathF.Sin(a), 128 - 100 * MathF.Cos(a), 128 + 110 * MathF.Sin(a), 128 - 110 * MathF.Cos(a));
            Stroke(c, notch, 4, UiArt.Outline);
        }
        Sheen(c, disc, 0.14f);
    }

    // ---------------- victory and defeat ----------------

    private static Picture PaintVictory() =>
        PicturePainter.Paint(Victory, 960, 540, c =>
        {
            using (var sky = Rect(0, 0, 960, 540)) FillV(c, sky, new SKColor(0x5B, 0x8F, 0xC7), new SKColor(0xFF, 0xE9, 0xB0));
            // Rays of glory from behind the hill.
            for (var i = 0; i < 14; i++)
            {
                // Dividing by 13, not 14, makes the fan include both ends: i = 0 points right and
                // i = 13 points left. The sine is subtracted below because y grows downwards.
                var a = MathF.PI * (i / 13f);
                // Each ray is a thin triangle 0.12 radians wide. Its length of 900 exceeds the
                // distance of about 625 from (480, 400) to the upper corners, so the far ends fall
                // outside the picture. The hill painted next covers the shared starting point.
                using var ray = Poly(480, 400, 480 + MathF.Cos(a - 0.06f) * 900, 400 - MathF.Sin(a - 0.06f) * 900, 480 + MathF.Cos(a + 0.06f) * 900, 400 - MathF.Sin(a + 0.06f) * 900);
                Fill(c, ray, new SKColor(255, 246, 200, 60));
            }
            using (var hill = Blob(new float[] { -60, 460, 240, 380, 480, 350, 720, 380, 1020, 460, 1020, 600, -60, 600 })) FillV(c, hill, new SKColor(0x6E, 0x9C, 0x4E), new SKColor(0x3F, 0x6B, 0x3A));
            // The army's banner planted on the hill, off to the side of the headline.
            using (var pole = Line(800, 410, 800, 250)) Stroke(c, pole, 7, UiArt.Outline);
            using var flag = Blob(new float[] { 804, 254, 890, 244, 920, 268, 890, 296, 804, 306 });
            FillV(c, flag, Lighten(UiArt.Crimson, 0.25f), UiArt.Crimson);
            Stroke(c, flag, 4);
            using var boss = Circle(858, 274, 12);
            Shape(c, boss, UiArt.Gold, 3);
        });

    private static Picture PaintDefeat() =>
        PicturePainter.Paint(Defeat, 960, 540, c =>
        {
            using (var sky = Rect(0, 0, 960, 540)) FillV(c, sky, UiArt.Night, new SKColor(0x7A, 0x4B, 0x6E));
            // One seeded generator serves both the smoke and the embers, so the picture repeats
            // exactly. Changing the number of smoke ovals, or the values drawn for each, also
            // moves every ember.
            var rnd = new Random(5);
            for (var i = 0; i < 18; i++)
            {
                using var smoke = Oval((float)rnd.NextDouble() * 960, 120 + (float)rnd.NextDouble() * 260, 60 + (float)rnd.NextDouble() * 90, 24 + (float)rnd.NextDouble() * 30);
                Fill(c, smoke, new SKColor(30, 24, 34, 70));
            }
            using (var ground = Blob(new float[] { -60, 440, 300, 410, 640, 430, 1020, 400, 1020, 600, -60, 600 })) FillV(c, ground, new SKColor(0x4A, 0x3A, 0x2E), new SKColor(0x22, 0x1A, 0x14));
            // Embers of the lost camp.
            for (var i = 0; i < 40; i++)
            {
                using var ember = Circle((float)rnd.NextDouble() * 960, 380 + (float)rnd.NextDouble() * 150, 1.5f + (float)rnd.NextDouble() * 2.5f);
                // Green varies from 120 to 219, which fits a byte and shifts the embers between
                // deep orange and yellow.
                Fill(c, ember, new SKColor(255, (byte)(120 + rnd.Next(100)), 40, 200));
            }
        });

    private static void PaintLaurel(SKCanvas c)
    {
        const float cx = 128, cy = 122, r = 88;
        // Two branches of leaves rising from the ribbon at the foot, open at the top.
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 8; i++)
            {
                // With y growing downwards, 90 degrees is the foot of the wreath. The right branch
                // runs from 72 to -47 and the left from 108 to 227, leaving 36 degrees open at the
                // foot, where the ribbon goes, and 86 at the top.
                var degrees = 90 + side * (18 + i * 17);
                var a = degrees * MathF.PI / 180;
                var x = cx + r * MathF.Cos(a);
                var y = cy + r * MathF.Sin(a);
                c.Save();
                // Adding 90 lays the leaf's long axis along the radius, and side * 25 leans it.
                // The branches mirror each other: for i = 0 the turns are 223 and 137 degrees,
                // which sum to 360.
                c.RotateDegrees(degrees + 90 + side * 25, x, y);
                using var leaf = Oval(x, y, 12, 25);
                Shape(c, leaf, new SKColor(0x6C, 0xB8, 0x4E), 4);
                c.Restore();
            }
        using var star = Poly(128, 70, 141, 106, 179, 106, 148, 128, 160, 164, 128, 142, 96, 164, 108, 128, 77, 106, 115, 106);
        Shape(c, star, UiArt.Gold, 5);
        Sheen(c, star);
        using var ribbon = Poly(92, 206, 128, 190, 164, 206, 156, 236, 128, 222, 100, 236);
        Shape(c, ribbon, UiArt.Crimson, 4);
    }

    private static void PaintBrokenBanner(SKCanvas c)
    {
        using var pole = Line(70, 230, 150, 60);
        // The same line is stroked twice, 14 wide in the outline colour and then 8 wide in wood,
        // which leaves a dark rim 3 wide on each side.
        Stroke(c, pole, 14, UiArt.Outline);
        Stroke(c, pole, 8, UiArt.Wood);
        using var cloth = Blob(new float[] { 146, 70, 214, 84, 200, 120, 222, 150, 170, 160, 130, 140 });
        FillV(c, cloth, Darken(UiArt.Crimson, 0.1f), Darken(UiArt.Crimson, 0.45f));
        Stroke(c, cloth, 5);
        // The tear is a dark line painted on the cloth, not a hole, so it must follow the cloth's
        // fill.
        using var tear = Line(182, 100, 196, 130);
        Stroke(c, tear, 4, new SKColor(0x2B, 0x1B, 0x10, 200));
    }
}
