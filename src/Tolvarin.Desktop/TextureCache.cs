using Raylib_cs;
using SkiaSharp;
using Tolvarin.Platform;
using Image = Raylib_cs.Image;

namespace Tolvarin.Desktop;

/// <summary>
/// The GPU copy of each picture, made on first draw and kept by the picture's id. Pixels go up premultiplied
/// so that filtering never darkens soft edges; once up, the picture lets its own pixels go. Textures not drawn for a
/// while are released.
/// </summary>
public sealed unsafe class TextureCache
{
    /// <summary>Frames a texture may go undrawn before it is released (about half a minute at 60 fps).</summary>
    public const int IdleFrames = 1800;

    private const int SweepEvery = 600;

    /// <summary>Larger pictures get a buffer of their own rather than growing the kept one.</summary>
    private const int ScratchLimit = 4 << 20;

    /// <summary>The most a picture is halved on its way up (a quarter of its side).</summary>
    public const int MaxShrink = 4;

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastFrame;
        public bool Mipmapped;

        /// <summary>Picture pixels per texture pixel along a side: 1, 2 or 4.</summary>
        public int Shrink;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private byte[] scratch = Array.Empty<byte>();
    private long frame;

    public int Count => entries.Count;

    /// <summary>
    /// The picture's texture. <paramref name="drawScale"/> (window pixels per picture pixel) says how small it
    /// shows: a picture always drawn far smaller than painted goes up halved (at least two texture pixels per
    /// window pixel remain), which keeps a village of many small buildings light in memory; a later, larger
    /// drawing uploads it again in more detail. Below one half it also gets mipmaps.
    /// </summary>
    public Texture2D Get(Picture picture, float drawScale)
    {
        var shrink = ShrinkFor(drawScale);
        if (!entries.TryGetValue(picture.Id, out var entry))
        {
            entry = new Entry { Texture = Upload(picture, shrink), Shrink = shrink };
            entries.Add(picture.Id, entry);
        }
        else if (shrink < entry.Shrink)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(picture, shrink);
            entry.Shrink = shrink;
            entry.Mipmapped = false;
        }
        entry.LastFrame = frame;
        drawScale *= entry.Shrink;
        if (drawScale < 0.5f && !entry.Mipmapped)
        {
            // Strong downscaling shimmers with plain bilinear filtering.
            Raylib.GenTextureMipmaps(ref entry.Texture);
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
            entry.Mipmapped = true;
        }
        return entry.Texture;
    }

    /// <summary>How much a picture drawn at this scale is halved: twice while two texture pixels per window pixel remain.</summary>
    public static int ShrinkFor(float drawScale)
    {
        var shrink = 1;
        while (shrink < MaxShrink && drawScale * shrink * 4 <= 1) shrink *= 2;
        return shrink;
    }

    private Texture2D Upload(Picture picture, int shrink)
    {
        var src = picture.Pixels;
        // A side that does not divide evenly keeps its full size.
        if (picture.Width % shrink != 0 || picture.Height % shrink != 0) shrink = 1;
        var width = picture.Width / shrink;
        var height = picture.Height / shrink;
        var length = width * height * 4;
        var buffer = scratch;
        if (buffer.Length < length)
        {
            buffer = new byte[length];
            if (length <= ScratchLimit) scratch = buffer;
        }
        if (shrink == 1)
        {
            // The library's own conversion: the same rounding as (c * a + 127) / 255, several pixels a step.
            fixed (byte* from = src, to = buffer)
            {
                using var straight = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)from);
                if (!straight.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)to, width * 4))
                    throw new InvalidOperationException($"\"{picture.Path}\" could not be premultiplied.");
            }
        }
        else
        {
            // A box average of each shrink × shrink block, premultiplied, so soft edges stay clean.
            var area = shrink * shrink;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    int r = 0, g = 0, b = 0, al = 0;
                    for (var dy = 0; dy < shrink; dy++)
                    {
                        var row = ((y * shrink + dy) * picture.Width + x * shrink) * 4;
                        for (var dx = 0; dx < shrink; dx++)
                        {
                            var i = row + dx * 4;
                            var a = src[i + 3];
                            r += src[i] * a;
                            g += src[i + 1] * a;
                            b += src[i + 2] * a;
                            al += a;
                        }
                    }
                    var o = (y * width + x) * 4;
                    buffer[o] = (byte)((r / 255 + area / 2) / area);
                    buffer[o + 1] = (byte)((g / 255 + area / 2) / area);
                    buffer[o + 2] = (byte)((b / 255 + area / 2) / area);
                    buffer[o + 3] = (byte)((al + area / 2) / area);
                }
        }
        Texture2D texture;
        fixed (byte* pixels = buffer)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The GPU holds it now: no second copy stays in memory (a larger drawing later paints it again).
        if (Raylib.IsTextureValid(texture)) picture.ReleasePixels();
        return texture;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastFrame < IdleFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(id);
        }
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
