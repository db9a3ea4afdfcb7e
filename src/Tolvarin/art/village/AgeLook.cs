/*
 * Gives each age one fixed set of materials, colours and proportions, which the building and
 * medallion painters read in place of testing the age itself. Of turns an age into its record, and
 * Level, rising from 0 to 4, lets the painters ask for "this age or later" by comparison.
 */
using SkiaSharp;

namespace Tolvarin.Art;

/// <summary>The wall and roof materials of a building.</summary>
internal enum WallMaterial { Logs, Stone, Ashlar, Brick, Concrete }

internal enum RoofMaterial { Thatch, Tiles, Slate, Steel }

/// <summary>
/// The materials of one age, from which every building of that age is drawn: thatch and timber, then stone,
/// then dressed stone with banners and towers, then brick and glass, then concrete and steel.
/// </summary>
internal sealed record AgeLook(
    int Level,
    WallMaterial Wall, SKColor WallLight, SKColor WallDark,
    RoofMaterial Roof, SKColor RoofLight, SKColor RoofDark,
    float Pitch, SKColor Glass, SKColor Trim,
    SKColor BadgeLight, SKColor BadgeDark)
{
    /// <summary>
    /// Glass is a dark brown here and in Feudal, so windows read as open holes. It turns amber in
    /// Imperial and pale blue from Reform on.
    /// </summary>
    public static readonly AgeLook Dark = new(0,
        WallMaterial.Logs, new(0xB0, 0x7E, 0x4C), new(0x7A, 0x50, 0x2C),
        RoofMaterial.Thatch, new(0xE2, 0xC2, 0x6A), new(0xA8, 0x84, 0x38),
        1.05f, new(0x3A, 0x26, 0x16), new(0x5A, 0x3A, 0x22),
        new(0xA0, 0x74, 0x48), new(0x5A, 0x3A, 0x22));

    public static readonly AgeLook Feudal = new(1,
        WallMaterial.Stone, new(0xC8, 0xC0, 0xB0), new(0x94, 0x8C, 0x7C),
        RoofMaterial.Tiles, new(0xB8, 0x4A, 0x38), new(0x7A, 0x26, 0x1C),
        1f, new(0x4A, 0x36, 0x24), new(0x6B, 0x42, 0x26),
        new(0xA8, 0xA4, 0x98), new(0x5A, 0x56, 0x4E));

    public static readonly AgeLook Imperial = new(2,
        WallMaterial.Ashlar, new(0xF0, 0xE4, 0xC8), new(0xC4, 0xAE, 0x8A),
        RoofMaterial.Tiles, new(0xC0, 0x3C, 0x30), new(0x80, 0x1E, 0x18),
        1f, new(0xFF, 0xD3, 0x6E), new(0xE0, 0xA5, 0x26),
        new(0xC8, 0x48, 0x3C), new(0x6E, 0x1C, 0x18));

    public static readonly AgeLook Reform = new(3,
        WallMaterial.Brick, new(0xC0, 0x64, 0x48), new(0x88, 0x3E, 0x2C),
        RoofMaterial.Slate, new(0x6A, 0x74, 0x86), new(0x3A, 0x42, 0x52),
        0.85f, new(0xA8, 0xD4, 0xEC), new(0xF0, 0xE4, 0xD0),
        new(0xC0, 0x64, 0x48), new(0x6A, 0x2C, 0x1E));

    /// <summary>
    /// Pitch scales a roof's height. At 0.45 a roof meant to rise 64 rises only 28.8, which gives
    /// this age its flat skyline.
    /// </summary>
    public static readonly AgeLook Modern = new(4,
        WallMaterial.Concrete, new(0xD8, 0xDA, 0xDA), new(0xA0, 0xA4, 0xA8),
        RoofMaterial.Steel, new(0x8C, 0xA4, 0xBC), new(0x4E, 0x62, 0x78),
        0.45f, new(0x7F, 0xC4, 0xE8), new(0x5A, 0x66, 0x72),
        new(0x7E, 0x9C, 0xBC), new(0x2E, 0x44, 0x5E));

    /// <summary>
    /// The last arm serves the first age and also any value not listed, so the result is never
    /// null.
    /// </summary>
    public static AgeLook Of(Ages age) => age switch
    {
        Ages.FeudalAge => Feudal,
        Ages.ImperialAge => Imperial,
        Ages.ReformAge => Reform,
        Ages.ModernAge => Modern,
        _ => Dark,
    };

    /// <summary>
    /// True from Imperial on, Modern included. Painters that want cloth banners only on the older
    /// styles add their own test for Level below 4.
    /// </summary>
    public bool HasBanners => Level >= 2;
    public bool HasGlass => Level >= 3;
}
