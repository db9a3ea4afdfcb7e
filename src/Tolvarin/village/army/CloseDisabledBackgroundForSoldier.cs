/*
 * Plays the closing sound, then hides the panel and backdrop held in the pool without destroying
 * them; whatever is missing is skipped.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>Closes the army panel and its backdrop.</summary>
public sealed class CloseDisabledBackgroundForSoldier : GameplayComponent, ITapHandler
{
    public void OnTap()
    {
        var p = gameplayObjectPool;
        Effects?.CloseAnimate();
        p?.soldierBase?.SetActive(false);
        p?.disabledBackgroundForSoldier?.SetActive(false);
    }
}
