namespace Tolvarin.Platform;

/// <summary>
/// A tappable control: runs its listeners on a tap and shows its state on its target graphic: the style's
/// picture for the state where it has one, otherwise a shade of the graphic's colour. A disabled button also
/// fades what it carries (captions, icons). Listeners are not copied with a template; whoever copies one
/// adds its own.
/// </summary>
public sealed class Button : Component, ITapHandler
{
    private List<Action> listeners = new();
    private Rgba baseColour;
    private Rgba applied;
    private bool haveBase;
    private Picture? basePicture;
    private Picture? appliedPicture;
    private ButtonState shownState = ButtonState.Normal;
    private List<(Graphic graphic, Rgba original, Rgba faded)> faded = new();

    /// <summary>The graphic that shows the state; by default the object's image.</summary>
    public Graphic? Target { get; set; }

    public ButtonStyle? Style { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The current choice of a group (a tab, a tile, a language): shown as chosen until cleared.</summary>
    public bool Selected { get; set; }

    public float HoverShade { get; set; } = 1.12f;
    public float PressedShade { get; set; } = 0.78f;
    public float DisabledShade { get; set; } = 0.55f;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    /// <summary>The state as of now, the one the next frame shows.</summary>
    public ButtonState State
    {
        get
        {
            if (!Interactable) return ButtonState.Disabled;
            if (Runtime.Pressed is { } p && (p == Owner || p.IsDescendantOf(Owner))) return ButtonState.Pressed;
            if (Selected) return ButtonState.Selected;
            if (Runtime.Hovered is { } h && (h == Owner || h.IsDescendantOf(Owner))) return ButtonState.Hovered;
            return ButtonState.Normal;
        }
    }

    protected internal override void Awake()
    {
        Target ??= Owner.GetComponent<Graphic>();
    }

    protected internal override void OnCopied(CopyMap map)
    {
        Target = map.Remap(Target);
        listeners = new List<Action>();
        haveBase = false;
        faded = new List<(Graphic, Rgba, Rgba)>();
        shownState = ButtonState.Normal;
    }

    public void OnTap()
    {
        if (!Interactable) return;
        Listeners.Raise(listeners, this);
    }

    protected internal override void Start() => Show();

    protected internal override void Update() => Show();

    private void Show()
    {
        if (Target is null || Target.IsDestroyed) return;
        var image = Target as Image;
        // A colour or picture set by code since the last frame becomes the new base.
        if (!haveBase || Target.Color != applied) baseColour = Target.Color;
        if (!haveBase || (image is not null && image.Picture != appliedPicture)) basePicture = image?.Picture;
        haveBase = true;

        var state = State;
        var picture = Style?.PictureFor(state);
        var shade = state switch
        {
            ButtonState.Disabled when picture is null => DisabledShade,
            ButtonState.Pressed when picture is null => PressedShade,
            ButtonState.Hovered => HoverShade,
            _ => 1f,
        };
        applied = shade == 1f ? baseColour : baseColour.Shade(shade);
        Target.Color = applied;
        if (image is not null)
        {
            appliedPicture = picture ?? basePicture;
            image.Picture = appliedPicture;
        }
        if ((state == ButtonState.Disabled) != (shownState == ButtonState.Disabled))
        {
            if (state == ButtonState.Disabled) FadeContents();
            else RestoreContents();
        }
        shownState = state;
    }

    private void FadeContents()
    {
        var alpha = Style?.DisabledContentAlpha ?? ButtonStyle.DefaultDisabledContentAlpha;
        if (alpha >= 1f) return;
        foreach (var g in Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (g == Target) continue;
            var dim = g.Color.WithAlpha((byte)(g.Color.A * alpha));
            faded.Add((g, g.Color, dim));
            g.Color = dim;
        }
    }

    private void RestoreContents()
    {
        // A colour that code changed meanwhile is left as it is.
        foreach (var (g, original, dim) in faded)
            if (!g.IsDestroyed && g.Color == dim) g.Color = original;
        faded.Clear();
    }
}
