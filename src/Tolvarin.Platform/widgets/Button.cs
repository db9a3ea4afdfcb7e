namespace Tolvarin.Platform;

/// <summary>
/// A tappable control: runs its listeners on a tap and tints its target graphic for hover, press and disabled.
/// Listeners are not copied with a template; whoever copies one adds its own.
/// </summary>
public sealed class Button : Component, ITapHandler
{
    private List<Action> listeners = new();
    private Rgba baseColour;
    private Rgba applied;
    private bool haveBase;

    /// <summary>The graphic that shows the state; by default the object's image.</summary>
    public Graphic? Target { get; set; }

    public bool Interactable { get; set; } = true;

    public float HoverShade { get; set; } = 1.12f;
    public float PressedShade { get; set; } = 0.78f;
    public float DisabledShade { get; set; } = 0.55f;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    protected internal override void Awake()
    {
        Target ??= Owner.GetComponent<Graphic>();
    }

    protected internal override void OnCopied(CopyMap map)
    {
        Target = map.Remap(Target);
        listeners = new List<Action>();
        haveBase = false;
    }

    public void OnTap()
    {
        if (!Interactable) return;
        Listeners.Raise(listeners, this);
    }

    protected internal override void Update()
    {
        if (Target is null || Target.IsDestroyed) return;
        // A colour set by code since the last frame becomes the new base of the shading.
        if (!haveBase || Target.Color != applied) { baseColour = Target.Color; haveBase = true; }
        var shade = !Interactable ? DisabledShade
            : Runtime.Pressed is { } p && (p == Owner || p.IsDescendantOf(Owner)) ? PressedShade
            : Runtime.Hovered is { } h && (h == Owner || h.IsDescendantOf(Owner)) ? HoverShade
            : 1f;
        applied = shade == 1f ? baseColour : baseColour.Shade(shade);
        Target.Color = applied;
    }
}
