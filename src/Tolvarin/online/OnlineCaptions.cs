using Tolvarin.Shell;

namespace Tolvarin.Online;

/// <summary>Messages that the search screen and the village's friend list both show.</summary>
public static class OnlineCaptions
{
    /// <summary>The opponent's army power is under the 100 a war needs.</summary>
    public static readonly Caption EnemyTooWeak = new("DÜŞMAN, ŞU AN SAVAŞMAK İÇİN YETERLİ ORDUYA SAHİP DEĞİL!", "The enemy does not have a good army to fight!");
}
