/*
 * Paints two pictures in code and registers them by path. Register hands the store each painter
 * method under the same constant that the painter passes to PicturePainter. Both painters draw
 * back to front, so later shapes cover the ends and edges of earlier ones.
 */
using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Shell.ArtKit;

namespace Tolvarin.Shell;

/// <summary>Pictures shared by the smaller shell screens: the title ribbon and the search icon.</summary>
public static class ScreenArt
{
    public const string TitleRibbon = "UI/TitleRibbon";
    public const string SearchIcon = "UI/SearchIcon";

    public static void Register(ResourceStore store)
    {
        store.AddPicture(TitleRibbon, PaintRibbon);
        store.AddPicture(SearchIcon, PaintSearchIcon);
    }

    private static Picture PaintRibbon() =>
        PicturePainter.Paint(TitleRibbon, 760, 160, c =>
        {
            // The folded tails behind the band, darker for the fold.
            foreach (var s in new[] { -1, 1 })
            {
                // Mirrors the tail: s = -1 gives edge 10 and inner 110, s = 1 gives edge 750 and
                // inner 650. The inner ends lie 20 inside the band's sides at 90 and 670, so the
                // band, painted later, overlaps them.
                var edge = 380 + s * 370;
                var inner = 380 + s * 270;
                // The middle point sits 46 in from the edge, at x 56 or 704, which cuts the
                // swallowtail notch.
                using var tail = Poly(inner, 52, edge, 52, edge - s * 46, 96, edge, 140, inner, 140);
                FillV(c, tail, Darken(UiArt.Crimson, 0.25f), Darken(UiArt.Crimson, 0.5f));
                Stroke(c, tail, 6);
            }
            using var band = new SKPath();
            band.MoveTo(90, 26);
            band.QuadTo(380, 6, 670, 26);
            band.LineTo(670, 122);
            band.QuadTo(380, 102, 90, 122);
            band.Close();
            FillV(c, band, Lighten(UiArt.Crimson, 0.18f), Darken(UiArt.Crimson, 0.3f));
            Sheen(c, band);
            Stroke(c, band, 7);
            using var trimTop = Line(108, 40, 380, 22, 652, 40);
            using var trimLow = Line(108, 108, 380, 90, 652, 108);
            Stroke(c, trimTop, 4, UiArt.Gold);
            Stroke(c, trimLow, 4, UiArt.Gold);
        });

    private static Picture PaintSearchIcon() =>
        PicturePainter.Paint(SearchIcon, 96, 96, c =>
        {
            using var handle = Line(60, 60, 84, 84);
            // The wider stroke goes first, so 4.5 of it shows on each side of the 11-wide wood.
            Stroke(c, handle, 20);
            Stroke(c, handle, 11, UiArt.WoodLight);
            using var rim = Circle(40, 40, 26);
            using var glass = Circle(40, 40, 22);
            FillLit(c, glass, new SKColor(0xCF, 0xE6, 0xF2), 0.4f, 0.2f);
            Stroke(c, rim, 11);
            Stroke(c, rim, 6, UiArt.Gold);
            using var glint = Line(28, 36, 32, 28, 40, 25);
            Stroke(c, glint, 4, new SKColor(255, 255, 255, 210));
        });
}
