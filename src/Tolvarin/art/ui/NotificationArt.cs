/*
 * Paints the parchment windows that sit behind success, error, information and warning messages,
 * and offers them to the resource store. Register walks the enum, asks PathOf for each resource
 * path and stores a delegate under it, so the loop itself draws nothing. When called, the delegate
 * runs Paint, which takes a light and a dark colour from Colours, lays the window down from back
 * to front and ends with Badge. No state is kept between pictures. The kind alone decides path,
 * colours and symbol, so adding one touches PathOf, Colours and Badge.
 */
using SkiaSharp;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Art;

/// <summary>
/// The four notification windows, "Notifications/" + kind + "-window": a parchment window with a border in
/// the kind's colour and a round badge on its left. Text goes on the right, clear of the badge
/// (<see cref="TextLeft"/> of <see cref="Width"/>).
/// </summary>
public static class NotificationArt
{
    /// <summary>
    /// The frame is computed from these two sizes, but the badge sits at a fixed point, so a new
    /// size moves the border and leaves the badge where it is.
    /// </summary>
    public const int Width = 800;
    public const int Height = 260;

    /// <summary>Where the text area starts, in picture pixels from the left edge.</summary>
    public const int TextLeft = 250;

    public const string SuccessWindow = "Notifications/success-window";
    public const string ErrorWindow = "Notifications/error-window";
    public const string InformationWindow = "Notifications/information-window";
    public const string WarningWindow = "Notifications/warning-window";

    /// <summary>"Notifications/" + kind + "-window".</summary>
    public static string PathOf(NotificationTypes kind) => kind switch
    {
        NotificationTypes.success => SuccessWindow,
        NotificationTypes.error => ErrorWindow,
        NotificationTypes.information => InformationWindow,
        NotificationTypes.warning => WarningWindow,
        _ => "Notifications/" + kind + "-window",
    };

    public static void Register(ResourceStore store)
    {
        foreach (var kind in Enum.GetValues<NotificationTypes>())
        {
            // Both path and kind are fresh variables on each pass, so each delegate keeps its own
            // pair.
            var path = PathOf(kind);
            store.AddPicture(path, () => Paint(path, kind));
        }
    }

    /// <summary>
    /// The last arm gives amber to warning and to any kind not named above it.
    /// </summary>
    private static (SKColor light, SKColor dark) Colours(NotificationTypes kind) => kind switch
    {
        NotificationTypes.success => (new SKColor(0x6C, 0xB8, 0x4E), new SKColor(0x2F, 0x6E, 0x2A)),
        NotificationTypes.error => (new SKColor(0xD9, 0x55, 0x45), new SKColor(0x86, 0x22, 0x1C)),
        NotificationTypes.information => (new SKColor(0x5C, 0x9B, 0xE0), new SKColor(0x25, 0x55, 0x9A)),
        _ => (new SKColor(0xF6, 0xC4, 0x4A), new SKColor(0xB5, 0x7A, 0x12)),
    };

    private static Picture Paint(string path, NotificationTypes kind) =>
        PicturePainter.Paint(path, Width, Height, c =>
        {
            var (light, dark) = Colours(kind);
            var frame = new SKRoundRect(new SKRect(8, 14, Width - 8, Height - 8), 40);

            // The shadow runs from (14, 22) to (796, 258) against the frame's (8, 14) to (792,
            // 252). Being drawn first, it shows only as a sliver on the right and below.
            using var drop = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(14, 22, Width - 4, Height - 2), 40), drop);

            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, Height - 8),
                new[] { UiArt.Parchment, new SKColor(0xE2, 0xCB, 0x9F) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(frame, fill);

            // A wash of the kind's colour behind the badge, fading towards the text.
            using var wash = new SKPaint { IsAntialias = true };
            // The colour reaches zero alpha at x = 310, just before the rectangle ends at 318, so
            // the wash has no visible right edge.
            wash.Shader = SKShader.CreateLinearGradient(new SKPoint(8, 0), new SKPoint(TextLeft + 60, 0),
                new[] { light.WithAlpha(120), light.WithAlpha(0) }, SKShaderTileMode.Clamp);
            // The clip keeps the square wash inside the rounded corners. It must be undone before
            // the borders, since half of each stroke lies outside the frame path and would be cut
            // off.
            c.Save();
            c.ClipRoundRect(frame, antialias: true);
            c.DrawRect(8, 14, TextLeft + 60, Height - 22, wash);
            c.Restore();

            using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = dark };
            c.DrawRoundRect(frame, band);
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xB0, 0x86, 0x52) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(24, 30, Width - 24, Height - 24), 28), inner);
            // This outline follows a path 5 pixels outside the frame, which is where the 10-pixel
            // coloured band ends, so it closes off the band's outer rim.
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = UiArt.Outline };
            c.DrawRoundRect(new SKRoundRect(new SKRect(3, 9, Width - 3, Height - 3), 44), edge);

            // With radius 82 and half of a 6-pixel outline the badge reaches x = 215, which leaves
            // 35 pixels before TextLeft.
            Badge(c, new SKPoint(130, 137), 82, kind, light, dark);
        });

    private static void Badge(SKCanvas c, SKPoint centre, float r, NotificationTypes kind, SKColor light, SKColor dark)
    {
        using var rim = new SKPaint { IsAntialias = true };
        rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, centre.Y - r), new SKPoint(0, centre.Y + r),
            new[] { new SKColor(0xFF, 0xE7, 0x9A), UiArt.Gold, new SKColor(0x9A, 0x66, 0x12) }, SKShaderTileMode.Clamp);
        c.DrawCircle(centre, r, rim);
        using var disc = new SKPaint { IsAntialias = true };
        disc.Shader = SKShader.CreateLinearGradient(new SKPoint(centre.X - r, centre.Y - r), new SKPoint(centre.X + r, centre.Y + r),
            new[] { light, dark }, SKShaderTileMode.Clamp);
        // The disc is 12 smaller than the rim beneath it, and that difference is what remains
        // visible as a gold ring.
        c.DrawCircle(centre, r - 12, disc);
        using var sheen = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        c.DrawOval(new SKRect(centre.X - r * 0.6f, centre.Y - r * 0.78f, centre.X + r * 0.5f, centre.Y - r * 0.2f), sheen);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = UiArt.Outline };
        c.DrawCircle(centre, r, edge);

        // The warning disc is light amber, so its mark is drawn dark; the others get a cream mark.
        var ink = kind == NotificationTypes.warning ? UiArt.Outline : new SKColor(0xFF, 0xFB, 0xF0);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 20 };
        using var mark = new SKPaint { IsAntialias = true, Color = ink, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 20 };
        using var dot = new SKPaint { IsAntialias = true, Color = ink };
        using var dotShadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80) };
        float x = centre.X, y = centre.Y;
        // Runs the same shape twice, first as a shadow moved 4 pixels right and down, then as the
        // mark itself. Shapes passed in must add the offset to every coordinate: the tick starts
        // at (98, 139) and its shadow at (102, 143).
        void Draw(Action<SKPaint, float> stroke)
        {
            stroke(shadow, 4);
            stroke(mark, 0);
        }
        switch (kind)
        {
            case NotificationTypes.success:
                Draw((p, o) =>
                {
                    using var tick = new SKPath();
                    tick.MoveTo(x - 32 + o, y + 2 + o);
                    tick.LineTo(x - 8 + o, y + 26 + o);
                    tick.LineTo(x + 34 + o, y - 24 + o);
                    c.DrawPath(tick, p);
                });
                break;
            case NotificationTypes.error:
                Draw((p, o) =>
                {
                    c.DrawLine(x - 26 + o, y - 26 + o, x + 26 + o, y + 26 + o, p);
                    c.DrawLine(x + 26 + o, y - 26 + o, x - 26 + o, y + 26 + o, p);
                });
                break;
            case NotificationTypes.information:
                // The dot is filled, not stroked, so it cannot go through Draw and brings its own
                // shadow. It ends at y = 119 and the stem's round cap begins at 123, leaving a
                // 4-pixel gap.
                c.DrawCircle(x + 4, y - 30 + 4, 12, dotShadow);
                c.DrawCircle(x, y - 30, 12, dot);
                Draw((p, o) => c.DrawLine(x + o, y - 4 + o, x + o, y + 36 + o, p));
                break;
            default:
                // The information mark turned over: the stem's cap ends at y = 155 and the dot
                // starts at 159.
                Draw((p, o) => c.DrawLine(x + o, y - 36 + o, x + o, y + 8 + o, p));
                c.DrawCircle(x + 4, y + 34 + 4, 12, dotShadow);
                c.DrawCircle(x, y + 34, 12, dot);
                break;
        }
    }
}
