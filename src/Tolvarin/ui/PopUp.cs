using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>Where a pop-up window's parts go: the window on the canvas, and its header and close button on the window.</summary>
public readonly record struct PopUpLayout(Vector2 Centre, Vector2 Size, float HeaderY, float HeaderWidth, float TitleSize, Vector2 ClosePlace, float CloseSize);

/// <summary>
/// The pieces of a menu pop-up: the dimmed background over the whole screen, a parchment window with a wooden
/// header and its title (with the title's shadow twin), and a round close button. Each is built shown; the
/// screen hides them until they are wanted.
/// </summary>
public static class PopUp
{
    public const string DimName = "DisabledBackground";
    public static readonly Rgba Dim = new(0, 0, 0, 160);
    private const float HeaderHeight = 104;

    public static SceneObject DimBackground(Runtime rt) =>
        Ui.Picture(rt, DimName, null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, null, Dim).Owner;

    /// <summary>A window named <paramref name="name"/> + "Window", its header, title and close button (which carries <typeparamref name="TClose"/>).</summary>
    public static (SceneObject window, Text title, Text title2) Window<TClose>(Runtime rt, string name, PopUpLayout layout, string title)
        where TClose : Component, new()
    {
        var window = Ui.Picture(rt, name + "Window", null, layout.Centre.X, layout.Centre.Y, layout.Size.X, layout.Size.Y, UiArt.Panel, sliced: true).Owner;
        var header = Ui.Picture(rt, name + "Header", window, 0, layout.HeaderY, layout.HeaderWidth, HeaderHeight, LobbyArt.Bar, sliced: true).Owner;
        var (text, shadow) = Ui.ShadowLabel(rt, name + "Title", header, 0, -2, layout.HeaderWidth - 60, 76, title, layout.TitleSize, Ui.TextLight);
        Close<TClose>(rt, name + "Close", window, layout.ClosePlace, layout.CloseSize);
        return (window, text, shadow);
    }

    public const float NotificationWidth = 1040;
    public const float NotificationHeight = NotificationWidth * NotificationArt.Height / NotificationArt.Width;

    /// <summary>
    /// The notification window "NotificationWindow" in the middle of the screen with an empty message in the
    /// picture's text area, right of its icon. With <paramref name="passTaps"/> taps go through the window to the dim
    /// background under it, which closes the pop-up.
    /// </summary>
    public static (Image window, Text message) Notification(Runtime rt, string messageName, string picture, float fontSize, bool passTaps)
    {
        const float w = NotificationWidth, h = NotificationHeight;
        var note = Ui.Picture(rt, "NotificationWindow", null, 0, 0, w, h, picture);
        var textLeft = -w / 2 + w * NotificationArt.TextLeft / NotificationArt.Width;
        var textRight = w / 2 - 60;
        var message = Ui.Label(rt, messageName, note.Owner, (textLeft + textRight) / 2, 4, textRight - textLeft, h - 90, "", fontSize, Ui.TextDark);
        note.TapTarget = !passTaps;
        return (note, message);
    }

    /// <summary>A round close button on a pop-up.</summary>
    public static SceneObject Close<TClose>(Runtime rt, string name, SceneObject parent, Vector2 place, float size)
        where TClose : Component, new()
    {
        var close = Ui.Picture(rt, name, parent, place.X, place.Y, size, size, LobbyArt.Close).Owner;
        close.AddComponent(new Button());
        close.AddComponent(new TClose());
        return close;
    }
}
