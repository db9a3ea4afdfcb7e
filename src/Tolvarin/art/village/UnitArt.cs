using SkiaSharp;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>The 23 unit pictures at the unit catalog's paths, 256×256.</summary>
internal static class UnitArt
{
    public const int Size = 256;

    public static void Register(ResourceStore store)
    {
        foreach (var row in new UnitData().UnitList)
        {
            var path = row.TempImage;
            var unit = row.Name;
            store.AddPicture(path, () => PicturePainter.Paint(path, Size, Size, c => Paint(c, unit)));
        }
    }

    private static void Paint(SKCanvas c, Units unit)
    {
        using var ground = Oval(128, 226, 96, 18);
        Fill(c, ground, new SKColor(0, 0, 0, 70));
        Symbols.Draw(c, Symbol.Helmet, 128, 128, 80);
    }
}
