/*
 * Records drawing calls as a list and replays them later through SkiaSharp. Each call is stored
 * with the clip in force at that moment, so a stretch of the list can be painted alone, without
 * the pushes and pops around it. Frame replays the whole list onto a canvas-sized bitmap, while
 * Paint replays an index range onto one region. Calls pile up until Clear, but images built from
 * pictures stay cached by picture id until Dispose.
 */
using System.Numerics;
using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>
/// Draws a frame on the 1920×1080 canvas with SkiaSharp and the window's font, and keeps every call in order,
/// so that a test can paint what lies behind any one text, or the whole frame as a picture to look at.
/// </summary>
internal sealed class SkiaRenderer : IRenderer, IDisposable
{
    public enum Kind { Picture, Fill, Text }

    /// <summary>One call: what, where (canvas) and the clip in force then.</summary>
    public sealed record Op(Kind Kind, RectF Rect, Rgba Colour, RectF Clip, Picture? Picture = null, bool Sliced = false, bool Mirrored = false,
        string Text = "", Vector2 TopLeft = default, float FontSize = 0);

    /// <summary>
    /// Stands for "no clip": Paint compares against it to skip clipping.
    /// </summary>
    private static readonly RectF Everything = new(-100_000, -100_000, 200_000, 200_000);
    /// <summary>
    /// Pixels are copied at a picture's first painting, so later changes under the same id do not
    /// show.
    /// </summary>
    private readonly Dictionary<int, SKImage> images = new();
    private readonly Stack<RectF> clips = new();
    private readonly FontMeasurer font;

    public SkiaRenderer(FontMeasurer font) => this.font = font;

    public List<Op> Ops { get; } = new();

    private RectF Clip => clips.Count == 0 ? Everything : clips.Peek();

    public void Clear()
    {
        Ops.Clear();
        clips.Clear();
    }

    public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) =>
        Ops.Add(new Op(Kind.Picture, destination, tint, Clip, picture, sliced));

    public void DrawPictureMirrored(Picture picture, RectF destination, Rgba tint) =>
        Ops.Add(new Op(Kind.Picture, destination, tint, Clip, picture, Mirrored: true));

    public void FillRect(RectF rect, Rgba colour) => Ops.Add(new Op(Kind.Fill, rect, colour, Clip));

    /// <summary>
    /// The box, measured width by font size, only decides in Paint whether the text is drawn;
    /// glyphs may reach past it.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) =>
        Ops.Add(new Op(Kind.Text, new RectF(topLeft.X, topLeft.Y, font.MeasureWidth(text, fontSize), fontSize), colour, Clip,
            Text: text, TopLeft: topLeft, FontSize: fontSize));

    /// <summary>
    /// Stores the overlap with the clip below, so the top entry alone is the full clip: x 0 to 100,
    /// then 50 to 150, gives 50 to 100.
    /// </summary>
    public void PushClip(RectF rect) => clips.Push(clips.Count == 0 ? rect : clips.Peek().Intersect(rect));

    /// <summary>
    /// Throws on an empty stack, so each pop needs a push made since the last Clear.
    /// </summary>
    public void PopClip() => clips.Pop();

    /// <summary>The whole frame as it shows on the canvas.</summary>
    public SKBitmap Frame()
    {
        var canvas = Runtime.DesignCanvas;
        // The caller owns the bitmap and disposes it.
        var bitmap = new SKBitmap((int)canvas.X, (int)canvas.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        Paint(bitmap, new RectF(0, 0, canvas.X, canvas.Y), 0, Ops.Count, texts: true);
        return bitmap;
    }

    /// <summary>Paints the calls [from, to) that touch the region onto a bitmap of the region's size (one pixel a canvas unit).</summary>
    public void Paint(SKBitmap bitmap, RectF region, int from, int to, bool texts, bool onBlack = true)
    {
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(onBlack ? SKColors.Black : SKColors.Transparent);
        // Puts the region's corner at pixel (0, 0): with a region at (280, 190), canvas point
        // (300, 200) lands on (20, 10).
        canvas.Translate(-region.X, -region.Y);
        using var paint = new SKPaint { IsAntialias = true };
        // List order is paint order, so passing a text's own index as the end paints just what
        // lies behind it.
        for (var i = from; i < to; i++)
        {
            var op = Ops[i];
            var area = op.Rect.Intersect(op.Clip);
            if (area.Width <= 0 || area.Height <= 0 || region.Intersect(area).Width <= 0 || region.Intersect(area).Height <= 0) continue;
            if (op.Kind == Kind.Text && !texts) continue;
            canvas.Save();
            if (op.Clip != Everything) canvas.ClipRect(Sk(op.Clip));
            switch (op.Kind)
            {
                case Kind.Fill:
                    paint.ColorFilter = null;
                    paint.Color = Sk(op.Colour);
                    canvas.DrawRect(Sk(op.Rect), paint);
                    break;
                case Kind.Text:
                    paint.ColorFilter = null;
                    paint.Color = Sk(op.Colour);
                    // Skia places text by its baseline, hence the shift down: an ascent share of
                    // 0.8 at size 40 and top 100 gives 132.
                    using (var f = new SKFont(font.Typeface, font.EmSize(op.FontSize)) { Subpixel = true, Edging = SKFontEdging.Antialias })
                        canvas.DrawText(op.Text, op.TopLeft.X, op.TopLeft.Y + op.FontSize * font.AscentShare, f, paint);
                    break;
                default:
                    DrawImage(canvas, paint, op);
                    break;
            }
            canvas.Restore();
        }
    }

    private void DrawImage(SKCanvas canvas, SKPaint paint, Op op)
    {
        var picture = op.Picture!;
        if (!images.TryGetValue(picture.Id, out var image))
        {
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            image = SKImage.FromPixelCopy(info, picture.Pixels);
            images[picture.Id] = image;
        }
        paint.Color = SKColors.White;
        // Multiplies the picture by the tint: under an opaque tint, channel 200 with tint 128
        // comes out near 100.
        paint.ColorFilter = SKColorFilter.CreateBlendMode(Sk(op.Colour), SKBlendMode.Modulate);
        var dst = Sk(op.Rect);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (op.Sliced)
        {
            var s = picture.Slice;
            // Borders count inwards from each edge: width 64 with left 10 and right 12 stretches
            // columns 10 to 52.
            var centre = new SKRectI(s.Left, s.Top, picture.Width - s.Right, picture.Height - s.Bottom);
            canvas.DrawImageNinePatch(image, centre, dst, SKFilterMode.Linear, paint);
        }
        else if (op.Mirrored)
        {
            canvas.Save();
            // Flips about the middle of the destination, so the picture stays in place: for 100 to
            // 300, x 100 maps to 300.
            canvas.Scale(-1, 1, dst.MidX, 0);
            canvas.DrawImage(image, dst, sampling, paint);
            canvas.Restore();
        }
        else canvas.DrawImage(image, dst, sampling, paint);
        // The filter is made anew for each picture, and the paint is shared with later calls, so
        // both are reset here.
        paint.ColorFilter?.Dispose();
        paint.ColorFilter = null;
    }

    private static SKRect Sk(RectF r) => new(r.X, r.Y, r.Right, r.Bottom);

    private static SKColor Sk(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var image in images.Values) image.Dispose();
        images.Clear();
    }
}
