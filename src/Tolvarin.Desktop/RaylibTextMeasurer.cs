/*
 * Glyph advances are copied from the font once, in the constructor; MeasureWidth then adds them up
 * line by line, scaled to the asked size, and returns the widest line. Code points below TableSize
 * sit in an array and the others in a dictionary, with Advance choosing between them. The tables
 * are not refreshed, so a later change to the font's glyphs would not show in the widths.
 */
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// Measures text with the advances of the drawn font, exactly as the text drawing adds them up
/// (an unknown letter takes the place of '?'), so that wrapping and alignment match what is shown.
/// </summary>
public sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    private const int TableSize = 0x180;

    private readonly float[] table = new float[TableSize];
    private readonly Dictionary<int, float> others = new();
    /// <summary>
    /// Stays 0 when the font has no '?', so unknown letters then add only spacing.
    /// </summary>
    private readonly float fallback;
    private readonly RaylibFont font;

    public RaylibTextMeasurer(RaylibFont font)
    {
        this.font = font;
        var f = font.Font;
        var known = new HashSet<int>();
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var glyph = f.Glyphs[i];
            if (!known.Add(glyph.Value)) continue; // the first glyph of a code point is the one drawn
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[i].Width;
            if (glyph.Value == '?') fallback = advance;
            if (glyph.Value is >= 0 and < TableSize) table[glyph.Value] = advance;
            else others[glyph.Value] = advance;
        }
        // Marks missing code points with -1, because 0 can be a real advance; Advance turns
        // negatives into the fallback.
        for (var c = 0; c < TableSize; c++)
            if (!known.Contains(c)) table[c] = -1;
    }

    public float MeasureWidth(string text, float fontSize)
    {
        var scale = fontSize / font.Font.BaseSize;
        var spacing = font.Spacing(fontSize);
        float widest = 0, line = 0;
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp == '\n')
            {
                widest = MathF.Max(widest, Finish(line, glyphs, spacing));
                line = 0;
                glyphs = 0;
                continue;
            }
            // A surrogate pair counts as one glyph, so it gets one advance and one spacing.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            line += Advance(cp) * scale;
            glyphs++;
        }
        return MathF.Max(widest, Finish(line, glyphs, spacing));
    }

    /// <summary>
    /// Spacing falls only between glyphs: width 30 with 3 glyphs and spacing 2 gives 34.
    /// </summary>
    private static float Finish(float width, int glyphs, float spacing) => glyphs == 0 ? 0 : width + (glyphs - 1) * spacing;

    private float Advance(int cp)
    {
        if (cp < TableSize)
        {
            var a = table[cp];
            return a >= 0 ? a : fallback;
        }
        return others.TryGetValue(cp, out var b) ? b : fallback;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
