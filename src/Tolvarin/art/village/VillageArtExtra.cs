using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>Village pictures the screen needed beyond the first set: the windows' close button.</summary>
public static class VillageArtExtra
{
    /// <summary>A round red button with a white cross, 128×128.</summary>
    public const string Close = "Village/Close";

    public static void Register(ResourceStore store) => store.AddPicture(Close, PaintClose);

    private static Picture PaintClose() =>
        PicturePainter.Paint(Close, 128, 128, c =>
        {
            using var disc = Circle(64, 64, 56);
            FillV(c, disc, new SKColor(0xD9, 0x55, 0x45), new SKColor(0x86, 0x22, 0x1C));
            Sheen(c, disc, 0.22f);
            Stroke(c, disc, 6);
            using var cross = new SKPath();
            cross.MoveTo(44, 44);
            cross.LineTo(84, 84);
            cross.MoveTo(84, 44);
            cross.LineTo(44, 84);
            Stroke(c, cross, 17, new SKColor(0x3A, 0x24, 0x14));
            Stroke(c, cross, 10, new SKColor(0xFF, 0xF6, 0xE0));
        });
}
