using Raylib_cs;
using Tolvarin.Platform;
using Image = Raylib_cs.Image;

namespace Tolvarin.Desktop;

/// <summary>
/// The font every text is drawn with, on the GPU: the atlas with mipmaps and trilinear filtering, so text
/// stays smooth at any scale. Its texture is premultiplied like every texture of the renderer.
/// </summary>
public sealed unsafe class RaylibFont
{
    private RaylibFont(Font font, float spacingAtBase, string source)
    {
        Font = font;
        SpacingAtBase = spacingAtBase;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>Extra space between letters at the font's base size.</summary>
    public float SpacingAtBase { get; }

    /// <summary>The font file, or "the built-in font".</summary>
    public string Source { get; }

    public float Spacing(float fontSize) => SpacingAtBase * fontSize / Font.BaseSize;

    /// <summary>Uploads a prepared atlas; without one, the library's built-in font (ASCII and Latin-1 only).</summary>
    public static RaylibFont Upload(FontAtlas? atlas, GameLog log)
    {
        if (atlas is null)
        {
            log.Warning("No TrueType font with the Turkish letters was found; using the built-in font (pass --font PATH to choose one).");
            return BuiltIn();
        }
        var texture = Raylib.LoadTextureFromImage(atlas.Image);
        Raylib.UnloadImage(atlas.Image);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warning($"The atlas of \"{atlas.FontPath}\" could not be uploaded; using the built-in font.");
            return BuiltIn();
        }
        // The atlas comes with its mipmaps.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var font = new Font
        {
            BaseSize = FontAtlas.BaseSize,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = FontAtlas.Padding,
            Texture = texture,
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
        return new RaylibFont(font, 0, atlas.FontPath);
    }

    private static RaylibFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        // Bring the built-in atlas to premultiplied alpha too.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Data != null && image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            FontAtlas.Premultiply(image);
            Raylib.UpdateTexture(font.Texture, image.Data);
        }
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The built-in pixel font has no spacing of its own: one pixel at its base size.
        return new RaylibFont(font, 1, "the built-in font");
    }
}
