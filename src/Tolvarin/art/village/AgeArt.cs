/*
 * Paints a shield-shaped medallion for each row of the age list. Register pairs the row's image
 * path with a delegate, and Paint finds the age's AgeLook, which supplies the shield colours, the
 * emblem's materials and the numeral. The emblem is drawn by BuildingArt in its own 256-pixel
 * space and shrunk to fit.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The five age medallions ("Ages/" + age), 128×128: a shield in the age's material with its numeral and the
/// building that marks it, from a thatched hut to a tower of steel and glass.
/// </summary>
internal static class AgeArt
{
    public const int Size = 128;

    public static void Register(ResourceStore store)
    {
        foreach (var row in new AgeData().AgeList)
        {
            var path = row.TempImage;
            var age = row.Name;
            store.AddPicture(path, () => Paint(path, age));
        }
    }

    private static Picture Paint(string path, Ages age) =>
        PicturePainter.Paint(path, Size, Size, c =>
        {
            var look = AgeLook.Of(age);
            using var shield = new SKPath();
            shield.MoveTo(64, 6);
            shield.LineTo(116, 20);
            shield.CubicTo(116, 70, 98, 104, 64, 122);
            shield.CubicTo(30, 104, 12, 70, 12, 20);
            shield.Close();
            FillV(c, shield, look.BadgeLight, look.BadgeDark);
            Sheen(c, shield, 0.2f);
            Stroke(c, shield, 6);
            using var trim = new SKPath();
            trim.MoveTo(64, 16);
            trim.LineTo(106, 27);
            trim.CubicTo(106, 70, 92, 96, 64, 111);
            trim.CubicTo(36, 96, 22, 70, 22, 27);
            trim.Close();
            Stroke(c, trim, 3, UiArt.Gold);
            // Read the transforms from the last to the first: the building's point (128, 150)
            // moves to the origin, shrinks to 0.3 and lands on (64, 60). The full 256-pixel square
            // thus covers x 25.6 to 102.4 and y 15 to 91.8. Restore brings back normal scale for
            // the numeral.
            c.Save();
            c.Translate(64, 60);
            c.Scale(0.3f);
            c.Translate(-128, -150);
            BuildingArt.AgeEmblem(c, look);
            c.Restore();
            using var typeface = SKTypeface.FromFamilyName("DejaVu Serif", SKFontStyle.Bold) ?? SKTypeface.Default;
            using var font = new SKFont(typeface, 24) { Edging = SKFontEdging.Antialias };
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 150) };
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF1, 0xB8) };
            // Level is the index, so it must stay within 0 to 4; any other value would throw here.
            var numeral = new[] { "I", "II", "III", "IV", "V" }[look.Level];
            c.DrawText(numeral, 66, 106, SKTextAlign.Center, font, shadow);
            c.DrawText(numeral, 64, 104, SKTextAlign.Center, font, ink);
        });
}
