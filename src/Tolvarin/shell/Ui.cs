using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// Building blocks of the screen data. Positions are the centre's offset from the parent's centre on the
/// 1920×1080 canvas, y down.
/// </summary>
public static class Ui
{
    public static readonly Rgba TextLight = Rgba.Hex(0xFFF6E0);
    public static readonly Rgba TextDark = Rgba.Hex(0x3A2414);
    public static readonly Rgba ShadowColour = new(0, 0, 0, 150);

    public static SceneObject Node(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var o = rt.CreateObject(name, parent);
        o.LocalPosition = new Vector2(x, y);
        o.Size = new Vector2(w, h);
        return o;
    }

    /// <summary>An image; a null path gives a plain rectangle of the colour.</summary>
    public static Image Picture(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string? path, Rgba? colour = null, bool sliced = false)
    {
        var o = Node(rt, name, parent, x, y, w, h);
        return o.AddComponent(new Image
        {
            Picture = path is null ? null : rt.Resources.GetPicture(path),
            Color = colour ?? Rgba.White,
            Sliced = sliced,
        });
    }

    public static Text Label(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string text, float size, Rgba colour, TextAlign align = TextAlign.Centre)
    {
        var o = Node(rt, name, parent, x, y, w, h);
        return o.AddComponent(new Text { Content = text, FontSize = size, Color = colour, Align = align, BestFit = true, MinFontSize = Math.Min(size, 16) });
    }

    /// <summary>A caption with its shadow twin: the shadow is drawn first, a few pixels down and right.</summary>
    public static (Text text, Text shadow) ShadowLabel(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string text, float size, Rgba colour, TextAlign align = TextAlign.Centre)
    {
        var offset = MathF.Max(2, size / 14);
        var shadow = Label(rt, name + "Shadow", parent, x + offset, y + offset, w, h, text, size, ShadowColour, align);
        var main = Label(rt, name, parent, x, y, w, h, text, size, colour, align);
        return (main, shadow);
    }

    /// <summary>A wooden button with a caption and its shadow twin.</summary>
    public static (SceneObject obj, Text caption, Text shadow) Button(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string caption, string picture = UiArt.Button, float fontSize = 44)
    {
        var img = Picture(rt, name, parent, x, y, w, h, picture, sliced: true);
        img.Owner.AddComponent(new Platform.Button());
        var (text, shadow) = ShadowLabel(rt, name + "Caption", img.Owner, 0, -2, w - 48, h - 24, caption, fontSize, TextLight);
        return (img.Owner, text, shadow);
    }

    /// <summary>A full-canvas picture behind everything.</summary>
    public static Image Background(Runtime rt, string path) =>
        Picture(rt, "Background", null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, path);

    /// <summary>The screen's holder object "Utility".</summary>
    public static SceneObject Utility(Runtime rt) => rt.CreateObject(UtilityObject.Name);
}
