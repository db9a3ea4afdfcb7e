using System.Buffers.Binary;
using SkiaSharp;

namespace Tolvarin.Tests;

/// <summary>
/// The window's font, measured and drawn without a window: the advances the desktop's atlas takes from the
/// font file (its glyphs are rasterised at a pixel height of 96, the advances cut to whole pixels there),
/// so that a headless layout is the window's layout.
/// </summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private const int AtlasSize = 96;

    /// <summary>The font the desktop game picks on this machine (fontconfig's sans with Turkish, then the usual files).</summary>
    public static readonly string? FontPath = new[]
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    }.FirstOrDefault(File.Exists);

    private static readonly Lazy<FontMeasurer?> Shared = new(() => FontPath is null ? null : new FontMeasurer(FontPath));

    /// <summary>One measurer for the whole test run; null where the machine has none of the fonts.</summary>
    public static FontMeasurer? Instance => Shared.Value;

    private readonly Dictionary<int, float> advances = new();
    private readonly SKFont font;
    private readonly float fallback;

    private FontMeasurer(string path)
    {
        Typeface = SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"{path} is not a font");
        var hhea = Typeface.GetTableData(Tag("hhea"));
        var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
        var descent = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        // stb_truetype's scale for a pixel height: the height spans ascent to descent.
        PixelsPerUnit = 1f / (ascent - descent);
        AscentShare = ascent / (float)(ascent - descent);
        font = new SKFont(Typeface, Typeface.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        fallback = Advance('?');
    }

    public SKTypeface Typeface { get; }

    /// <summary>Font units to pixels at a pixel height of 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Where the baseline lies, as a share of the pixel height from the top.</summary>
    public float AscentShare { get; }

    /// <summary>The em size that Skia needs to draw at a given pixel height.</summary>
    public float EmSize(float pixelHeight) => pixelHeight * PixelsPerUnit * Typeface.UnitsPerEm;

    public float MeasureWidth(string text, float fontSize)
    {
        var scale = fontSize / AtlasSize;
        float widest = 0, line = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                continue;
            }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            line += Advance(cp) * scale;
        }
        return MathF.Max(widest, line);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    /// <summary>A letter's advance at the atlas size; a letter the font lacks takes the place of '?'.</summary>
    private float Advance(int cp)
    {
        lock (advances)
        {
            if (advances.TryGetValue(cp, out var a)) return a;
            var glyph = Typeface.GetGlyph(cp);
            a = glyph == 0 ? fallback : MathF.Floor(font.GetGlyphWidths(new[] { glyph })[0] * PixelsPerUnit * AtlasSize);
            advances[cp] = a;
            return a;
        }
    }
}
