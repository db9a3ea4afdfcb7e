using System.Numerics;
using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// A one-line text field: a tap focuses it, typing (any Unicode letter, Turkish ones included) appends up to
/// <see cref="CharacterLimit"/>, Backspace deletes, Enter or a tap elsewhere ends the edit.
/// The placeholder shows while it is empty. While focused, a caret bar stands after the last character and
/// blinks on the game clock; it stays lit for a moment after each key, so it never vanishes while typing.
/// </summary>
public sealed class TextInput : Component, ITapHandler
{
    /// <summary>How long the caret stays lit, and then dark, in one blink.</summary>
    public const float BlinkSeconds = 0.5f;

    private string value = "";
    private List<Action<string>> changed = new();
    private List<Action<string>> ended = new();
    private string shown = "\0";
    private bool wasFocused;
    private double litSince;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }

    /// <summary>The caret bar; made on start beside the text when none is given.</summary>
    public Image? Caret { get; set; }

    /// <summary>Whether the caret is on show this frame.</summary>
    public bool CaretShown => Caret is not null && Caret.Owner.ActiveSelf;

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused => Runtime.FocusedInput == this;

    public string Value
    {
        get => value;
        set
        {
            var v = Limit(value ?? "");
            if (v == this.value) return;
            this.value = v;
            if (Owner is not null) litSince = Time.Time;
            Raise(changed, v);
        }
    }

    public void SetValueWithoutNotify(string v) => value = Limit(v ?? "");

    public void AddChangedListener(Action<string> listener) => changed.Add(listener);
    public void AddEndEditListener(Action<string> listener) => ended.Add(listener);

    protected internal override void OnCopied(CopyMap map)
    {
        TextComponent = map.Remap(TextComponent);
        Placeholder = map.Remap(Placeholder);
        Caret = map.Remap(Caret);
        changed = new List<Action<string>>();
        ended = new List<Action<string>>();
        shown = "\0";
    }

    public void OnTap()
    {
        if (Interactable) Runtime.FocusedInput = this;
    }

    public void Focus() => Runtime.FocusedInput = this;

    public void Blur()
    {
        if (Runtime.FocusedInput != this) return;
        Runtime.FocusedInput = null;
        Raise(ended, value);
    }

    internal void ReceiveTyping(InputState input)
    {
        foreach (var key in input.KeyPresses)
        {
            switch (key)
            {
                case Key.Backspace:
                    if (value.Length > 0)
                    {
                        var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? 2 : 1;
                        Value = value[..^cut];
                    }
                    break;
                case Key.Enter:
                case Key.Escape:
                    Blur();
                    return;
            }
        }
        if (input.Typed.Count == 0) return;
        var sb = new StringBuilder(value);
        foreach (var cp in input.Typed) sb.Append(char.ConvertFromUtf32(cp));
        Value = sb.ToString();
    }

    private string Limit(string v)
    {
        if (CharacterLimit <= 0 || v.Length <= CharacterLimit) return v;
        var n = CharacterLimit;
        if (char.IsHighSurrogate(v[n - 1])) n--;
        return v[..n];
    }

    private void Raise(List<Action<string>> list, string v)
    {
        Listeners.Raise(list, v, this);
    }

    protected internal override void Start()
    {
        if (Caret is null && TextComponent is not null)
        {
            var bar = Runtime.CreateObject("Caret", TextComponent.Owner);
            Caret = bar.AddComponent(new Image { Color = TextComponent.Color, TapTarget = false });
        }
        Caret?.Owner.SetActive(false);
    }

    protected internal override void Update()
    {
        if (!ReferenceEquals(shown, value))
        {
            shown = value;
            if (TextComponent is not null) TextComponent.Content = value;
        }
        var focused = IsFocused;
        if (focused && !wasFocused) litSince = Time.Time;
        wasFocused = focused;
        if (Placeholder is not null) Placeholder.Owner.SetActive(value.Length == 0 && !focused);
        PlaceCaret(focused && (long)((Time.Time - litSince) / BlinkSeconds) % 2 == 0);
    }

    private void PlaceCaret(bool lit)
    {
        if (Caret is null) return;
        Caret.Owner.SetActive(lit);
        if (!lit || TextComponent is null) return;
        var line = TextComponent.ScaledLineHeight;
        var scale = Caret.Owner.Parent?.WorldScale ?? Vector2.One;
        Caret.Owner.Size = new Vector2(MathF.Max(3, line * 0.06f), line * 0.8f) / scale;
        // A small gap after the last letter, the bar's centre on the line's middle.
        Caret.Owner.WorldPosition = TextComponent.EndOfText + new Vector2(Caret.Owner.Size.X * scale.X / 2 + 2, 0);
    }
}
