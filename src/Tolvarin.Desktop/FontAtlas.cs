using Raylib_cs;
using Tolvarin.Platform;
using Image = Raylib_cs.Image;

namespace Tolvarin.Desktop;

/// <summary>
/// A font's glyphs rasterised into one atlas image in memory. Needs no window, so it is made on a worker
/// thread while the window opens; <see cref="RaylibFont"/> then uploads it.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Glyph height in the atlas: large enough that big titles stay sharp, scaled down smoothly through mipmaps.</summary>
    public const int BaseSize = 96;

    /// <summary>Empty pixels around each glyph, so that the smaller mipmap levels do not bleed neighbours in.</summary>
    public const int Padding = 8;

    /// <summary>The letters the game draws: ASCII, Latin-1, the Turkish letters and typographic punctuation.</summary>
    public static readonly int[] Codepoints = MakeCodepoints();

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        FontPath = path;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public string FontPath { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public int GlyphCount => Codepoints.Length;

    /// <summary>Gray-alpha pixels, premultiplied (the gray channel equals the alpha).</summary>
    public Image Image { get; }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Ğ ğ İ ı Ş ş, then dashes, quotes, bullet, ellipsis, euro and lira signs, arrows
        list.AddRange(new[] { 0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F });
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }

    /// <summary>
    /// Reads and rasterises a font file; null (logged) when the file is not a usable font. The native
    /// rasteriser trusts the file, so it only ever sees one that has been checked.
    /// </summary>
    public static FontAtlas? Prepare(string path, GameLog log)
    {
        if (FontFile.Read(path, out var problem) is not { } data)
        {
            log.Warning($"The font \"{path}\" cannot be used: {problem}.");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            log.Warning($"The font \"{path}\" could not be loaded.");
            return null;
        }
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, Padding, 1);
        // The atlas holds copies; the glyphs' own bitmaps are not needed for drawing.
        for (var i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (image.Data == null || recs == null || image.Format != PixelFormat.UncompressedGrayAlpha)
        {
            log.Warning($"The font \"{path}\" could not be laid out in an atlas.");
            return null;
        }
        Premultiply(image);
        return new FontAtlas(path, glyphs, recs, WithMipmaps(image));
    }

    /// <summary>
    /// Adds the whole mipmap chain, each level the average of 2×2 pixels of the one above. Made here on the
    /// CPU because a software GPU takes a tenth of a second to make them at upload.
    /// </summary>
    private static Image WithMipmaps(Image image)
    {
        int w = image.Width, h = image.Height, levels = 1, total = w * h * 2;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh * 2;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, data, total, w * h * 2);
        var src = data;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            var dst = src + w * h * 2;
            for (var y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 2; c++)
                    {
                        var sum = src[(y0 * w + x0) * 2 + c] + src[(y0 * w + x1) * 2 + c] + src[(y1 * w + x0) * 2 + c] + src[(y1 * w + x1) * 2 + c];
                        dst[(y * dw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            w = dw;
            h = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return image;
    }

    /// <summary>White glyphs with coverage in alpha become coverage in every channel.</summary>
    internal static void Premultiply(Image image)
    {
        var pixels = (byte*)image.Data;
        var count = image.Width * image.Height;
        for (var i = 0; i < count; i++) pixels[2 * i] = pixels[2 * i + 1];
    }
}
