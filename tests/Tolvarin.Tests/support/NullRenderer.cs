using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>A renderer that only counts its calls, so that a frame's own allocations can be measured.</summary>
internal sealed class NullRenderer : IRenderer
{
    public int Calls;
    public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) => Calls++;
    public void FillRect(RectF rect, Rgba colour) => Calls++;
    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) => Calls++;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
