namespace Tolvarin.Platform;

/// <summary>
/// How a button shows its state: a picture for each state that has one (the target image keeps its own
/// picture for the others), and how much the button's contents fade while it is disabled.
/// Shared by every button of a kind, so it is never changed after it is made.
/// </summary>
public sealed class ButtonStyle
{
    public Picture? Pressed { get; init; }
    public Picture? Selected { get; init; }
    public Picture? Disabled { get; init; }

    /// <summary>Alpha factor for the captions and icons on a disabled button.</summary>
    public float DisabledContentAlpha { get; init; } = DefaultDisabledContentAlpha;

    public const float DefaultDisabledContentAlpha = 0.45f;

    public Picture? PictureFor(ButtonState state) => state switch
    {
        ButtonState.Pressed => Pressed,
        ButtonState.Selected => Selected,
        ButtonState.Disabled => Disabled,
        _ => null,
    };
}
