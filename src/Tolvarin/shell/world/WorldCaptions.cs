namespace Tolvarin.Shell;

/// <summary>Captions of the "World" screen. The search button's caption is the same in both languages and the setter leaves it.</summary>
public static class WorldCaptions
{
    public static readonly Caption Title = new("TLV Dünyası", "TLV World");
    public static readonly Caption Enemy = new("Düşman", "Enemy");
    public static readonly Caption Desc = new("(100 düşman köyü rasgele görüntülenmekte.)", "(Only 100 enemy cities are shown as random)");
    public static readonly Caption Back = MenuCaptions.Back;
    public const string Search = "Search";
}
