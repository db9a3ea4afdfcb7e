using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>Shared part of the drawn widgets: a colour and whether taps stop here.</summary>
public abstract class Graphic : Component, IGraphic
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether taps stop at this widget (a dim background swallows the taps beneath it).</summary>
    public bool TapTarget { get; set; } = true;

    public RectF Rect => Owner.WorldRect;

    public abstract void Draw(IRenderer renderer);

    public virtual bool Hit(Vector2 point) => Rect.Contains(point);
}
