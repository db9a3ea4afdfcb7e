using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// A slider bound to a volume key of the save: it starts at the stored value and stores every change,
/// with no separate confirm step. The players read the key themselves.
/// </summary>
public abstract class VolumeSetting : Component, ITapHandler
{
    public Slider? ScrollSlide;

    protected abstract string Key { get; }

    protected override void Start()
    {
        if (ScrollSlide is null) return;
        ScrollSlide.Value = Prefs.GetFloat(Key);
        ScrollSlide.AddListener(_ => ValueChangeCheck());
    }

    public void ValueChangeCheck()
    {
        if (ScrollSlide is not null) Prefs.SetFloat(Key, ScrollSlide.Value);
    }

    public void OnTap() => ValueChangeCheck();
}
