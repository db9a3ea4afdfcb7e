using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>Something drawn: images, raw images and texts.</summary>
public interface IGraphic
{
    void Draw(IRenderer renderer);

    /// <summary>Whether taps stop at this graphic.</summary>
    bool TapTarget { get; }

    /// <summary>True when a tap at this canvas point lands on the graphic (rectangle and alpha threshold).</summary>
    bool Hit(Vector2 point);
}

/// <summary>A component that reacts to a tap on its object (or on a child that does not take the tap itself).</summary>
public interface ITapHandler
{
    void OnTap();
}

/// <summary>A component that follows a press, the drag while held, and the release.</summary>
public interface IDragHandler
{
    void OnPointerDown(Vector2 point);
    void OnDrag(Vector2 point);
    void OnPointerUp(Vector2 point);
}

/// <summary>A component that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}

/// <summary>An object whose children are drawn and hit only inside its rectangle.</summary>
public interface IClipper
{
    RectF ClipRect { get; }
}

/// <summary>Where the scene is drawn: the window, or nothing in the headless host.</summary>
public interface IRenderer
{
    void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced);

    /// <summary>A picture mirrored left to right, for an object of negative horizontal scale; unmirrored where a renderer cannot.</summary>
    void DrawPictureMirrored(Picture picture, RectF destination, Rgba tint) => DrawPicture(picture, destination, tint, false);

    void FillRect(RectF rect, Rgba colour);
    void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour);
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Text measuring of the host's font, so that wrapping matches what is drawn.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);
    float LineHeight(float fontSize);
}

public enum Reachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>The device's network state; it contacts no host.</summary>
public interface INetworkStatus
{
    Reachability Reachability { get; }
}

/// <summary>Opens an outside web address in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused (false).</summary>
    bool Open(string url);
}

/// <summary>Saves what the window shows as a picture file in the application's data folder.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for the file; <paramref name="written"/> learns on the frame thread whether it was written (true)
    /// or the capture failed (false), once the frame has been drawn.
    /// </summary>
    void Capture(string fileName, Action<bool>? written = null);
}
