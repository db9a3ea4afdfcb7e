/*
 * Offers four advert cards, each painted at 960 by 540, to the resource store under fixed keys.
 * Register hands the store one callback per card, and nothing is painted until such a callback
 * runs. Each painter works from back to front: Sky covers the whole canvas, Meadow lays the ground
 * over it, and the figures follow, so moving a call changes what hides what. The painters share
 * only the size constants and the ArtKit helpers, and keep no state between runs.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The cards of the game's own adverts, one per thing the game offers: the quiz, the five ages, friends and
/// gifts, and the guided tour. Wide scenes in the house style; the headline is set over them as text.
/// </summary>
public static class AdvertArt
{
    public const string Quiz = "Adverts/Quiz";
    public const string Ages = "Adverts/Ages";
    public const string Friends = "Adverts/Friends";
    public const string Tour = "Adverts/Tour";

    /// <summary>The cards in the order their headlines are listed.</summary>
    public static readonly string[] Cards = { Quiz, Ages, Friends, Tour };

    private const int W = 960, H = 540;

    /// <summary>
    /// Each key is given twice, to the store and to the painter, and the two must agree. A new card
    /// needs a constant, a line here and a place in Cards.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.AddPicture(Quiz, () => PicturePainter.Paint(Quiz, W, H, PaintQuiz));
        store.AddPicture(Ages, () => PicturePainter.Paint(Ages, W, H, PaintAges));
        store.AddPicture(Friends, () => PicturePainter.Paint(Friends, W, H, PaintFriends));
        store.AddPicture(Tour, () => PicturePainter.Paint(Tour, W, H, PaintTour));
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = Rect(0, 0, W, H);
        FillV(c, sky, top, bottom);
    }

    /// <summary>
    /// Blob treats the points as corners to be rounded and passes only through the midpoints
    /// between them, so the crest first touches (70, y + 5) and not the listed points. The outer
    /// points lie beyond the canvas to keep the rounded corners out of sight: with y = 400 the
    /// lower right curve crosses x = 960 at about y = 544, just under the 540 edge.
    /// </summary>
    private static void Meadow(SKCanvas c, float y)
    {
        using var hill = Blob(new float[] { -60, y + 30, 200, y - 20, 480, y + 10, 760, y - 30, 1020, y + 20, 1020, H + 40, -60, H + 40 });
        FillV(c, hill, new SKColor(0x7C, 0xAE, 0x58), UiArt.Forest);
    }

    private static void PaintQuiz(SKCanvas c)
    {
        Sky(c, new SKColor(0x5B, 0x8F, 0xC7), new SKColor(0xCF, 0xE6, 0xF2));
        Meadow(c, 400);
        // An open book with a big question mark rising from it, coins of questions around.
        using var left = Poly(250, 380, 480, 350, 480, 470, 250, 490);
        using var right = Poly(480, 350, 710, 380, 710, 490, 480, 470);
        Shape(c, left, UiArt.Parchment, 6);
        Shape(c, right, new SKColor(0xE2, 0xCB, 0x9F), 6);
        // Line reads a start point and then pairs of control and end points, so these 18 numbers
        // give four joined curves. Numbers left over after the last full group of four would be
        // dropped.
        using var mark = Line(420, 200, 430, 120, 500, 120, 570, 130, 560, 200, 550, 250, 490, 270, 480, 300, 480, 320);
        // The dark stroke goes first and is 14 wider than the gold one, which leaves an edge of 7
        // on each side.
        Stroke(c, mark, 44, UiArt.Outline);
        Stroke(c, mark, 30, UiArt.Gold);
        using var dot = Circle(482, 350, 22);
        Shape(c, dot, UiArt.Gold, 6);
        // The fixed seed repeats the same scatter whenever the card is painted again.
        var rnd = new Random(2);
        for (var i = 0; i < 9; i++)
        {
            var x = 120 + (float)rnd.NextDouble() * 720;
            var y = 60 + (float)rnd.NextDouble() * 220;
            // Leaves the middle free for the question mark. Both random numbers are drawn before
            // the test, so a skipped coin does not shift the places of the later ones.
            if (x is > 360 and < 620) continue;
            using var coin = Circle(x, y, 26);
            Shape(c, coin, UiArt.Gold, 5);
            Sheen(c, coin);
        }
    }

    private static void PaintAges(SKCanvas c)
    {
        Sky(c, new SKColor(0xE8, 0x9A, 0x5B), new SKColor(0xFF, 0xE9, 0xB0));
        Meadow(c, 420);
        // Five houses, one per age: thatch, stone, towers, brick and glass, concrete.
        var walls = new[] { new SKColor(0xC9, 0x9A, 0x62), new SKColor(0xC8, 0xC0, 0xB0), new SKColor(0xD8, 0xCC, 0xB6), new SKColor(0xB5, 0x5A, 0x3C), new SKColor(0x9A, 0xA4, 0xAE) };
        var roofs = new[] { new SKColor(0xB8, 0x94, 0x4A), new SKColor(0x6B, 0x5E, 0x52), UiArt.Crimson, new SKColor(0x5A, 0x3A, 0x30), new SKColor(0x4A, 0x56, 0x62) };
        for (var i = 0; i < 5; i++)
        {
            var x = 120 + i * 180f;
            var height = 90 + i * 40f;
            var baseY = 440f;
            using var wall = Rect(x - 60, baseY - height, x + 60, baseY, 10);
            Shape(c, wall, walls[i], 6);
            using var roof = i < 3 ? Poly(x - 76, baseY - height + 6, x, baseY - height - 70, x + 76, baseY - height + 6) : Rect(x - 68, baseY - height - 18, x + 68, baseY - height + 4, 4);
            Shape(c, roof, roofs[i], 6);
            // Integer division gives 1, 1, 2, 2 and 3 windows for the five houses. The tallest
            // wall starts at y = 190, so its third window ends at 332, well above the base at 440.
            for (var w = 0; w < 1 + i / 2; w++)
            {
                using var window = Rect(x - 22, baseY - height + 24 + w * 44, x + 22, baseY - height + 54 + w * 44, 6);
                Shape(c, window, i >= 3 ? new SKColor(0x9F, 0xD3, 0xF0) : new SKColor(0xFF, 0xD3, 0x6E), 4);
            }
        }
        using var arrow = Line(100, 500, 860, 500);
        Stroke(c, arrow, 14, UiArt.Outline);
        Stroke(c, arrow, 8, UiArt.Gold);
        using var head = Poly(860, 480, 900, 500, 860, 520);
        Shape(c, head, UiArt.Gold, 5);
    }

    private static void PaintFriends(SKCanvas c)
    {
        Sky(c, new SKColor(0x7A, 0x4B, 0x6E), new SKColor(0xE8, 0x9A, 0x5B));
        Meadow(c, 430);
        foreach (var (x, colour) in new[] { (260f, new SKColor(0x5C, 0x9B, 0xE0)), (700f, UiArt.Crimson) })
        {
            using var body = Blob(new float[] { x - 90, 470, x - 70, 340, x, 310, x + 70, 340, x + 90, 470 });
            Shape(c, body, colour, 6);
            using var head = Circle(x, 260, 60);
            Shape(c, head, new SKColor(0xF1, 0xC2, 0x9A), 6);
        }
        // The gift between them.
        using var box = Rect(420, 330, 540, 440, 12);
        Shape(c, box, UiArt.Gold, 6);
        using var ribbonV = Rect(470, 330, 490, 440);
        Fill(c, ribbonV, UiArt.Crimson);
        using var bowL = Oval(462, 318, 26, 16);
        using var bowR = Oval(498, 318, 26, 16);
        Shape(c, bowL, UiArt.Crimson, 5);
        Shape(c, bowR, UiArt.Crimson, 5);
        for (var i = 0; i < 3; i++)
        {
            // Each heart sits 60 higher and is fainter by 50, with alpha 200, 150 and 100. A sixth
            // heart would push the alpha below zero, which the cast to byte would wrap.
            using var heart = Blob(new float[] { 480, 250 - i * 60, 460, 230 - i * 60, 480, 215 - i * 60, 500, 230 - i * 60 });
            Fill(c, heart, new SKColor(255, 120, 140, (byte)(200 - i * 50)));
        }
    }

    private static void PaintTour(SKCanvas c)
    {
        Sky(c, new SKColor(0x5B, 0x8F, 0xC7), new SKColor(0xCF, 0xE6, 0xF2));
        // A map unrolled on the meadow, a path of dots to a flag.
        Meadow(c, 410);
        using var map = Rect(200, 140, 760, 470, 30);
        Shape(c, map, UiArt.Parchment, 7);
        using var river = Line(260, 200, 380, 260, 420, 330, 460, 400, 560, 430);
        Stroke(c, river, 22, new SKColor(0x4E, 0x8F, 0xC4));
        for (var i = 0; i < 8; i++)
        {
            // Odd steps are lowered by 12, which makes the trail zigzag: y runs 420, 402, 360, 342
            // and so on to 222 at x = 664, beside the pole.
            using var step = Circle(300 + i * 52, 420 - i * 30 + (i % 2) * 12, 9);
            Fill(c, step, UiArt.Crimson);
        }
        using var pole = Line(690, 190, 690, 290);
        Stroke(c, pole, 8, UiArt.Outline);
        using var flag = Poly(694, 192, 740, 206, 694, 222);
        Shape(c, flag, UiArt.Crimson, 4);
    }
}
