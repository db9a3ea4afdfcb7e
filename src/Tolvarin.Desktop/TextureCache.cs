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

    /// <summary>Pixels let go by uploads before they are collected at once (a village opened directly lets about 50 MB go in its first frame).</summary>
    private const long CollectAfterBytes = 8 << 20;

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
    private byte[] unpacked = Array.Empty<byte>();
    private long frame;
    private int uploads;
    private long released;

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
            entry = new Entry { Texture = Upload(picture, shrink, drawScale * shrink < 0.5f), Shrink = shrink };
            entry.Mipmapped = entry.Texture.Mipmaps > 1;
            entries.Add(picture.Id, entry);
        }
        else if (shrink < entry.Shrink)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(picture, shrink, drawScale * shrink < 0.5f);
            entry.Shrink = shrink;
            entry.Mipmapped = entry.Texture.Mipmaps > 1;
        }
        entry.LastFrame = frame;
        drawScale *= entry.Shrink;
        if (drawScale < 0.5f && !entry.Mipmapped)
        {
            // Strong downscaling shimmers with plain bilinear filtering. The pixels went at the upload: the driver
            // makes the levels from the texture itself (slowly in software GL, so the first upload brings its own).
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

    private Texture2D Upload(Picture picture, int shrink, bool mipmaps)
    {
        uploads++;
        // Packed pixels unpack into a kept buffer: nothing is left for the collector (a village opened directly
        // unpacks about 40 MB in its first frame).
        var held = picture.HoldsPixels;
        byte[] src;
        if (!held && picture.IsPacked)
        {
            var needed = picture.Width * picture.Height * 4;
            var into = unpacked.Length >= needed ? unpacked : new byte[needed];
            if (needed <= ScratchLimit) unpacked = into;
            src = picture.TryUnpackInto(into) ? into : picture.Pixels;
        }
        else src = picture.Pixels;
        // A side that does not divide evenly keeps its full size.
        if (picture.Width % shrink != 0 || picture.Height % shrink != 0) shrink = 1;
        var width = picture.Width / shrink;
        var height = picture.Height / shrink;
        var levels = mipmaps ? MipLevels(width, height) : 1;
        var length = ChainBytes(width, height, levels);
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
        for (int level = 1, w = width, h = height, at = 0; level < levels; level++)
        {
            var next = at + w * h * 4;
            HalveBox(buffer, at, w, h, next);
            (w, h, at) = (Math.Max(1, w / 2), Math.Max(1, h / 2), next);
        }
        Texture2D texture;
        fixed (byte* pixels = buffer)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The GPU holds it now: no second copy stays in memory (a larger drawing later paints it again).
        if (Raylib.IsTextureValid(texture) && (picture.HoldsPixels || picture.IsPacked))
        {
            held = picture.HoldsPixels;
            picture.ReleasePixels();
            if (held && !picture.HoldsPixels) released += picture.Width * picture.Height * 4;
        }
        // A screen that uploads many pictures at once lets their pixels go as it goes, so that they and the
        // textures are never in memory together in full.
        if (released >= CollectAfterBytes)
        {
            released = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return texture;
    }

    /// <summary>Levels of a full mipmap chain, down to one pixel.</summary>
    public static int MipLevels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    private static int ChainBytes(int width, int height, int levels)
    {
        var bytes = 0;
        for (var level = 0; level < levels; level++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2)) bytes += width * height * 4;
        return bytes;
    }

    /// <summary>
    /// The next mipmap level after the one at <paramref name="from"/> (premultiplied, <paramref name="width"/> ×
    /// <paramref name="height"/>), each pixel the mean of a 2 × 2 block; an odd last row or column joins the block before.
    /// </summary>
    public static void HalveBox(byte[] pixels, int from, int width, int height, int to)
    {
        var w = Math.Max(1, width / 2);
        var h = Math.Max(1, height / 2);
        for (var y = 0; y < h; y++)
        {
            var r0 = from + Math.Min(2 * y, height - 1) * width * 4;
            var r1 = from + Math.Min(2 * y + 1, height - 1) * width * 4;
            for (var x = 0; x < w; x++)
            {
                var c0 = Math.Min(2 * x, width - 1) * 4;
                var c1 = Math.Min(2 * x + 1, width - 1) * 4;
                var o = to + (y * w + x) * 4;
                for (var k = 0; k < 4; k++)
                    pixels[o + k] = (byte)((pixels[r0 + c0 + k] + pixels[r0 + c1 + k] + pixels[r1 + c0 + k] + pixels[r1 + c1 + k] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// Pictures uploaded since the last call. After a spell of uploads the kept buffer goes too: the pictures' own
    /// pixels were let go, and the caller gives what they held back to the system.
    /// </summary>
    public int TakeUploads()
    {
        var n = uploads;
        uploads = 0;
        if (n > 0) scratch = unpacked = Array.Empty<byte>();
        return n;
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
