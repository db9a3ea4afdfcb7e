namespace Tolvarin.Battle;

/// <summary>The fixed captions of the "War" screen.</summary>
public static class WarCaptions
{
    public static readonly Caption Title = new("Savaş", "War");
    public static readonly Caption Back = new("TESLİM OL", "Surrender");
}
