using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// The frame shared by the small menu screens: the backdrop, a parchment panel with the screen's title on a
/// ribbon over its top edge, engraved texts on the parchment, icon buttons and the back button at the foot.
/// </summary>
public static class MenuPanel
{
    public const float Width = 1120;
    public const float Height = 800;
    public const float Top = -Height / 2;
    public const float Bottom = Height / 2;

    /// <summary>A light copy under dark text, so that it reads as cut into the parchment.</summary>
    public static readonly Rgba Highlight = new(255, 250, 235, 150);

    public static (SceneObject panel, Text title, Text title2) Build(Runtime rt, string title)
    {
        Ui.Background(rt, UiArt.Backdrop);
        var panel = Ui.Picture(rt, "Panel", null, 0, 40, Width, Height, UiArt.Panel, sliced: true).Owner;
        var ribbon = Ui.Picture(rt, "Ribbon", panel, 0, Top + 6, 780, 162, MenuArt.Ribbon).Owner;
        var (text, shadow) = Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -12, 500, 86, title, 60, Ui.TextLight);
        return (panel, text, shadow);
    }

    /// <summary>Dark text with its light twin one step down and right.</summary>
    public static (Text text, Text twin) Engraved(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string text, float size)
    {
        var twin = Ui.Label(rt, name + "Shadow", parent, x + 2, y + 2, w, h, text, size, Highlight);
        var main = Ui.Label(rt, name, parent, x, y, w, h, text, size, Ui.TextDark);
        return (main, twin);
    }

    /// <summary>A wooden button with a round icon on its left; the caption fills the rest.</summary>
    public static (SceneObject obj, Text caption, Text shadow) IconButton(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string caption, string icon)
    {
        var (obj, text, shadow) = Ui.Button(rt, name, parent, x, y, w, h, caption);
        var iconSize = h - 20;
        Ui.Picture(rt, name + "Icon", obj, -w / 2 + 14 + iconSize / 2, 0, iconSize, iconSize, icon).TapTarget = false;
        var shift = (iconSize + 14) / 2;
        foreach (var t in new[] { text, shadow })
        {
            t.Owner.LocalPosition += new Vector2(shift, 0);
            t.Owner.Size = new Vector2(w - 48 - iconSize - 14, t.Owner.Size.Y);
        }
        return (obj, text, shadow);
    }

    /// <summary>The back button at the foot of the panel.</summary>
    public static (SceneObject obj, Text caption, Text shadow) Back(Runtime rt, SceneObject panel, string caption) =>
        Ui.Button(rt, "Back", panel, 0, Bottom - 96, 400, 112, caption);
}
