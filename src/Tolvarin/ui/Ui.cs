using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// Building blocks of the screen data. Positions are the centre's offset from the parent's centre on the
/// 1920×1080 canvas, y down.
/// </summary>
public static class Ui
{
    public static readonly Rgba TextLight = Rgba.Hex(0xFFF6E0);
    public static readonly Rgba TextDark = Rgba.Hex(0x3A2414);
    public static readonly Rgba ShadowColour = new(0, 0, 0, 150);

    /// <summary>The caption colour on a button picture: dark on the light gold, light on the wood.</summary>
    public static Rgba CaptionOn(string? picture) => picture is UiArt.ButtonGold or UiArt.ButtonGoldPressed ? TextDark : TextLight;

    /// <summary>A text's shadow twin: a dark copy under light text; dark text needs none, so its twin stays unseen.</summary>
    public static Rgba ShadowFor(Rgba colour) => colour.IsDark ? Rgba.Clear : ShadowColour;

    /// <summary>The clear band along every edge of the canvas that no control enters.</summary>
    public const float Margin = 40;

    /// <summary>Centre offsets that put a box of the given size against an edge, inside the margin.</summary>
    public static float Left(float width) => -Runtime.DesignCanvas.X / 2 + Margin + width / 2;
    public static float Right(float width) => Runtime.DesignCanvas.X / 2 - Margin - width / 2;
    public static float Top(float height) => -Runtime.DesignCanvas.Y / 2 + Margin + height / 2;
    public static float Bottom(float height) => Runtime.DesignCanvas.Y / 2 - Margin - height / 2;

    /// <summary>The title ribbon of a screen without a menu panel: its painted top edge on the margin.</summary>
    public const float RibbonWidth = 780;
    public const float RibbonHeight = 162;
    public static float RibbonY => Top(RibbonHeight) - RibbonHeight * 0.09f;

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
        return o.AddComponent(new Text { Content = text, FontSize = size, Color = colour, Align = align });
    }

    /// <summary>A caption with its shadow twin: the shadow is drawn first, a few pixels down and right.</summary>
    public static (Text text, Text shadow) ShadowLabel(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string text, float size, Rgba colour, TextAlign align = TextAlign.Centre)
    {
        var offset = MathF.Max(2, size / 14);
        var shadow = Label(rt, name + "Shadow", parent, x + offset, y + offset, w, h, text, size, ShadowFor(colour), align);
        var main = Label(rt, name, parent, x, y, w, h, text, size, colour, align);
        return (main, shadow);
    }

    /// <summary>A wooden button with a caption and its shadow twin.</summary>
    public static (SceneObject obj, Text caption, Text shadow) Button(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h, string caption, string picture = UiArt.Button, float fontSize = 44)
    {
        var img = Picture(rt, name, parent, x, y, w, h, picture, sliced: true);
        Pressable(rt, img, picture);
        var (text, shadow) = ShadowLabel(rt, name + "Caption", img.Owner, 0, -2, w - 48, h - 24, caption, fontSize, CaptionOn(picture));
        return (img.Owner, text, shadow);
    }

    /// <summary>Makes an image a button that shows its state the way every button of the game does.</summary>
    public static Platform.Button Pressable(Runtime rt, Image image, string? picture) =>
        image.Owner.AddComponent(new Platform.Button { Target = image, Style = StyleFor(rt, picture) });

    /// <summary>
    /// The state pictures of the buttons drawn with <paramref name="picture"/>: the wooden and the gold ones sink
    /// when pressed, take a gold rim when chosen and turn flat grey when disabled. Other pictures shade instead.
    /// </summary>
    public static ButtonStyle? StyleFor(Runtime rt, string? picture)
    {
        var pressed = picture switch
        {
            UiArt.Button => UiArt.ButtonPressed,
            UiArt.ButtonGold => UiArt.ButtonGoldPressed,
            _ => null,
        };
        if (pressed is null) return null;
        var res = rt.Resources;
        return new ButtonStyle
        {
            Pressed = res.GetPicture(pressed),
            Selected = res.GetPicture(UiArt.ButtonChosen),
            Disabled = res.GetPicture(UiArt.ButtonDisabled),
        };
    }

    /// <summary>The title ribbon at the top of a screen, with its caption and the caption's shadow twin.</summary>
    public static (Text text, Text shadow) TitleRibbon(Runtime rt, string title, float fontSize = 62)
    {
        var ribbon = Picture(rt, "Ribbon", null, 0, RibbonY, RibbonWidth, RibbonHeight, MenuArt.Ribbon).Owner;
        return ShadowLabel(rt, "SceneTitle", ribbon, 0, -12, 500, 86, title, fontSize, TextLight);
    }

    /// <summary>A dark plaque that light text reads on where the scenery behind it is light.</summary>
    public static Image Plaque(Runtime rt, string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var plaque = Picture(rt, name, parent, x, y, w, h, VillageArt.AmountPlate, sliced: true);
        plaque.TapTarget = false;
        return plaque;
    }

    /// <summary>A full-canvas picture behind everything.</summary>
    public static Image Background(Runtime rt, string path) =>
        Picture(rt, "Background", null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, path);

    /// <summary>The screen's holder object "Utility".</summary>
    public static SceneObject Utility(Runtime rt) => rt.CreateObject(UtilityObject.Name);
}
