using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A horizontal slider from 0 to 1; a press or drag on it sets the value and raises the change event.
/// The knob stays wholly on the track: its centre travels the track's width less its own, and the pointer
/// maps onto that same travel, so the knob sits under the finger.
/// </summary>
public sealed class Slider : Component, IDragHandler
{
    private float value;
    private List<Action<float>> listeners = new();

    /// <summary>The filled part, resized from the left edge to the value.</summary>
    public SceneObject? Fill { get; set; }

    /// <summary>The knob, moved along the track.</summary>
    public SceneObject? Handle { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);
        var changed = v != value;
        value = v;
        Place();
        if (!changed || !notify) return;
        Listeners.Raise(listeners, v, this);
    }

    protected internal override void Start() => Place();

    protected internal override void OnCopied(CopyMap map)
    {
        Fill = map.Remap(Fill);
        Handle = map.Remap(Handle);
        listeners = new List<Action<float>>();
    }

    /// <summary>Width of the knob on the track, at most the track's own.</summary>
    private float KnobWidth => Handle is null ? 0 : Math.Min(Handle.Size.X, Owner.Size.X);

    private void Place()
    {
        if (Owner is null) return;
        var w = Owner.Size.X;
        var knob = KnobWidth;
        // The fill ends under the knob's centre.
        var centre = knob / 2 + (w - knob) * value;
        if (Fill is not null)
        {
            Fill.Size = new Vector2(centre, Fill.Size.Y);
            Fill.LocalPosition = new Vector2(-w / 2 + centre / 2, Fill.LocalPosition.Y);
        }
        if (Handle is not null) Handle.LocalPosition = new Vector2(-w / 2 + centre, Handle.LocalPosition.Y);
    }

    private void FromPointer(Vector2 p)
    {
        if (!Interactable) return;
        var r = Owner.WorldRect;
        var knob = KnobWidth * Owner.WorldScale.X;
        var travel = r.Width - knob;
        Value = travel <= 0 ? 0 : (p.X - r.X - knob / 2) / travel;
    }

    public void OnPointerDown(Vector2 point) => FromPointer(point);
    public void OnDrag(Vector2 point) => FromPointer(point);
    public void OnPointerUp(Vector2 point) { }
}
