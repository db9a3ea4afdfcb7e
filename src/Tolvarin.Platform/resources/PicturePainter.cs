using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tolvarin.Platform;

/// <summary>Draws a picture in code with SkiaSharp into an RGBA buffer.</summary>
public static class PicturePainter
{
    /// <summary>The picture, which can paint itself again after it has let its pixels go.</summary>
    public static Picture Paint(string path, int width, int height, Action<SKCanvas> draw, SliceInsets slice = default) =>
        new(path, width, height, Pixels(width, height, draw), slice, () => Pixels(width, height, draw));

    /// <summary>Paints straight into the managed buffer the picture keeps: no second copy, even for a moment.</summary>
    private static byte[] Pixels(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes)) throw new InvalidOperationException("No canvas for the picture.");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        finally { pin.Free(); }
        return bytes;
    }

    /// <summary>The look of a path that names no known picture: a checked magenta square with a question mark.</summary>
    public static Picture Placeholder(string path) => Paint(path, 64, 64, c =>
    {
        using var a = new SKPaint { Color = new SKColor(0xFF, 0x00, 0xFF) };
        using var b = new SKPaint { Color = new SKColor(0x20, 0x20, 0x20) };
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                c.DrawRect(x * 16, y * 16, 16, 16, (x + y) % 2 == 0 ? a : b);
        using var font = new SKFont(SKTypeface.Default, 44) { Embolden = true };
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawText("?", 32, 48, SKTextAlign.Center, font, text);
    });
}
