/*
 * Edges are derived from the corner and size, and Contains counts points on all four edges as
 * inside.
 */
using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>An axis-aligned rectangle on the design canvas (y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>
    /// Without overlap the size is clamped to zero: spans 0 to 10 and 20 to 30 give X 20, Width 0.
    /// </summary>
    public RectF Intersect(RectF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}
