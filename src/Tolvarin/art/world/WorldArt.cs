/*
 * Paints three pictures in code, and Register hands their paint methods to the resource store
 * under fixed keys. The coast points in Lands go through Roughen and Blob to become paths, and
 * those paths both shape the painted map and answer IsLand and LandPlaces. Moving a coast point
 * therefore moves the picture and the land test together. Wave and tree positions come from seeded
 * random numbers and coast bends from a sine, so repainting gives the same layout. LandPaths
 * builds new native paths on each call, and whoever calls it must dispose them.
 */
using System.Numerics;
using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The world map of the world screen (continents, sea, mountains, forests, rivers and a compass) and the
/// enemy city marker, and the search button's icon. The same coastlines tell the screen data where land is, so markers stand on land.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Each key serves twice: Register files the picture under it, and the paint method passes it
    /// to the painter.
    /// </summary>
    public const string Map = "World/Map";
    public const string EnemyCity = "World/EnemyCity";
    public const string SearchIcon = "UI/SearchIcon";
    /// <summary>
    /// Coasts, mountains, forests and rivers are stored as absolute pixels of this 1000 by 500
    /// area, so a new size would not scale them.
    /// </summary>
    public const int MapWidth = 1000;
    public const int MapHeight = 500;

    // Coastlines in map pixels, smoothed through these points.
    private static readonly float[][] Lands =
    {
        new float[] { 110, 60, 190, 40, 280, 62, 320, 118, 300, 176, 252, 204, 272, 258, 316, 300, 300, 372, 244, 430, 190, 410, 178, 344, 134, 296, 92, 240, 70, 168, 80, 100 },
        new float[] { 410, 80, 482, 48, 575, 52, 668, 70, 720, 114, 712, 170, 650, 200, 580, 228, 516, 212, 452, 222, 400, 184, 388, 128 },
        new float[] { 480, 282, 552, 262, 624, 280, 660, 326, 640, 392, 588, 440, 524, 450, 484, 402, 462, 338 },
        new float[] { 760, 120, 832, 94, 904, 124, 936, 188, 916, 262, 874, 328, 812, 356, 760, 320, 740, 256, 750, 182 },
        new float[] { 356, 366, 388, 356, 410, 382, 392, 412, 358, 404 },
        new float[] { 866, 404, 918, 396, 940, 430, 900, 456, 862, 440 },
        new float[] { 700, 408, 734, 394, 756, 418, 730, 440 },
    };

    /// <summary>
    /// Centre and size of each peak. Nothing tests these against the coast, so check them by eye
    /// after moving a coastline.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Mountains =
    {
        (150, 112, 30), (178, 128, 36), (206, 150, 30), (238, 302, 28), (262, 326, 32), (284, 346, 24),
        (520, 112, 30), (552, 100, 38), (586, 116, 32), (616, 132, 26),
        (566, 326, 28), (594, 344, 34),
        (842, 168, 30), (862, 198, 36), (872, 238, 28),
    };

    /// <summary>
    /// Centres of tree clusters, not single trees; ForestsOn scatters up to nine trees around each
    /// and drops those off land.
    /// </summary>
    private static readonly (float X, float Y)[] Forests =
    {
        (118, 214), (212, 378), (262, 96), (446, 166), (660, 140), (520, 398), (612, 296), (792, 276), (902, 160), (150, 340),
    };

    /// <summary>
    /// Flat x, y pairs like the coastlines, but open lines instead of closed rings. They are
    /// neither clipped to land nor tested against it.
    /// </summary>
    private static readonly float[][] Rivers =
    {
        new float[] { 190, 140, 150, 200, 110, 250 },
        new float[] { 560, 124, 540, 180, 520, 212 },
        new float[] { 862, 210, 820, 260, 790, 330 },
    };

    public static void Register(ResourceStore store)
    {
        // The methods themselves are passed, not finished pictures, so the store does the calling.
        store.AddPicture(Map, PaintMap);
        store.AddPicture(EnemyCity, PaintEnemyCity);
        store.AddPicture(SearchIcon, PaintSearchIcon);
    }

    /// <summary>
    /// The paths hold native memory and are not cached, so every caller disposes the list it
    /// receives.
    /// </summary>
    private static List<SKPath> LandPaths() => Lands.Select(points => Blob(Roughen(points))).ToList();

    /// <summary>Adds two points to every stretch of coast, pushed in or out a fixed amount, for bays and capes.</summary>
    private static float[] Roughen(float[] xy)
    {
        var n = xy.Length / 2;
        var result = new List<float>(xy.Length * 3);
        for (var i = 0; i < n; i++)
        {
            // The modulo joins the last point back to the first, so the closing stretch gets its
            // bays too.
            float ax = xy[i * 2], ay = xy[i * 2 + 1], bx = xy[(i + 1) % n * 2], by = xy[(i + 1) % n * 2 + 1];
            result.Add(ax);
            result.Add(ay);
            var length = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            // Short stretches bend less, so small islands keep their shape. The stretch from (110,
            // 60) to (190, 40) is about 82.5 long and is capped at 11; the one from (356, 366) to
            // (388, 356) is about 33.5 long and gets about 4.7.
            var amplitude = MathF.Min(11, length * 0.14f);
            for (var k = 1; k <= 2; k++)
            {
                var t = k / 3f;
                // The sine depends only on the start point and k, which keeps the coast identical
                // on each call. Drawing and land tests rely on that.
                var push = amplitude * MathF.Sin((ax * 0.37f + ay * 0.61f + k * 2.3f) * 1.7f);
                // (by - ay, ax - bx) divided by length is a unit vector at right angles to the
                // stretch, so push moves the point sideways only. Neighbouring points must differ,
                // because length is the divisor.
                result.Add(ax + (bx - ax) * t + (by - ay) / length * push);
                result.Add(ay + (by - ay) * t - (bx - ax) / length * push);
            }
        }
        return result.ToArray();
    }

    /// <summary>True when the map point lies on land.</summary>
    public static bool IsLand(float x, float y)
    {
        // Every outline is rebuilt for this one question; LandPlaces builds them once and reuses
        // them for all its tests.
        var paths = LandPaths();
        try { return paths.Any(p => p.Contains(x, y)); }
        finally { foreach (var p in paths) p.Dispose(); }
    }

    /// <summary>
    /// Places spread evenly over the land (map pixels), each with land all around it for at least
    /// <paramref name="margin"/> pixels. The same on every call.
    /// </summary>
    public static IReadOnlyList<Vector2> LandPlaces(int count, float margin)
    {
        var paths = LandPaths();
        try
        {
            bool Land(float x, float y) => paths.Any(p => p.Contains(x, y));
            var candidates = new List<Vector2>();
            // Rows are 26 pixels apart and odd rows start 13 pixels further right, which gives a
            // staggered grid instead of square columns.
            const float step = 26;
            var row = 0;
            for (var y = step / 2; y < MapHeight; y += step, row++)
                for (var x = (row % 2) * step / 2 + step / 2; x < MapWidth; x += step)
                {
                    // A fixed nudge per place, so the markers do not stand in rows.
                    var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
                    // Each remainder is 0 to 10, so the nudge is -5 to 5 pixels. Dividing by 11
                    // first gives y a different part of the hash than x.
                    var px = x + (h % 11) - 5f;
                    var py = y + ((h / 11) % 11) - 5f;
                    var clear = Land(px, py);
                    // Samples eight points 45 degrees apart on a circle of radius margin, and
                    // stops at the first one in the water.
                    for (var k = 0; clear && k < 8; k++)
                    {
                        var a = k * MathF.PI / 4;
                        clear = Land(px + MathF.Cos(a) * margin, py + MathF.Sin(a) * margin);
                    }
                    if (clear) candidates.Add(new Vector2(px, py));
                }
            // Fewer candidates than places would make the selection below repeat some, so this
            // fails instead.
            if (candidates.Count < count) throw new InvalidOperationException($"The map has room for {candidates.Count} places, not {count}.");
            var places = new Vector2[count];
            // Candidates run row by row from the top, so even strides through the list cover the
            // whole map. With 100 candidates and 8 places the indices are 0, 12, 25, 37, 50, 62,
            // 75 and 87.
            for (var i = 0; i < count; i++) places[i] = candidates[i * candidates.Count / count];
            return places;
        }
        finally { foreach (var p in paths) p.Dispose(); }
    }

    /// <summary>
    /// Paints from back to front: sea, grid, shallows, waves, land, rivers, trees, peaks and
    /// compass. Later layers hide the edges of earlier ones, so the order matters.
    /// </summary>
    private static Picture PaintMap() =>
        PicturePainter.Paint(Map, MapWidth, MapHeight, c =>
        {
            using (var sea = new SKPaint { IsAntialias = true })
            {
                sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, MapHeight),
                    new[] { new SKColor(0x5B, 0x98, 0xC9), new SKColor(0x2E, 0x62, 0x94) }, SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, MapWidth, MapHeight, sea);
            }
            using (var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(255, 255, 255, 34) })
            {
                for (var x = 100; x < MapWidth; x += 100) c.DrawLine(x, 0, x, MapHeight, grid);
                for (var y = 100; y < MapHeight; y += 100) c.DrawLine(0, y, MapWidth, y, grid);
            }
            var lands = LandPaths();
            // The shallows are strokes centred on the coast, and the land fill later covers their
            // inner half. They get their own loop so that one land's shallows cannot paint over a
            // neighbour already filled.
            foreach (var land in lands)
            {
                Stroke(c, land, 30, new SKColor(0x8C, 0xC3, 0xE0, 90));
                Stroke(c, land, 14, new SKColor(0xB4, 0xDA, 0xEC, 150));
            }
            Waves(c, lands);
            foreach (var land in lands)
            {
                FillV(c, land, new SKColor(0xA4, 0xC6, 0x70), new SKColor(0x5E, 0x8A, 0x45));
                // The clip keeps the snow and sand rectangles inside this land. Restore must come
                // before the coast strokes, or their outer half would be cut away.
                c.Save();
                c.ClipPath(land, SKClipOperation.Intersect, true);
                // Cold north and a dry south on the larger lands.
                using (var snow = new SKPaint { IsAntialias = true })
                {
                    // Clamp holds the full snow colour above y 40; from there it fades to nothing
                    // at 90, where the rectangle ends.
                    snow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 90),
                        new[] { new SKColor(0xF4, 0xF6, 0xF2, 230), new SKColor(0xF4, 0xF6, 0xF2, 0) }, SKShaderTileMode.Clamp);
                    c.DrawRect(0, 0, MapWidth, 90, snow);
                }
                using (var sand = new SKPaint { IsAntialias = true })
                {
                    // Sand is fully transparent down to y 400 and strongest from 460 on, so the
                    // rectangle's top edge at 380 does not show.
                    sand.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 400), new SKPoint(0, 460),
                        new[] { new SKColor(0xDC, 0xC2, 0x7E, 0), new SKColor(0xDC, 0xC2, 0x7E, 220) }, SKShaderTileMode.Clamp);
                    c.DrawRect(0, 380, MapWidth, MapHeight - 380, sand);
                }
                c.Restore();
                // The dark line is half as wide and goes on top, leaving a pale beach on both
                // sides of it.
                Stroke(c, land, 5, new SKColor(0xEA, 0xDB, 0xA8));
                Stroke(c, land, 2.5f, UiArt.Outline.WithAlpha(210));
            }
            foreach (var river in Rivers)
            {
                using var path = Line(river);
                Stroke(c, path, 4, new SKColor(0x4E, 0x8F, 0xC4));
            }
            ForestsOn(c, lands);
            // Peaks come after the rivers so they can hide a river's head, as the peak at (178,
            // 128) does for the river starting at (190, 140).
            foreach (var (x, y, size) in Mountains) Mountain(c, x, y, size);
            Compass(c, 70, 440, 40);
            // Waves and ForestsOn also use these paths, so they are released only after the last
            // drawing.
            foreach (var land in lands) land.Dispose();
        });

    private static void Waves(SKCanvas c, List<SKPath> lands)
    {
        var rnd = new Random(5);
        using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, 90) };
        // These are 70 attempts, not 70 waves; attempts on or near land are dropped.
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rnd.NextDouble() * MapWidth;
            var y = (float)rnd.NextDouble() * MapHeight;
            // A wave reaches 9 pixels to each side, so testing 12 pixels out keeps its ends off
            // the coast.
            if (lands.Any(l => l.Contains(x, y) || l.Contains(x + 12, y) || l.Contains(x - 12, y) || l.Contains(x, y + 14) || l.Contains(x, y - 14))) continue;
            using var path = Line(x - 9, y, x - 4.5f, y - 4, x, y, x + 4.5f, y + 4, x + 9, y);
            c.DrawPath(path, wave);
        }
    }

    private static void ForestsOn(SKCanvas c, List<SKPath> lands)
    {
        var rnd = new Random(9);
        foreach (var (fx, fy) in Forests)
            for (var k = 0; k < 9; k++)
            {
                // Trees land within 26 pixels sideways and 18 up or down of the centre. Both
                // numbers are drawn before the land test, so a dropped tree does not shift the
                // later ones.
                var x = fx + (float)(rnd.NextDouble() * 2 - 1) * 26;
                var y = fy + (float)(rnd.NextDouble() * 2 - 1) * 18;
                // Tests a point on the trunk, which runs from y + 4 to y + 10, so the tree's foot
                // decides and the crown may overhang the water.
                if (!lands.Any(l => l.Contains(x, y + 6))) continue;
                using var trunk = Line(x, y + 4, x, y + 10);
                Stroke(c, trunk, 3, new SKColor(0x5A, 0x3A, 0x22));
                using var crown = Circle(x, y, 7.5f);
                FillLit(c, crown, new SKColor(0x3F, 0x6B, 0x3A), 0.3f, 0.3f);
                Stroke(c, crown, 2, new SKColor(0x1E, 0x36, 0x1C));
            }
    }

    /// <summary>
    /// Everything scales with size: the peak is 1.5 sizes wide and one size high. At (150, 112)
    /// with size 30 the top is at y 95.5 and the base at 125.5.
    /// </summary>
    private static void Mountain(SKCanvas c, float x, float y, float size)
    {
        using var peak = Poly(x - size * 0.75f, y + size * 0.45f, x, y - size * 0.55f, x + size * 0.75f, y + size * 0.45f);
        FillV(c, peak, new SKColor(0xB5, 0xA1, 0x86), new SKColor(0x7A, 0x66, 0x50));
        using var shade = Poly(x, y - size * 0.55f, x + size * 0.75f, y + size * 0.45f, x + size * 0.1f, y + size * 0.45f);
        Fill(c, shade, new SKColor(0x4A, 0x3A, 0x2C, 90));
        // At this height the slopes are about 0.26 sizes from the middle, so the snow's outer
        // corners meet them. The outline is stroked last to cover the seams.
        using var snow = Poly(x - size * 0.26f, y - size * 0.2f, x, y - size * 0.55f, x + size * 0.26f, y - size * 0.2f, x + size * 0.1f, y - size * 0.1f, x - size * 0.05f, y - size * 0.22f);
        Fill(c, snow, new SKColor(0xF7, 0xF7, 0xF2));
        Stroke(c, peak, 2.5f);
    }

    private static void Compass(SKCanvas c, float x, float y, float r)
    {
        using var disc = Circle(x, y, r * 0.62f);
        Fill(c, disc, new SKColor(0xF3, 0xE3, 0xC3, 220));
        Stroke(c, disc, 2.5f);
        for (var k = 0; k < 4; k++)
        {
            // Starts at -90 degrees, which is up because y grows downward. So k 0 is north, the
            // crimson point, and the rest follow clockwise.
            var a = k * MathF.PI / 2 - MathF.PI / 2;
            var tip = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            var side = a + MathF.PI / 2;
            using var point = Poly(tip.X, tip.Y, x + MathF.Cos(side) * r * 0.18f, y + MathF.Sin(side) * r * 0.18f,
                x - MathF.Cos(side) * r * 0.18f, y - MathF.Sin(side) * r * 0.18f);
            Fill(c, point, k == 0 ? UiArt.Crimson : UiArt.Wood);
            Stroke(c, point, 2);
        }
        // Covers the middle, where the bases of the four points meet.
        using var hub = Circle(x, y, 4);
        Fill(c, hub, UiArt.Gold);
    }

    private static Picture PaintEnemyCity() =>
        PicturePainter.Paint(EnemyCity, 64, 64, c =>
        {
            using var shadow = Oval(32, 58, 22, 5);
            Fill(c, shadow, new SKColor(0, 0, 0, 70));
            using var pole = Line(32, 16, 32, 3);
            Stroke(c, pole, 3);
            using var flag = Poly(32, 3, 47, 7, 32, 12);
            Shape(c, flag, UiArt.Crimson, 2.5f);
            using var tower = Rect(17, 30, 47, 57, 3);
            Shape(c, tower, new SKColor(0xC9, 0xB8, 0x9E), 3.5f);
            // Drawn after the pole and tower, so it hides the pole's foot at y 16 and the tower's
            // top edge.
            using var roof = Poly(11, 32, 32, 14, 53, 32);
            Shape(c, roof, UiArt.Crimson, 3.5f);
            using var door = new SKPath();
            door.MoveTo(27, 57);
            door.LineTo(27, 47);
            door.QuadTo(32, 40, 37, 47);
            door.LineTo(37, 57);
            door.Close();
            Fill(c, door, new SKColor(0x3A, 0x24, 0x14));
        });

    private static Picture PaintSearchIcon() =>
        PicturePainter.Paint(SearchIcon, 96, 96, c =>
        {
            using var handle = Line(60, 60, 84, 84);
            // A wide stroke under a narrower one makes the outline: 20 against 11 leaves 4.5
            // pixels on each side.
            Stroke(c, handle, 20);
            Stroke(c, handle, 11, UiArt.WoodLight);
            using var rim = Circle(40, 40, 26);
            using var glass = Circle(40, 40, 22);
            FillLit(c, glass, new SKColor(0xCF, 0xE6, 0xF2), 0.4f, 0.2f);
            // The rim's inner edge is at radius 20.5, so it covers the edge of the glass at 22,
            // and it also overlaps the upper end of the handle.
            Stroke(c, rim, 11);
            Stroke(c, rim, 6, UiArt.Gold);
            using var glint = Line(28, 36, 32, 28, 40, 25);
            Stroke(c, glint, 4, new SKColor(255, 255, 255, 210));
        });
}
