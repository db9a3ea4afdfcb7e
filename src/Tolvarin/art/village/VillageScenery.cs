/*
 * Paints the village map and the ground pictures of a build point, and publishes the coast, river,
 * mine and boat positions for the layout. ShoreCurve and RiverCurve are the single source for
 * both: CurvePath turns them into drawn paths in map pixels, Sample into point lists in canvas
 * units. PaintMap lays its layers from the grass up, and several of them count on a later one to
 * hide their ends. Scattered detail comes from seeded Random objects, so the map comes out the
 * same on repeated paints, provided the draws keep their order. Plot is the shared ground of the
 * empty point and both construction stages.
 */
using System.Numerics;
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The village map and the ground pictures of a build point: the empty plot, the two construction stages and
/// the highlight ring. The map is the tour's meadow grown: a river from the north hills into a bay in the
/// south east, dirt roads meeting at a square, woods at the edges.
/// </summary>
internal static class VillageScenery
{
    /// <summary>
    /// Map pixels; times VillageArt.MapScale they fill the 1920×1080 canvas.
    /// </summary>
    public const int MapWidth = 960;
    public const int MapHeight = 540;
    /// <summary>
    /// In map pixels. It has to stay a constant, because VillageArt builds its own constant from
    /// it: 24 × 2 = 48 canvas units.
    /// </summary>
    public const float RiverHalfWidth = 24;

    /// <summary>
    /// Used for the beach and the river's banks alike, so that they merge at the mouth.
    /// </summary>
    private static readonly SKColor Sand = new(0xE0, 0xCC, 0x92);
    private static readonly SKColor WaterDeep = new(0x3A, 0x78, 0xB0);
    private static readonly SKColor WaterLight = new(0x6E, 0xAE, 0xDC);
    private static readonly SKColor Dirt = new(0xCF, 0xB0, 0x7E);
    private static readonly SKColor DirtEdge = new(0xA8, 0x86, 0x58);

    // The bay's shore, as cubic segments in map pixels: start, then (c1, c2, end) triples.
    private static readonly Vector2[] ShoreCurve =
    {
        new(560, 548),
        new(610, 470), new(700, 430), new(770, 420),
        new(840, 410), new(880, 350), new(968, 318),
    };

    /// <summary>
    /// Same layout as the shore. It ends at (830, 470), well past the shoreline, which lies near y
    /// = 400 there, so the sea painted later covers the end of the stroke. The handles on both
    /// sides of (720, 230) point nearly the same way; keep them in line or the river gets a kink.
    /// </summary>
    private static readonly Vector2[] RiverCurve =
    {
        new(700, -12),
        new(650, 90), new(760, 150), new(720, 230),
        new(690, 300), new(770, 380), new(830, 470),
    };

    /// <summary>
    /// Static fields are set in the order they are written, so the curves must stand above these
    /// two lines; below them, Sample would receive null and the class would fail to load. Two
    /// segments of 24 steps plus the start give 49 points.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> Shore = Sample(ShoreCurve, 24, VillageArt.MapScale);
    public static readonly IReadOnlyList<Vector2> River = Sample(RiverCurve, 16, VillageArt.MapScale);

    /// <summary>
    /// Written in canvas units by hand, not scaled from the map: (200, 150) is map pixel (100, 75),
    /// on the ridge that Hills paints. Moving the ridge means moving these too.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> MineSites = new Vector2[] { new(200, 150), new(520, 100) };

    /// <summary>
    /// Also canvas units: (1560, 960) is map pixel (780, 480), in the bay. These do not follow a
    /// change of ShoreCurve.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> BoatWater = new Vector2[]
    {
        new(1560, 960), new(1720, 900), new(1840, 780), new(1420, 1040),
    };

    /// <summary>
    /// Evaluates the cubic Bézier segments at equal steps of t and scales the results. The curve
    /// needs at least its start point, and trailing points that do not complete a triple are
    /// ignored.
    /// </summary>
    private static Vector2[] Sample(Vector2[] curve, int perSegment, float scale)
    {
        var points = new List<Vector2> { curve[0] * scale };
        for (var s = 1; s + 2 < curve.Length; s += 3)
        {
            // The end of the previous segment is the start of this one; i begins at 1 so that this
            // shared point is not added twice.
            var p0 = curve[s - 1];
            for (var i = 1; i <= perSegment; i++)
            {
                var t = i / (float)perSegment;
                var u = 1 - t;
                // The Bernstein form of a cubic. Halfway along the river's first segment, x = (700
                // + 3 × 650 + 3 × 760 + 720) / 8 = 706.25 and y = 117.25, stored as (1412.5,
                // 234.5) at scale 2.
                var p = u * u * u * p0 + 3 * u * u * t * curve[s] + 3 * u * t * t * curve[s + 1] + t * t * t * curve[s + 2];
                points.Add(p * scale);
            }
        }
        return points.ToArray();
    }

    /// <summary>
    /// Walks the same triples as Sample but leaves the curve exact and unscaled, so the painted
    /// coast and the published points agree. The path is left open, and the caller disposes of it.
    /// </summary>
    private static SKPath CurvePath(Vector2[] curve)
    {
        var p = new SKPath();
        p.MoveTo(curve[0].X, curve[0].Y);
        for (var s = 1; s + 2 < curve.Length; s += 3)
            p.CubicTo(curve[s].X, curve[s].Y, curve[s + 1].X, curve[s + 1].Y, curve[s + 2].X, curve[s + 2].Y);
        return p;
    }

    public static Picture PaintMap() =>
        PicturePainter.Paint(VillageArt.Map, MapWidth, MapHeight, c =>
        {
            using (var grass = new SKPaint { IsAntialias = true })
            {
                // Null positions spread the three greens evenly: top, middle and bottom of the
                // map.
                grass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, MapHeight),
                    new[] { new SKColor(0x8E, 0xBC, 0x62), new SKColor(0x76, 0xA6, 0x52), new SKColor(0x5E, 0x8E, 0x44) }, null, SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, MapWidth, MapHeight, grass);
            }
            // One sequence feeds the patches, Tufts, Woods and Flowers in turn. An extra or
            // missing draw in one of them moves everything scattered after it.
            var rnd = new Random(11);
            for (var i = 0; i < 70; i++)
            {
                using var patch = Oval((float)rnd.NextDouble() * MapWidth, (float)rnd.NextDouble() * MapHeight, 26 + (float)rnd.NextDouble() * 60, 9 + (float)rnd.NextDouble() * 18);
                Fill(c, patch, i % 2 == 0 ? new SKColor(0xB8, 0xD8, 0x7A, 55) : new SKColor(0x3E, 0x6A, 0x32, 45));
            }
            // The order carries meaning from here on: the river's banks go over the beach, the sea
            // covers the river's end and the seaward half of the sand, and the roads and the
            // bridge lie over the water.
            Hills(c);
            Tufts(c, rnd);
            Beach(c);
            RiverBed(c);
            Sea(c);
            Roads(c);
            Bridge(c);
            Dressing(c);
            Woods(c, rnd);
            Flowers(c, rnd);
        });

    private static void Hills(SKCanvas c)
    {
        // Rocky high ground along the north west, where the map's two mines stand.
        using var ridge = new SKPath();
        // Starts 10 px outside the map so that no grass shows along the top and left edges.
        ridge.MoveTo(-10, -10);
        ridge.LineTo(420, -10);
        ridge.CubicTo(400, 40, 330, 70, 250, 78);
        ridge.CubicTo(170, 86, 90, 120, -10, 118);
        ridge.Close();
        FillV(c, ridge, new SKColor(0x9A, 0x90, 0x7A), new SKColor(0x7A, 0x86, 0x5A));
        // A separate seed, so rocks can be added or removed without shifting the tufts, trees and
        // flowers.
        var rnd = new Random(5);
        for (var i = 0; i < 26; i++)
        {
            var x = 10 + (float)rnd.NextDouble() * 380;
            // The height available shrinks eastwards as the ridge narrows: rocks reach down to
            // about y = 77 at x = 10 but only y = 39 at x = 390.
            var y = 8 + (float)rnd.NextDouble() * (70 - x * 0.1f);
            var r = 8 + (float)rnd.NextDouble() * 12;
            using var rock = Blob(new[] { x - r, y + r * 0.4f, x - r * 0.5f, y - r * 0.6f, x + r * 0.4f, y - r * 0.8f, x + r, y, x + r * 0.6f, y + r * 0.6f, x - r * 0.3f, y + r * 0.7f });
            FillV(c, rock, new SKColor(0xC8, 0xC0, 0xB0), new SKColor(0x86, 0x7E, 0x70));
        }
    }

    private static void Beach(SKCanvas c)
    {
        // The strokes are centred on the shoreline and Sea hides the half on its side, leaving
        // about 13 px of sand on land, the 5 px next to the water in the lighter tone.
        using var beach = CurvePath(ShoreCurve);
        Stroke(c, beach, 26, Sand);
        Stroke(c, beach, 10, Lighten(Sand, 0.3f));
    }

    private static void Tufts(SKCanvas c, Random rnd)
    {
        // The blades go into one path and one stroke, so that where they cross the
        // half-transparent green does not darken twice.
        using var tufts = new SKPath();
        for (var i = 0; i < 260; i++)
        {
            var x = (float)rnd.NextDouble() * 700;
            var y = 90 + (float)rnd.NextDouble() * 450;
            tufts.MoveTo(x - 3, y);
            tufts.LineTo(x - 1, y - 5);
            tufts.MoveTo(x, y);
            tufts.LineTo(x + 1, y - 6);
            tufts.MoveTo(x + 3, y);
            tufts.LineTo(x + 4, y - 4);
        }
        Stroke(c, tufts, 1.4f, new SKColor(0x3E, 0x6A, 0x32, 120));
        foreach (var (x, y) in new[] { (150f, 180f), (330f, 420f), (600f, 140f), (250f, 330f), (560f, 380f), (100f, 450f) })
        {
            using var bush = Blob(new[] { x - 14, y + 4, x - 10, y - 8, x, y - 12, x + 12, y - 8, x + 14, y + 4 });
            FillLit(c, bush, new SKColor(0x4A, 0x7A, 0x40), 0.3f, 0.3f);
        }
    }

    private static void Sea(SKCanvas c)
    {
        using var sea = CurvePath(ShoreCurve);
        // Goes down to the corner outside the map and closes along the bottom, turning the open
        // shoreline into an area that can be filled.
        sea.LineTo(968, 548);
        sea.Close();
        // A second, open copy of the shoreline, for the foam.
        using var beach = CurvePath(ShoreCurve);
        using (var water = new SKPaint { IsAntialias = true })
        {
            water.Shader = SKShader.CreateLinearGradient(new SKPoint(640, 420), new SKPoint(960, 540),
                new[] { WaterLight, WaterDeep }, SKShaderTileMode.Clamp);
            c.DrawPath(sea, water);
        }
        c.Save();
        // The clip keeps the seaward half of the 8 px foam line, 4 px, and drops waves that land
        // ashore: the random box begins at (600, 360), which is meadow.
        c.ClipPath(sea, SKClipOperation.Intersect, true);
        Stroke(c, beach, 8, new SKColor(0xFF, 0xFF, 0xFF, 110));
        var rnd = new Random(17);
        for (var i = 0; i < 30; i++)
        {
            var x = 600 + (float)rnd.NextDouble() * 360;
            var y = 360 + (float)rnd.NextDouble() * 180;
            using var wave = Line(x - 10, y, x, y - 4, x + 10, y);
            Stroke(c, wave, 2, new SKColor(0xFF, 0xFF, 0xFF, 90));
        }
        c.Restore();
    }

    private static void RiverBed(SKCanvas c)
    {
        using var river = CurvePath(RiverCurve);
        // Three strokes on one line: 62 px of sand, 48 px of deep water and a 24 px light band in
        // the middle. That leaves 7 px of bank on each side, and the water's edge lies exactly
        // RiverHalfWidth from the middle line.
        Stroke(c, river, RiverHalfWidth * 2 + 14, Sand);
        Stroke(c, river, RiverHalfWidth * 2, WaterDeep);
        Stroke(c, river, RiverHalfWidth, WaterLight.WithAlpha(170));
    }

    private static void Roads(SKCanvas c)
    {
        // Roads that leave the map run past its edge, so their ends are not seen. East stops over
        // the river, where Bridge covers its end, and harbour stops at (680, 450), right at the
        // shoreline.
        using var west = Line(-20, 300, 160, 290, 300, 270);
        using var main = Line(300, 270, 470, 250, 560, 250);
        using var east = Line(560, 250, 640, 240, 740, 200);
        using var north = Line(400, -20, 430, 120, 470, 250);
        using var south = Line(470, 250, 470, 380, 430, 548);
        using var harbour = Line(560, 250, 620, 350, 680, 450);
        foreach (var r in new[] { west, main, east, north, south, harbour })
        {
            // A 30 px stroke under a 22 px one leaves 4 px of darker edge on both sides.
            Stroke(c, r, 30, DirtEdge);
            Stroke(c, r, 22, Dirt);
        }
        // Drawn after the roads to cover the crossing at (470, 250), where their edge strokes
        // overlap.
        using var square = Oval(480, 252, 62, 34);
        FillV(c, square, Lighten(Dirt, 0.1f), Dirt);
        Stroke(c, square, 4, DirtEdge);
        using var well = Circle(480, 250, 10);
        FillV(c, well, new SKColor(0xB8, 0xB0, 0xA0), new SKColor(0x80, 0x78, 0x6A));
        Stroke(c, well, 2.5f, UiArt.Outline);
        using var waterInWell = Circle(480, 250, 5);
        Fill(c, waterInWell, WaterDeep);
    }

    private static void Bridge(SKCanvas c)
    {
        // Where the east road crosses the river.
        c.Save();
        // The deck is laid out level and then turned about (728, 206), a point on the river's
        // middle line. The east road climbs 40 px over its last 100, about 22 degrees, so the deck
        // follows it; a change to either curve has to be carried over here.
        c.RotateDegrees(-22, 728, 206);
        using var deck = Rect(700, 190, 760, 222, 5);
        FillV(c, deck, new SKColor(0xB0, 0x7A, 0x46), new SKColor(0x7A, 0x4E, 0x2A));
        for (var x = 708f; x < 756; x += 9)
        {
            using var plank = Line(x, 192, x, 220);
            Stroke(c, plank, 1.6f, new SKColor(0x5A, 0x3A, 0x22, 160));
        }
        using var rails = new SKPath();
        rails.MoveTo(700, 190);
        rails.LineTo(760, 190);
        rails.MoveTo(700, 222);
        rails.LineTo(760, 222);
        Stroke(c, rails, 3, new SKColor(0x5A, 0x3A, 0x22));
        c.Restore();
    }

    private static void Woods(SKCanvas c, Random rnd)
    {
        // Trees keep to the edges, leaving the meadow to the build points.
        var spots = new List<(float x, float y, float r)>();
        // Six trees along the top, between the ridge that ends at x = 420 and the river.
        for (var x = 440f; x < 660; x += 38) spots.Add((x + (float)rnd.NextDouble() * 14, 14 + (float)rnd.NextDouble() * 14, 16 + (float)rnd.NextDouble() * 6));
        for (var y = 140f; y < 520; y += 42) spots.Add((10 + (float)rnd.NextDouble() * 12, y + (float)rnd.NextDouble() * 14, 16 + (float)rnd.NextDouble() * 6));
        // Stops before y = 300, because the shore meets the right edge near y = 318.
        for (var y = 20f; y < 300; y += 46) spots.Add((930 + (float)rnd.NextDouble() * 20, y, 16 + (float)rnd.NextDouble() * 6));
        foreach (var x in new[] { 80f, 180, 300, 380 }) spots.Add((x, 528 + (float)rnd.NextDouble() * 8, 18));
        // Trees lower on the map are painted later and so stand in front of the ones above them.
        // The random draws are finished by now, so sorting does not affect the sequence.
        spots.Sort((a, b) => a.y.CompareTo(b.y));
        foreach (var (x, y, r) in spots) Tree(c, x, y, r);
    }

    /// <summary>What makes the meadow a lived-in place before anything is built: fences, a signpost, hay, a garden.</summary>
    private static void Dressing(SKCanvas c)
    {
        var rail = new SKColor(0x9A, 0x66, 0x3C);
        foreach (var (x0, y0, x1, y1) in new[] { (40f, 318f, 150f, 306f), (320f, 292f, 420f, 282f), (500f, 300f, 540f, 360f), (330f, 236f, 410f, 226f) })
        {
            using var fence = new SKPath();
            // Posts stand about 12 px apart: the first fence is 110.7 px long, which gives 9 steps
            // and 10 posts. A run must be at least 12 px long, since 0 steps would divide by zero
            // and yield NaN coordinates.
            var steps = (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) / 12);
            for (var k = 0; k <= steps; k++)
            {
                var x = x0 + (x1 - x0) * k / steps;
                var y = y0 + (y1 - y0) * k / steps;
                fence.MoveTo(x, y);
                fence.LineTo(x, y - 9);
            }
            // The rail is added to the same path as the posts, 6 px above the ground, so that both
            // strokes treat the fence as one shape.
            fence.MoveTo(x0, y0 - 6);
            fence.LineTo(x1, y1 - 6);
            Stroke(c, fence, 4, new SKColor(0x5A, 0x3A, 0x22, 200));
            Stroke(c, fence, 2, rail);
        }
        // The signpost at the square.
        using var post = Line(532, 234, 532, 204);
        Stroke(c, post, 4, new SKColor(0x5A, 0x3A, 0x22));
        // dir mirrors the board and dy lowers it: the upper one points right to x = 554, the lower
        // one left to x = 510.
        foreach (var (dy, dir) in new[] { (0f, 1f), (9f, -1f) })
        {
            using var board = Poly(532, 206 + dy, 532 + dir * 18, 206 + dy, 532 + dir * 22, 210 + dy, 532 + dir * 18, 214 + dy, 532, 214 + dy);
            FillV(c, board, new SKColor(0xC8, 0x98, 0x60), new SKColor(0x9A, 0x66, 0x3C));
            Stroke(c, board, 1.6f, new SKColor(0x5A, 0x3A, 0x22));
        }
        // Haystacks by the western fields.
        foreach (var (x, y) in new[] { (64f, 360f), (90f, 372f), (70f, 230f) })
        {
            using var hay = Blob(new[] { x - 12, y + 6, x - 9, y - 8, x, y - 13, x + 9, y - 8, x + 12, y + 6 });
            FillLit(c, hay, new SKColor(0xE2, 0xC2, 0x6A), 0.3f, 0.3f);
            using var band = Line(x - 10, y, x + 10, y);
            Stroke(c, band, 1.4f, new SKColor(0xA8, 0x84, 0x38));
        }
        // Flower beds round the well and the square.
        foreach (var (x, y) in new[] { (440f, 228f), (520f, 276f), (436f, 274f) })
        {
            using var bed = Oval(x, y, 12, 5);
            Fill(c, bed, new SKColor(0x8A, 0x5A, 0x34, 200));
            for (var k = -1; k <= 1; k++)
            {
                using var bloom = Circle(x + k * 6, y - 1, 2.4f);
                Fill(c, bloom, k == 0 ? new SKColor(0xF2, 0xC1, 0x4E) : new SKColor(0xD0, 0x48, 0x58));
            }
        }
    }

    private static void Flowers(SKCanvas c, Random rnd)
    {
        // The last layer, so nothing hides a blossom, and the last user of the shared sequence, so
        // the count here can change without moving anything else.
        for (var i = 0; i < 160; i++)
        {
            var x = (float)rnd.NextDouble() * 620;
            var y = 110 + (float)rnd.NextDouble() * 420;
            using var flower = Circle(x, y, 1.8f);
            Fill(c, flower, (i % 3) switch { 0 => new SKColor(0xFF, 0xF4, 0xD0), 1 => new SKColor(0xF2, 0xC1, 0x4E), _ => new SKColor(0xE0, 0x7A, 0x8A) });
        }
    }

    // ---------------- build point ground ----------------

    /// <summary>The bare plot: trodden earth ringed by stakes and a rope.</summary>
    private static void Plot(SKCanvas c)
    {
        // Centred on (128, 176), the centre PaintBuildMarker also uses; move both together or the
        // ring will miss the plot.
        using var plot = Oval(128, 176, 100, 52);
        FillV(c, plot, new SKColor(0xB8, 0x8E, 0x5E), new SKColor(0x84, 0x5E, 0x3A));
        c.Save();
        // The furrows run from x = 24 to 232, wider than the oval, and are trimmed to it here.
        c.ClipPath(plot, SKClipOperation.Intersect, true);
        for (var y = 134f; y < 230; y += 13)
        {
            using var furrow = Line(24, y, 128, y + 4, 232, y);
            Stroke(c, furrow, 2.5f, new SKColor(0x5A, 0x3A, 0x22, 110));
        }
        c.Restore();
        Stroke(c, plot, 5);
        using var rope = Poly(44, 160, 90, 128, 166, 128, 212, 160, 166, 204, 90, 204);
        Stroke(c, rope, 2.5f, new SKColor(0xE8, 0xD8, 0xA8));
        // Each point is a stake's foot, 8 px below a corner of the rope, so the stake covers the
        // corner where the rope would be tied.
        foreach (var (x, y) in new[] { (44f, 168f), (212f, 168f), (90f, 212f), (166f, 212f), (90f, 136f), (166f, 136f) })
        {
            using var stake = Rect(x - 4, y - 26, x + 4, y + 4, 2);
            FillV(c, stake, new SKColor(0xC0, 0x8E, 0x5A), new SKColor(0x7A, 0x4E, 0x2A));
            Stroke(c, stake, 3);
        }
    }

    public static Picture PaintEmptyPoint() => PicturePainter.Paint(VillageArt.EmptyPoint, 256, 256, Plot);

    /// <summary>Stage 1: the plot with a stone footing and a pile of timber; stage 2: scaffolding round a half-built frame.</summary>
    public static Picture PaintConstruction(string path, int stage) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            // Starting with the same ground keeps the plot in place when a point changes from
            // empty to under construction.
            Plot(c);
            var timber = new SKColor(0xB0, 0x7A, 0x46);
            using var footing = Rect(60, 176, 196, 198, 4);
            FillV(c, footing, new SKColor(0xC4, 0xBC, 0xAC), new SKColor(0x8A, 0x82, 0x74));
            Stroke(c, footing, 5);
            // Stage 1 draws its pile and leaves; any other value falls through to the scaffolded
            // frame.
            if (stage == 1)
            {
                for (var i = 0; i < 3; i++)
                {
                    // Logs are 14 px thick and each is raised by 14 and moved 6 px left, so they
                    // stack without gaps.
                    using var log = Rect(150 - i * 6, 150 - i * 14, 224 - i * 6, 164 - i * 14, 7);
                    Shape(c, log, timber, 4);
                }
                using var stones = new SKPath();
                foreach (var (x, y) in new[] { (52f, 160f), (74f, 164f), (62f, 146f) })
                {
                    using var s = Blob(new[] { x - 12, y + 4, x - 6, y - 8, x + 8, y - 9, x + 12, y + 3, x + 2, y + 9 });
                    Shape(c, s, new SKColor(0xB8, 0xB4, 0xAA), 3.5f);
                }
                Hammer(c, 112, 150);
                return;
            }
            // Posts and beams of the frame, then the scaffold poles lashed in front.
            using var frame = new SKPath();
            // Posts, beams and braces share one path. The dark pass and then the timber pass run
            // over the whole frame, so joints merge instead of showing an edge across them.
            foreach (var x in new[] { 70f, 110, 146, 186 })
            {
                frame.MoveTo(x, 178);
                frame.LineTo(x, 96);
            }
            frame.MoveTo(64, 98);
            frame.LineTo(192, 98);
            frame.MoveTo(64, 138);
            frame.LineTo(192, 138);
            frame.MoveTo(70, 138);
            frame.LineTo(110, 98);
            frame.MoveTo(186, 138);
            frame.LineTo(146, 98);
            Stroke(c, frame, 11);
            Stroke(c, frame, 6, timber);
            using var rafters = Poly(60, 98, 128, 40, 196, 98);
            Stroke(c, rafters, 10);
            Stroke(c, rafters, 5, timber);
            // A path of its own, stroked after the frame, so that the poles pass in front of it.
            using var scaffold = new SKPath();
            foreach (var x in new[] { 48f, 208 })
            {
                scaffold.MoveTo(x, 196);
                scaffold.LineTo(x, 70);
            }
            scaffold.MoveTo(42, 120);
            scaffold.LineTo(214, 120);
            scaffold.MoveTo(48, 190);
            scaffold.LineTo(208, 80);
            Stroke(c, scaffold, 8);
            Stroke(c, scaffold, 4, new SKColor(0xD8, 0xB8, 0x84));
            // Covers the level pole at y = 120 to make the walkway.
            using var plank = Rect(40, 116, 216, 124, 2);
            Shape(c, plank, new SKColor(0xC8, 0x98, 0x60), 3);
        });

    private static void Hammer(SKCanvas c, float x, float y)
    {
        using var handle = Line(x - 18, y + 16, x + 10, y - 10);
        Stroke(c, handle, 9);
        Stroke(c, handle, 5, new SKColor(0xC0, 0x8E, 0x5A));
        c.Save();
        // The head is centred on the handle's end, and turning about that same point keeps it
        // attached.
        c.RotateDegrees(-45, x + 10, y - 10);
        using var head = Rect(x - 4, y - 20, x + 24, y - 2, 3);
        FillV(c, head, new SKColor(0xB8, 0xC2, 0xCA), new SKColor(0x6A, 0x74, 0x7E));
        Stroke(c, head, 4);
        c.Restore();
    }

    /// <summary>A golden ring round the plot and a bouncing arrow over it, pulsing over the frames.</summary>
    public static Picture PaintBuildMarker(string path, int frame) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            // Frame must be 0 to 3. The two tables have four entries to match
            // VillageArt.BuildMarkerFrames, so a longer loop needs new entries in both. Rising to
            // frame 2 and falling back lets the loop repeat without a jump.
            var strength = new[] { 0.25f, 0.55f, 0.9f, 0.55f }[frame];
            var lift = new[] { 0f, 5, 10, 5 }[frame];
            using (var glow = new SKPaint { IsAntialias = true })
            {
                // The cast drops the fraction: frame 0 gives 190 × 0.25 = 47.5, so alpha 47.
                // Strength must not exceed 1, or the ring's 255 × strength below would no longer
                // fit a byte.
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 176), 124,
                    new[] { new SKColor(0xFF, 0xE0, 0x8A, (byte)(190 * strength)), new SKColor(0xFF, 0xE0, 0x8A, 0) }, SKShaderTileMode.Clamp);
                c.Save();
                // Squashing the canvas about the plot's centre flattens the circle and its
                // gradient together, to about 64 px above and below the centre.
                c.Scale(1, 0.52f, 128, 176);
                c.DrawCircle(128, 176, 124, glow);
                c.Restore();
            }
            // 10 px wider and 6 px taller than the plot on each side, so the ring runs just
            // outside it.
            using var ring = Oval(128, 176, 110, 58);
            Stroke(c, ring, 8, UiArt.Outline.WithAlpha((byte)(200 * strength)));
            Stroke(c, ring, 5, new SKColor(0xFF, 0xE0, 0x8A, (byte)(255 * strength)));
            // Lift moves the whole arrow up by 0, 5 or 10 px. At rest its tip is at y = 124, the
            // plot's upper edge, and unlike the ring it does not fade.
            using var arrow = Poly(104, 56 - lift, 152, 56 - lift, 152, 86 - lift, 170, 86 - lift, 128, 124 - lift, 86, 86 - lift, 104, 86 - lift);
            FillLit(c, arrow, UiArt.Gold, 0.45f, 0.25f);
            Stroke(c, arrow, 6);
        });
}
