/*
 * Pairs each refusal text as Turkish first, English second, in captions created once and shared.
 */
using Tolvarin.Shell;

namespace Tolvarin.Online;

/// <summary>The messages of a refused attack.</summary>
public static class HandshakeCaptions
{
    /// <summary>
    /// Concerns the player's own army; OnlineCaptions.EnemyTooWeak speaks of the opponent's.
    /// </summary>
    public static readonly Caption LowPower = new("ASKERİ GÜCÜNÜZ, SAVAŞA GİRMEK İÇİN YETERLİ DEĞİL!", "You do not have enough military power!");
    public static readonly Caption Busy = new("Bu kullanıcı başka savaşta!", "This user is in another battle!");
}
