/*
 * Holds the palette shared by the menu art and paints the buttons, the parchment panel, two
 * landscapes and the logo with Skia calls. Register hands the store one painter per path, and a
 * picture is drawn only when its painter runs. Each button state goes through ButtonShape, which
 * draws the body and the outline and lets the state add its detail in between. The menu backdrop
 * and the splash are one scene, built by Landscape with Hills and Town. Painters create their own
 * paints and share only read-only colours and paths, so they may run in any order.
 */
using SkiaSharp;
using Tolvarin.Platform;

namespace Tolvarin.Art;

/// <summary>
/// The menu pictures, drawn in code in the house style (docs/art.md): warm parchment and wood,
/// a dark brown outline, light from the top left.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// ResourceIcons draws on this palette too: Gold rims the production badges, Wood colours the
    /// log bark and Forest the apple's leaf. A change here therefore reaches beyond the menus.
    /// </summary>
    public static readonly SKColor Outline = new(0x2B, 0x1B, 0x10);
    public static readonly SKColor Parchment = new(0xF3, 0xE3, 0xC3);
    public static readonly SKColor Wood = new(0x6B, 0x42, 0x26);
    public static readonly SKColor WoodLight = new(0x9A, 0x66, 0x3C);
    public static readonly SKColor Gold = new(0xE0, 0xA5, 0x26);
    public static readonly SKColor Night = new(0x1B, 0x2A, 0x41);
    public static readonly SKColor Dusk = new(0x7A, 0x4B, 0x6E);
    public static readonly SKColor Forest = new(0x3F, 0x6B, 0x3A);
    public static readonly SKColor Crimson = new(0x9E, 0x2B, 0x25);

    public const string Button = "UI/Button";
    public const string ButtonGold = "UI/ButtonGold";
    public const string ButtonPressed = "UI/ButtonPressed";
    public const string ButtonGoldPressed = "UI/ButtonGoldPressed";
    public const string ButtonChosen = "UI/ButtonChosen";
    public const string ButtonDisabled = "UI/ButtonDisabled";
    public const string Panel = "UI/Panel";
    public const string Backdrop = "UI/Backdrop";
    public const string SplashBackground = "UI/SplashBackground";
    public const string Logo = "UI/Logo";

    /// <summary>
    /// Only delegates are passed on, so registering paints nothing. The two painters that serve
    /// several looks are wrapped in lambdas that fix path and colours; the others take no arguments
    /// and fit as they are. A new picture needs a path constant and an entry here.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        // The wooden face a shade under the panels' wood, so that light captions read on it.
        store.AddPicture(Button, () => PaintButton(Button, ButtonWood, Wood));
        store.AddPicture(ButtonGold, () => PaintButton(ButtonGold, GoldTop, GoldBottom));
        store.AddPicture(ButtonPressed, () => PaintPressed(ButtonPressed, WoodLight, Wood));
        store.AddPicture(ButtonGoldPressed, () => PaintPressed(ButtonGoldPressed, GoldTop, GoldBottom));
        store.AddPicture(ButtonChosen, PaintChosen);
        store.AddPicture(ButtonDisabled, PaintDisabled);
        store.AddPicture(Panel, PaintPanel);
        store.AddPicture(Backdrop, PaintBackdrop);
        store.AddPicture(SplashBackground, PaintSplash);
        store.AddPicture(Logo, PaintLogo);
    }

    /// <summary>The pictures the first screen needs, made before it shows.</summary>
    public static readonly string[] FirstScreen = { SplashBackground, Logo };

    /// <summary>
    /// Lies between Wood and WoodLight (red 0x6B, 0x84, 0x9A). The plain and the chosen button both
    /// start their gradient from it, so they keep the same wood.
    /// </summary>
    private static readonly SKColor ButtonWood = new(0x84, 0x54, 0x2F);
    private static readonly SKColor GoldTop = new(0xF2, 0xC1, 0x4E);
    private static readonly SKColor GoldBottom = new(0xB5, 0x7A, 0x12);

    private static Picture PaintButton(string path, SKColor top, SKColor bottom) =>
        ButtonShape(path, top, bottom, 5, Outline, c =>
        {
            // White at alpha 30 of 255 adds about 12 % light. The sheen starts at y 10, clear of
            // the outline, whose inner side is at 6.5.
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 30) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(12, 10, 148, 40), 14), shine);
        });

    /// <summary>Pushed in: darker, lit from below, no sheen, a shadow under the top edge.</summary>
    private static Picture PaintPressed(string path, SKColor top, SKColor bottom) =>
        ButtonShape(path, ArtKit.Darken(bottom, 0.25f), ArtKit.Darken(top, 0.12f), 6, Outline, c =>
        {
            // Skia shrinks radii that do not fit: the strip is 16 high, so the radius of 10
            // becomes 8 and its ends are fully round. Its top at 8 lies just inside this state's
            // thicker outline, which reaches in to 7.
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(10, 8, 150, 24), 10), shadow);
        });

    /// <summary>The current choice: warmer wood inside a bright gold rim.</summary>
    private static Picture PaintChosen() =>
        ButtonShape(ButtonChosen, ButtonWood, Wood, 5, Outline, c =>
        {
            // Drawn before the rim and smaller than the plain button's sheen, because the rim
            // reaches in to 15.5 and covers whatever lies beneath it.
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 30) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(16, 14, 144, 40), 12), shine);
            // Wide and close to the edge, so that it shows round whatever the button carries.
            var inner = new SKRoundRect(new SKRect(10, 10, 150, 84), 17);
            // A stroke of 11 centred on the line at 10 covers 4.5 to 15.5. The outline drawn
            // afterwards covers 1.5 to 6.5, so the two overlap and no wood shows between them.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = GoldTop };
            c.DrawRoundRect(inner, rim);
            using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0xFF, 0xF1, 0xB8) };
            c.DrawRoundRect(inner, glint);
        });

    /// <summary>Out of use: flat weathered grey with a soft outline and no sheen, so it reads as no button at all.</summary>
    private static Picture PaintDisabled() =>
        ButtonShape(ButtonDisabled, new SKColor(0xA8, 0xA0, 0x96, 200), new SKColor(0x8C, 0x84, 0x7A, 200), 4, new SKColor(0x6E, 0x66, 0x5E, 200), null);

    /// <summary>The button's rounded body: a vertical gradient, what the state adds on it, and the outline.</summary>
    private static Picture ButtonShape(string path, SKColor top, SKColor bottom, float outline, SKColor outlineColour, Action<SKCanvas>? detail) =>
        PicturePainter.Paint(path, 160, 96, c =>
        {
            // The corners must end inside the 30-unit slice borders, or stretching would distort
            // them: 4 + 22 = 26. That leaves a middle of 100×36 to stretch. Detail with round
            // corners has to keep the same limit; the chosen rim ends at 10 + 17 = 27.
            var rect = new SKRoundRect(new SKRect(4, 4, 156, 90), 22);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 90), new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, fill);
            // Runs over the fill but under the outline, so a detail may reach the edge without
            // spoiling it. Null, as for the disabled button, adds nothing.
            detail?.Invoke(c);
            // Half the stroke falls outside the body, so the body keeps a margin to the picture's
            // edge: at width 6 the outline starts at 4 - 3 = 1.
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, Color = outlineColour };
            c.DrawRoundRect(rect, edge);
        }, SliceInsets.All(30));

    private static Picture PaintPanel() =>
        PicturePainter.Paint(Panel, 128, 128, c =>
        {
            var rect = new SKRoundRect(new SKRect(6, 6, 122, 122), 26);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 122),
                new[] { Parchment, new SKColor(0xE2, 0xCB, 0x9F) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, fill);
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xB0, 0x86, 0x52) };
            c.DrawRoundRect(new SKRoundRect(new SKRect(16, 16, 112, 112), 18), inner);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Wood };
            c.DrawRoundRect(rect, edge);
        }, SliceInsets.All(40));

    /// <summary>
    /// Half the splash's width and height, so a quarter of its pixels. The shape is 16:9 in both,
    /// and Landscape works in fractions of it, so the composition is the same.
    /// </summary>
    private static Picture PaintBackdrop() =>
        PicturePainter.Paint(Backdrop, 480, 270, c => Landscape(c, 480, 270, dusk: false));

    private static Picture PaintSplash() =>
        PicturePainter.Paint(SplashBackground, 960, 540, c => Landscape(c, 960, 540, dusk: true));

    /// <summary>Sky, far hills, a walled town on a hill and a meadow; shared by the splash and the menus.</summary>
    private static void Landscape(SKCanvas c, float w, float h, bool dusk)
    {
        // Painted back to front, each layer covering the last: sky, sun, stars, far hills, near
        // hills, town, meadow. The sky gradient ends at 70 % of the height, and Clamp keeps the
        // low colour below that.
        using var sky = new SKPaint { IsAntialias = true };
        var skyTop = dusk ? Night : new SKColor(0x5B, 0x8F, 0xC7);
        var skyLow = dusk ? new SKColor(0xE8, 0x9A, 0x5B) : new SKColor(0xCF, 0xE6, 0xF2);
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f),
            new[] { skyTop, dusk ? Dusk : new SKColor(0x86, 0xB4, 0xDE), skyLow }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, sky);

        using var glow = new SKPaint { IsAntialias = true };
        var sun = new SKPoint(w * 0.72f, h * 0.52f);
        // Both stops have the same red, green and blue and differ only in alpha, so the glow fades
        // out without a tint. The circle below uses the same radius, 189 on the splash, where the
        // alpha has reached zero.
        glow.Shader = SKShader.CreateRadialGradient(sun, h * 0.35f,
            new[] { new SKColor(0xFF, 0xE2, 0x9A, 200), new SKColor(0xFF, 0xE2, 0x9A, 0) }, SKShaderTileMode.Clamp);
        c.DrawCircle(sun, h * 0.35f, glow);
        using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xEC, 0xB8) };
        c.DrawCircle(sun, h * 0.06f, disc);

        if (dusk)
        {
            using var star = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 240, 200) };
            // The fixed seed gives the same stars at each paint. Every star takes three numbers in
            // turn (x, y, radius), so an extra draw in the loop would move the later ones. Stars
            // stay in the upper 35 % and, at width 960, have radii from 0.6 to 2.
            var rnd = new Random(7);
            for (var i = 0; i < 60; i++)
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.35f, (float)(0.6 + rnd.NextDouble() * 1.4) * w / 960, star);
        }

        Hills(c, w, h, h * 0.62f, h * 0.08f, dusk ? new SKColor(0x4A, 0x3C, 0x5C) : new SKColor(0x7E, 0x9F, 0x8C), 3.1f);
        Hills(c, w, h, h * 0.70f, h * 0.07f, dusk ? new SKColor(0x33, 0x3F, 0x3A) : new SKColor(0x5E, 0x8A, 0x4E), 1.7f);
        // The town's foot at 0.66 of the height stays visible, because the meadow's curve has no
        // point or control point above 0.72.
        Town(c, w * 0.30f, h * 0.66f, h * 0.16f, dusk);
        using var meadow = new SKPaint { IsAntialias = true };
        meadow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.74f), new SKPoint(0, h),
            new[] { dusk ? new SKColor(0x2E, 0x4A, 0x2C) : Forest, dusk ? new SKColor(0x18, 0x26, 0x17) : new SKColor(0x2C, 0x4D, 0x28) }, SKShaderTileMode.Clamp);
        using var ground = new SKPath();
        ground.MoveTo(0, h * 0.78f);
        ground.CubicTo(w * 0.3f, h * 0.72f, w * 0.6f, h * 0.82f, w, h * 0.76f);
        ground.LineTo(w, h);
        ground.LineTo(0, h);
        ground.Close();
        c.DrawPath(ground, meadow);
    }

    /// <summary>
    /// Fills the area from a wavy ridge down to the picture's bottom. The two wave factors lie in
    /// 0.2 to 1 and 0.4 to 1, so the ridge stays between 0.08 and 1 amp above baseY. For the
    /// splash's far hills (baseY 334.8, amp 43.2) that is y 291.6 to 331.3. A higher freq packs
    /// more waves into the width.
    /// </summary>
    private static void Hills(SKCanvas c, float w, float h, float baseY, float amp, SKColor colour, float freq)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // Takes 48 steps whatever the width: 20 units each at 960 and 10 at 480, both exact in
        // float, so the last point falls on the right edge.
        for (var x = 0f; x <= w; x += w / 48)
            path.LineTo(x, baseY - amp * (0.6f + 0.4f * MathF.Sin(x / w * MathF.PI * freq + 1.3f)) * (0.7f + 0.3f * MathF.Cos(x / w * 9)));
        path.LineTo(w, h);
        path.Close();
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Here x is the town's middle and ground its foot; all other measures are multiples of size,
    /// so it scales as one.
    /// </summary>
    private static void Town(SKCanvas c, float x, float ground, float size, bool dusk)
    {
        using var wall = new SKPaint { IsAntialias = true, Color = dusk ? new SKColor(0x2A, 0x24, 0x30) : new SKColor(0x8C, 0x7A, 0x66) };
        using var roof = new SKPaint { IsAntialias = true, Color = dusk ? new SKColor(0x3B, 0x22, 0x2A) : Crimson };
        using var window = new SKPaint { IsAntialias = true, Color = dusk ? new SKColor(0xFF, 0xD2, 0x6E) : new SKColor(0x3A, 0x2A, 0x1E) };
        // Draws one tower centred on cx. The roof adds 1.1 widths above the given height, so the
        // middle tower reaches 1.25 + 0.42 × 1.1, about 1.71 sizes.
        void Tower(float cx, float height, float width)
        {
            c.DrawRect(cx - width / 2, ground - height, width, height, wall);
            using var cap = new SKPath();
            cap.MoveTo(cx - width * 0.65f, ground - height);
            cap.LineTo(cx, ground - height - width * 1.1f);
            cap.LineTo(cx + width * 0.65f, ground - height);
            cap.Close();
            c.DrawPath(cap, roof);
            c.DrawRect(cx - width * 0.12f, ground - height * 0.7f, width * 0.24f, height * 0.16f, window);
        }
        // The wall must come before the towers: the inner left tower's window spans about 0.33 to
        // 0.43 sizes above ground, below the wall's top at 0.45, and would be hidden.
        c.DrawRect(x - size * 1.3f, ground - size * 0.45f, size * 2.6f, size * 0.45f, wall);
        // The ninth merlon ends at 8 × 0.31 + 0.16 = 2.64 sizes, slightly past the 2.6 of the
        // wall; the right tower covers that end.
        for (var i = 0; i < 9; i++) c.DrawRect(x - size * 1.3f + i * size * 0.31f, ground - size * 0.55f, size * 0.16f, size * 0.1f, wall);
        Tower(x - size * 1.2f, size * 0.8f, size * 0.32f);
        Tower(x + size * 1.2f, size * 0.8f, size * 0.32f);
        Tower(x, size * 1.25f, size * 0.42f);
        Tower(x - size * 0.55f, size * 0.62f, size * 0.26f);
        Tower(x + size * 0.6f, size * 0.7f, size * 0.28f);
    }

    private static Picture PaintLogo() =>
        PicturePainter.Paint(Logo, 900, 260, c =>
        {
            // Both long edges bow upwards alike: at mid-width they lie at 47.5 and 167.5, keeping
            // the 120 units of the ends. The points at x 830 and 70 cut the swallowtail notches.
            using var banner = new SKPath();
            banner.MoveTo(40, 70);
            banner.CubicTo(300, 40, 600, 40, 860, 70);
            banner.LineTo(830, 130);
            banner.LineTo(860, 190);
            banner.CubicTo(600, 160, 300, 160, 40, 190);
            banner.LineTo(70, 130);
            banner.Close();
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 190),
                new[] { new SKColor(0xB8, 0x3A, 0x30), Crimson, new SKColor(0x6E, 0x1C, 0x18) }, SKShaderTileMode.Clamp);
            c.DrawPath(banner, fill);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Outline };
            c.DrawPath(banner, edge);
            using var trim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Gold };
            using var inner = new SKPath();
            inner.MoveTo(80, 86);
            inner.CubicTo(300, 62, 600, 62, 820, 86);
            c.DrawPath(inner, trim);
            using var inner2 = new SKPath();
            inner2.MoveTo(80, 174);
            inner2.CubicTo(300, 146, 600, 146, 820, 174);
            c.DrawPath(inner2, trim);
            // A null lookup falls back to the default typeface. Letter widths may then differ, but
            // the text stays centred on x 450.
            using var typeface = SKTypeface.FromFamilyName("DejaVu Serif", SKFontStyle.Bold) ?? SKTypeface.Default;
            using var font = new SKFont(typeface, 104) { Edging = SKFontEdging.Antialias };
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120) };
            c.DrawText("TOLVARIN", 456, 162, SKTextAlign.Center, font, shadow);
            using var text = new SKPaint { IsAntialias = true };
            // The gradient is in canvas coordinates, not relative to the text, so it must be moved
            // along with the baseline at 156.
            text.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 80), new SKPoint(0, 160),
                new[] { new SKColor(0xFF, 0xF1, 0xB8), Gold }, SKShaderTileMode.Clamp);
            c.DrawText("TOLVARIN", 450, 156, SKTextAlign.Center, font, text);
            // Stroked last, since the fill would otherwise cover the inner half of the letters'
            // outline.
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Outline };
            c.DrawText("TOLVARIN", 450, 156, SKTextAlign.Center, font, stroke);
        });
}
