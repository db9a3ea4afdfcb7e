namespace Tolvarin.Battle;

/// <summary>The fixed captions of the "War" screen.</summary>
public static class WarCaptions
{
    public static readonly Caption Title = new("Savaş", "War");
    public static readonly Caption Back = new("TESLİM OL", "Surrender");

    /// <summary>The countdown's text when a war is accepted in the village.</summary>
    public static readonly Caption March = new("Ordun savaşa hazırlanıyor...", "Your army is getting ready for war...");
    public const int MarchSeconds = 3;
}
