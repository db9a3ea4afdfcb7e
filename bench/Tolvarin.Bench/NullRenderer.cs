using System.Numerics;

namespace Tolvarin.Bench;

/// <summary>A renderer that draws nothing, so that a frame's own work is measured.</summary>
internal sealed class NullRenderer : IRenderer
{
    public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) { }
    public void FillRect(RectF rect, Rgba colour) { }
    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
