using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>Looks at screenshots: blankness, differences, averages and counts over regions given in fractions.</summary>
public static class Pixels
{
    /// <summary>Not blank: gradients and smooth text give many colours, and no colour fills the window.</summary>
    public static void AssertNotBlank(SKBitmap picture)
    {
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < picture.Height; y += 2)
            for (var x = 0; x < picture.Width; x += 2)
            {
                var c = (uint)picture.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        Assert.True(counts.Count > 500, $"only {counts.Count} colours");
        Assert.True(counts.Values.Max() < counts.Values.Sum() / 4, "one colour covers a quarter of the window");
    }

    /// <summary>The share of pixels (sampled) whose colour differs clearly between two shots of one size.</summary>
    public static double Difference(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0, total = 0;
        for (var y = 0; y < a.Height; y += 3)
            for (var x = 0; x < a.Width; x += 3)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) differ++;
                total++;
            }
        return differ / (double)total;
    }

    /// <summary>The share of pixels of a region (in fractions) whose colour differs clearly between two shots.</summary>
    public static double Difference(SKBitmap a, SKBitmap b, float x0, float y0, float x1, float y1)
    {
        int differ = 0, total = 0;
        ForEach(a, x0, y0, x1, y1, (x, y, p) =>
        {
            var q = b.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) differ++;
            total++;
        });
        return differ / (double)total;
    }

    public static (int R, int G, int B) Average(SKBitmap p, float x0, float y0, float x1, float y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        ForEach(p, x0, y0, x1, y1, c => { r += c.Red; g += c.Green; b += c.Blue; n++; });
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public static int Count(SKBitmap p, float x0, float y0, float x1, float y1, Func<SKColor, bool> match)
    {
        var n = 0;
        ForEach(p, x0, y0, x1, y1, c => { if (match(c)) n++; });
        return n;
    }

    /// <summary>Every pixel of a region given in fractions of the picture's width and height.</summary>
    public static void ForEach(SKBitmap p, float x0, float y0, float x1, float y1, Action<SKColor> visit) =>
        ForEach(p, x0, y0, x1, y1, (_, _, c) => visit(c));

    private static void ForEach(SKBitmap p, float x0, float y0, float x1, float y1, Action<int, int, SKColor> visit)
    {
        for (var y = (int)(y0 * p.Height); y < Math.Min(p.Height, (int)(y1 * p.Height)); y++)
            for (var x = (int)(x0 * p.Width); x < Math.Min(p.Width, (int)(x1 * p.Width)); x++)
                visit(x, y, p.GetPixel(x, y));
    }
}
