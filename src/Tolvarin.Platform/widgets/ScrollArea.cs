using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A window onto a larger content object: children are clipped to this rectangle, and the wheel or a drag
/// moves the content, kept within its bounds. The content's top edge starts at this rectangle's top edge.
/// </summary>
public sealed class ScrollArea : Component, IClipper, IScrollHandler, IDragHandler
{
    private float offset;
    private Vector2 dragStart;
    private float dragStartOffset;

    public SceneObject? Content { get; set; }
    public float WheelStep { get; set; } = 60;

    public RectF ClipRect => Owner.WorldRect;

    /// <summary>How far the content is scrolled down, in canvas pixels.</summary>
    public float Offset
    {
        get => offset;
        set { offset = Math.Clamp(value, 0, MaxOffset); Place(); }
    }

    public float MaxOffset => Content is null ? 0 : Math.Max(0, Content.Size.Y - Owner.Size.Y);

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : offset / MaxOffset;
        set => Offset = value * MaxOffset;
    }

    protected internal override void Start() => Place();

    protected internal override void OnCopied(CopyMap map) => Content = map.Remap(Content);

    /// <summary>Puts the content where the offset says; call after changing the content's height.</summary>
    public void Place()
    {
        if (Content is null) return;
        offset = Math.Clamp(offset, 0, MaxOffset);
        var top = -Owner.Size.Y / 2 + Content.Size.Y / 2;
        Content.LocalPosition = new Vector2(Content.LocalPosition.X, top - offset);
    }

    public void OnScroll(float delta) => Offset = offset - delta * WheelStep;

    public void OnPointerDown(Vector2 point)
    {
        dragStart = point;
        dragStartOffset = offset;
    }

    public void OnDrag(Vector2 point) => Offset = dragStartOffset - (point.Y - dragStart.Y) / Math.Max(0.0001f, Owner.WorldScale.Y);

    public void OnPointerUp(Vector2 point) { }
}
