using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// How the fixed design canvas sits in a window: scaled to fit whole, centred, with bars on the
/// sides or top and bottom. Pointer positions go back through the same transform.
/// </summary>
public readonly record struct CanvasTransform(float Scale, float OffsetX, float OffsetY)
{
    public static CanvasTransform Fit(float windowWidth, float windowHeight, Vector2 canvas)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasTransform(1, 0, 0);
        var s = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        return new CanvasTransform(s, (windowWidth - canvas.X * s) / 2, (windowHeight - canvas.Y * s) / 2);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => new(OffsetX + canvasPoint.X * Scale, OffsetY + canvasPoint.Y * Scale);

    public Vector2 ToCanvas(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public RectF ToWindow(RectF r) => new(OffsetX + r.X * Scale, OffsetY + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
