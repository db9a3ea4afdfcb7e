using SkiaSharp;

namespace Tolvarin.Art;

/// <summary>
/// Small drawing helpers shared by the pictures drawn in code: colour mixing, shapes, and the house rule of
/// a gradient fill lit from the top with a dark brown outline.
/// </summary>
internal static class ArtKit
{
    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    public static SKColor Darken(SKColor c, float f) =>
        new((byte)(c.Red * (1 - f)), (byte)(c.Green * (1 - f)), (byte)(c.Blue * (1 - f)), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Rect(float left, float top, float right, float bottom, float radius = 0)
    {
        var p = new SKPath();
        if (radius <= 0) p.AddRect(new SKRect(left, top, right, bottom));
        else p.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return p;
    }

    /// <summary>A closed polygon through x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A smooth closed curve through the points (x, y pairs), rounded at every corner.</summary>
    public static SKPath Blob(float[] xy, float scaleX = 1, float scaleY = 1, float dx = 0, float dy = 0)
    {
        var n = xy.Length / 2;
        SKPoint P(int i) => new(xy[(i % n) * 2] * scaleX + dx, xy[(i % n) * 2 + 1] * scaleY + dy);
        SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        var p = new SKPath();
        p.MoveTo(Mid(P(0), P(1)));
        for (var i = 1; i <= n; i++) p.QuadTo(P(i), Mid(P(i), P(i + 1)));
        p.Close();
        return p;
    }

    public static void Fill(SKCanvas c, SKPath p, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(p, paint);
    }

    /// <summary>A fill that runs from light at the top of the shape to dark at its bottom.</summary>
    public static void FillV(SKCanvas c, SKPath p, SKColor top, SKColor bottom)
    {
        var b = p.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
    }

    /// <summary>A fill lit from the top left: a light spot fading to the shaded colour at the far side.</summary>
    public static void FillLit(SKCanvas c, SKPath p, SKColor colour, float light = 0.22f, float shade = 0.22f)
    {
        var b = p.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        var centre = new SKPoint(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.25f);
        var radius = MathF.Max(b.Width, b.Height) * 0.95f;
        paint.Shader = SKShader.CreateRadialGradient(centre, radius,
            new[] { Lighten(colour, light), colour, Darken(colour, shade) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
    }

    public static void Stroke(SKCanvas c, SKPath p, float width, SKColor? colour = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = colour ?? UiArt.Outline,
        };
        c.DrawPath(p, paint);
    }

    /// <summary>An object that stands out: lit gradient fill and the outline.</summary>
    public static void Shape(SKCanvas c, SKPath p, SKColor colour, float outline = 5)
    {
        FillLit(c, p, colour);
        if (outline > 0) Stroke(c, p, outline);
    }

    /// <summary>An open stroke through x, y pairs with quadratic smoothing.</summary>
    public static SKPath Line(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        if (xy.Length == 4) p.LineTo(xy[2], xy[3]);
        else
            for (var i = 2; i + 3 < xy.Length; i += 4) p.QuadTo(xy[i], xy[i + 1], xy[i + 2], xy[i + 3]);
        return p;
    }

    /// <summary>The soft white sheen on the upper part of a shape.</summary>
    public static void Sheen(SKCanvas c, SKPath p, float alpha = 0.18f)
    {
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.4f),
            new[] { new SKColor(255, 255, 255, (byte)(255 * alpha)), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        c.DrawRect(b, paint);
        c.Restore();
    }

    // ---- paints for drawing straight onto a canvas ----

    /// <summary>The white of a soft sheen on icons.</summary>
    public static readonly SKColor SheenWhite = new(255, 255, 255, 60);

    /// <summary>The dark brown outline as a stroke paint.</summary>
    public static SKPaint Outline(float width = 6) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = UiArt.Outline,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, SKShaderTileMode.Clamp),
    };

    public static SKPaint Diagonal(float x0, float y0, float x1, float y1, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colours, SKShaderTileMode.Clamp),
    };

    public static SKPaint Solid(SKColor colour) => new() { IsAntialias = true, Color = colour };

    // ---- scenery shared by the tour and the village ----

    /// <summary>A soft, round shadow on the ground under a standing object.</summary>
    public static void GroundShadow(SKCanvas c, float x, float y, float rx, float ry)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), rx, new[] { new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
        c.Save();
        c.Scale(1, ry / rx, x, y);
        c.DrawCircle(x, y, rx, paint);
        c.Restore();
    }

    /// <summary>A round tree with its shadow, lit from the top left.</summary>
    public static void Tree(SKCanvas c, float x, float y, float r)
    {
        using var shadow = Oval(x + r * 0.3f, y + r * 0.9f, r * 0.9f, r * 0.3f);
        Fill(c, shadow, new SKColor(0, 0, 0, 50));
        using var trunk = Rect(x - r * 0.12f, y + r * 0.3f, x + r * 0.12f, y + r * 0.95f, 2);
        Fill(c, trunk, new SKColor(0x6A, 0x44, 0x28));
        using var crown = Circle(x, y, r * 0.75f);
        FillLit(c, crown, UiArt.Forest, 0.3f, 0.35f);
        using var crown2 = Circle(x - r * 0.35f, y + r * 0.15f, r * 0.5f);
        FillLit(c, crown2, new SKColor(0x4A, 0x7A, 0x40), 0.3f, 0.3f);
    }

    /// <summary>A swallow-tailed pennant flying right from the top of a pole at x; <paramref name="length"/> is its fly.</summary>
    public static void Pennant(SKCanvas c, float x, float top, float length, SKColor colour, float outline = 3.5f)
    {
        var k = length / 36;
        using var cloth = new SKPath();
        cloth.MoveTo(x, top);
        cloth.QuadTo(x + 18 * k, top - 6 * k, x + 36 * k, top + 4 * k);
        cloth.LineTo(x + 28 * k, top + 12 * k);
        cloth.LineTo(x + 36 * k, top + 20 * k);
        cloth.QuadTo(x + 18 * k, top + 12 * k, x, top + 20 * k);
        cloth.Close();
        Shape(c, cloth, colour, outline);
    }
}
