/*
 * Keeps option strings and a chosen index, and builds the open list as scene objects on demand.
 * Open makes a canvas-sized root that closes on a tap and one tappable item per option; a tapped
 * item calls Choose, which closes the list and assigns Value, and Set then clamps, refreshes the
 * caption and raises the listeners. The list field is the sole record of being open. Options,
 * sizes and colours are read while the list is built, so later changes show at the next Open.
 */
using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A closed box showing the chosen item; a tap opens its list above everything else, a tap on an item
/// chooses it, a tap outside closes the list.
/// </summary>
public sealed class Dropdown : Component, ITapHandler
{
    private List<string> options = new();
    private List<Action<int>> listeners = new();
    /// <summary>
    /// Index into options, kept within 0 and the last index by SetOptions and Set; 0 when there are
    /// no options.
    /// </summary>
    private int value;
    private SceneObject? list;

    /// <summary>The text that shows the chosen item.</summary>
    public Text? Caption { get; set; }

    public bool Interactable { get; set; } = true;
    public float ItemHeight { get; set; } = 64;
    public float FontSize { get; set; } = 30;
    public Rgba ListColour { get; set; } = Rgba.Hex(0x2B1D12, 245);
    public Rgba ItemColour { get; set; } = Rgba.Hex(0x4A3322);
    public Rgba SelectedColour { get; set; } = Rgba.Hex(0x8A5A2B);
    public Rgba TextColour { get; set; } = Rgba.Hex(0xF6E7C8);

    public IReadOnlyList<string> Options => options;
    /// <summary>
    /// The destroyed check covers a list that went away without Close, which leaves the field set.
    /// </summary>
    public bool IsOpen => list is not null && !list.IsDestroyed;

    /// <summary>
    /// Keeps the index, not the text: with 4 chosen and three new options it becomes 2. Listeners
    /// are not told, even when the index moves.
    /// </summary>
    public void SetOptions(IEnumerable<string> items)
    {
        options = new List<string>(items);
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        Refresh();
    }

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void AddListener(Action<int> listener) => listeners.Add(listener);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        // Compared after clamping: with three options and 2 chosen, setting 7 gives 2 again and
        // raises nothing.
        var changed = v != value;
        value = v;
        Refresh();
        if (!changed || !notify) return;
        Listeners.Raise(listeners, v, this);
    }

    private void Refresh()
    {
        if (Caption is not null) Caption.Content = options.Count > value ? options[value] : "";
    }

    protected internal override void Start() => Refresh();

    /// <summary>
    /// Gives the copy its own options and no listeners. Clearing the list field keeps a Close on
    /// the copy from destroying the source's open list.
    /// </summary>
    protected internal override void OnCopied(CopyMap map)
    {
        Caption = map.Remap(Caption);
        options = new List<string>(options);
        listeners = new List<Action<int>>();
        list = null;
    }

    public void OnTap()
    {
        if (!Interactable) return;
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || options.Count == 0) return;
        var rt = Runtime;
        list = rt.CreateObject(Owner.Name + " List");
        list.SortOrder = 30000;
        list.Size = rt.CanvasSize;
        // An invisible layer under the list takes the taps outside it.
        list.AddComponent(new Image { Color = Rgba.Clear });
        list.AddComponent(new DropdownCloser { Dropdown = this });
        var r = Owner.WorldRect;
        var panel = rt.CreateObject("Items", list);
        var height = ItemHeight * options.Count;
        panel.Size = new Vector2(r.Width, height);
        // Below the box when it fits, otherwise above it.
        var top = r.Bottom + height <= rt.CanvasSize.Y ? r.Bottom : Math.Max(0, r.Y - height);
        // The position is the panel's centre, hence the half height. On a canvas 720 high, a box
        // from 500 to 560 with five items of 64 has no room below (560 + 320), so top is 180 and
        // the centre 340.
        panel.WorldPosition = new Vector2(r.Centre.X, top + height / 2);
        panel.AddComponent(new Image { Color = ListColour });
        for (var i = 0; i < options.Count; i++)
        {
            var item = rt.CreateObject("Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel);
            item.Size = new Vector2(r.Width - 8, ItemHeight - 6);
            // Measured from the panel's centre: five items of 64 run from -128 to 128.
            item.LocalPosition = new Vector2(0, -height / 2 + ItemHeight * (i + 0.5f));
            var img = item.AddComponent(new Image { Color = i == value ? SelectedColour : ItemColour });
            item.AddComponent(new Button { Target = img });
            item.AddComponent(new DropdownItem { Dropdown = this, Index = i });
            var label = rt.CreateObject("Label", item);
            label.Size = item.Size - new Vector2(24, 0);
            label.AddComponent(new Text { Content = options[i], FontSize = FontSize, Color = TextColour, Align = TextAlign.Left });
        }
    }

    public void Close()
    {
        if (list is not null) Runtime.Destroy(list);
        list = null;
    }

    internal void Choose(int index)
    {
        // Closed first, so listeners run with the list gone and may open it again.
        Close();
        Value = index;
    }

    /// <summary>
    /// The list's root is created without the owner as parent, so it is closed here explicitly.
    /// </summary>
    protected internal override void OnDestroy() => Close();
}

/// <summary>An item of an open drop-down list.</summary>
internal sealed class DropdownItem : Component, ITapHandler
{
    public Dropdown? Dropdown;
    public int Index;

    public void OnTap() => Dropdown?.Choose(Index);
}

/// <summary>The invisible layer under an open list: a tap outside the list closes it.</summary>
internal sealed class DropdownCloser : Component, ITapHandler
{
    public Dropdown? Dropdown;

    public void OnTap() => Dropdown?.Close();
}
