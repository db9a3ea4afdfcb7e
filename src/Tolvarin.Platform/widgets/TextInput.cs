using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// A one-line text field: a tap focuses it, typing (any Unicode letter, Turkish ones included) appends up to
/// <see cref="CharacterLimit"/>, Backspace deletes, Enter or a tap elsewhere ends the edit.
/// The placeholder shows while it is empty.
/// </summary>
public sealed class TextInput : Component, ITapHandler
{
    private string value = "";
    private List<Action<string>> changed = new();
    private List<Action<string>> ended = new();
    private string shown = "\0";
    private string caretBase = "\0";
    private string withCaret = "|";

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }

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

    protected internal override void Update()
    {
        var focused = IsFocused;
        var caret = focused && (int)(Time.Time * 2) % 2 == 0;
        if (!ReferenceEquals(caretBase, value)) { caretBase = value; withCaret = value + "|"; }
        var wanted = caret ? withCaret : value;
        if (!ReferenceEquals(shown, wanted))
        {
            shown = wanted;
            if (TextComponent is not null) TextComponent.Content = wanted;
        }
        if (Placeholder is not null) Placeholder.Owner.SetActive(value.Length == 0 && !focused);
    }
}
