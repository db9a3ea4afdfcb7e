/*
 * Turkish and English wording that MatchScreen binds to the online fight's labels.
 */
namespace Tolvarin.Battle;

/// <summary>The fixed captions of the "Match" screen.</summary>
public static class MatchCaptions
{
    public static readonly Caption Back = new("İptal", "Cancel");
    public static readonly Caption Title = new("Savaş", "War");
    public static readonly Caption Surrender = new("TESLİM OL", "Surrender");
    public static readonly Caption WaitEnemy = new("DÜŞMAN BEKLENİYOR...", "Waiting for the enemy...");
    /// <summary>
    /// Bound three times: on the Ready button and both ready marks.
    /// </summary>
    public static readonly Caption Ready = new("HAZIR", "Ready");
}
