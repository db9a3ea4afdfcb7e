using System.Numerics;

namespace Tolvarin.Village;

/// <summary>
/// What the village's panel builders share: the draw order of the root layers, the bars' measures, the inks, and
/// the icon, round button, window and caption every panel is made of. Positions are the centre's offset from the
/// parent's centre on the 1920×1080 canvas, y down.
/// </summary>
public static class VillageUi
{
    // The top and bottom bars and the controls on them (inside the common margin).
    public const float BarHeight = 100;
    public const float BarControlSize = 56;
    public const float BarControlY = 20;

    // Draw order of the root layers.
    public const int MapLayer = 0;
    public const int HudLayer = 10;
    public const int BackdropLayer = 20;
    public const int WindowLayer = 30;
    public const int InfoBackdropLayer = 40;
    public const int InfoLayer = 50;
    public const int SoldierBackdropLayer = 60;
    public const int SoldierLayer = 70;
    public const int NotificationLayer = 80;

    public static readonly Rgba Ink = Ui.TextDark;
    public static readonly Rgba Cream = Ui.TextLight;

    public static Image Icon(Runtime rt, string name, SceneObject? parent, float x, float y, float size, string path)
    {
        var image = Ui.Picture(rt, name, parent, x, y, size, size, path);
        image.PreserveAspect = true;
        image.TapTarget = false;
        return image;
    }

    /// <summary>A round tool button: its picture takes taps only where it is drawn.</summary>
    public static SceneObject RoundButton(Runtime rt, string name, SceneObject? parent, float x, float y, float size, string path)
    {
        var image = Ui.Picture(rt, name, parent, x, y, size, size, path);
        image.PreserveAspect = true;
        image.Owner.AddComponent(new ImageThreshold());
        image.Owner.AddComponent(new Platform.Button());
        return image.Owner;
    }

    /// <summary>A window: its parchment panel, the crimson title ribbon with its caption, and a close button.</summary>
    public static (SceneObject window, Text title, SceneObject close) Window(Runtime rt, string name, float x, float y, float w, float h, string title, int layer)
    {
        var window = Ui.Picture(rt, name, null, x, y, w, h, VillageArt.Window, sliced: true).Owner;
        window.SortOrder = layer;
        var ribbon = Ui.Picture(rt, name + "Ribbon", window, 0, -h / 2 + 6, Math.Min(w - 120, 620), 88, VillageArt.TitleRibbon, sliced: true);
        ribbon.TapTarget = false;
        var caption = Ui.Label(rt, name + "Title", ribbon.Owner, 0, -6, Math.Min(w - 200, 540), 60, title, 40, Cream);
        var close = RoundButton(rt, name + "Close", window, w / 2 - 36, -h / 2 + 36, 84, VillageArtExtra.Close);
        window.SetActive(false);
        return (window, caption, close);
    }

    /// <summary>A button whose caption has one copy: the pool names no twin for it.</summary>
    public static (SceneObject button, Text caption) SingleCaptionButton(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string caption, string picture, float size)
    {
        var button = Ui.Picture(rt, name, parent, x, y, w, h, picture, sliced: true).Owner;
        button.AddComponent(new Platform.Button());
        var text = Ui.Label(rt, name + "Caption", button, 0, -2, w - 48, h - 24, caption, size, Ui.CaptionOn(picture));
        return (button, text);
    }

    public static Text Caption(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string text, float size, Rgba colour, TextAlign align = TextAlign.Centre) =>
        Ui.Label(rt, name, parent, x, y, w, h, text, size, colour, align);

    public static Vector2 Offset(Vector2 canvas) => canvas - Runtime.DesignCanvas / 2;

    /// <summary>The title's twin: a second copy on the window's ribbon, drawn under it.</summary>
    public static Text TitleTwin(Runtime rt, string name, Text title)
    {
        var ribbon = title.Owner.Parent!;
        var twin = Ui.Label(rt, name, ribbon, 3, -3, title.Owner.Size.X, 60, title.Content, 40, Ui.ShadowColour);
        twin.Owner.SetParent(ribbon, 0);
        return twin;
    }

    // ---- the same, with a caption bound on the village's captions: the text setter writes it ----

    public static (SceneObject window, Text title, SceneObject close) Window(Runtime rt, GameplayObjectPool pool, string name, float x, float y, float w, float h, Caption title, int layer)
    {
        (SceneObject window, Text title, SceneObject close) made = default;
        pool.Captions.Bind(rt, title, t => (made = Window(rt, name, x, y, w, h, t, layer)).title);
        return made;
    }

    /// <summary>A village window whose close button closes it, as most do: the window and its title.</summary>
    public static (SceneObject window, Text title) ClosingWindow(Runtime rt, GameplayObjectPool pool, string name, float x, float y, float w, float h, Caption title, int layer)
    {
        var (window, text, close) = Window(rt, pool, name, x, y, w, h, title, layer);
        close.AddComponent(pool.Give(new ClosePanel()));
        return (window, text);
    }

    public static (SceneObject button, Text caption) SingleCaptionButton(Runtime rt, GameplayObjectPool pool, string name, SceneObject parent, float x, float y, float w, float h, Caption caption, string picture, float size)
    {
        SceneObject button = null!;
        var text = pool.Captions.Bind(rt, caption, t =>
        {
            (button, var made) = SingleCaptionButton(rt, name, parent, x, y, w, h, t, picture, size);
            return made;
        });
        return (button, text);
    }

    /// <summary>A wooden button with its caption and the caption's twin.</summary>
    public static (SceneObject button, Text text, Text twin) CaptionButton(Runtime rt, GameplayObjectPool pool, string name, SceneObject parent, float x, float y, float w, float h, Caption caption, string picture, float size) =>
        pool.Captions.Bind(rt, caption, t => Ui.Button(rt, name, parent, x, y, w, h, t, picture, size));

    public static Text Caption(Runtime rt, GameplayObjectPool pool, string name, SceneObject parent, float x, float y, float w, float h, Caption caption, float size, Rgba colour, TextAlign align = TextAlign.Centre) =>
        pool.Captions.Bind(rt, caption, t => Caption(rt, name, parent, x, y, w, h, t, size, colour, align));

    public static (Text text, Text twin) ShadowCaption(Runtime rt, GameplayObjectPool pool, string name, SceneObject parent, float x, float y, float w, float h, Caption caption, float size, Rgba colour) =>
        pool.Captions.Bind(rt, caption, t => Ui.ShadowLabel(rt, name, parent, x, y, w, h, t, size, colour));

    /// <summary>The twin of a window's title, bound to the title's caption.</summary>
    public static Text TitleTwin(Runtime rt, GameplayObjectPool pool, string name, Text title, Caption caption) =>
        pool.Captions.Bind(rt, caption, _ => TitleTwin(rt, name, title));
}
