/*
 * Hides the army panel and its backdrop on a tap, after the closing sound, reaching both through
 * the reference holder on the "Utility" object.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>Closes the army panel and its backdrop.</summary>
public sealed class CloseDisabledBackgroundForSoldier : Component, ITapHandler
{
    public SceneObject? utility;

    protected override void Start() => utility = Runtime.Find("Utility");

    public void OnTap()
    {
        // Searches again if the start found nothing.
        utility ??= Runtime.Find("Utility");
        var p = utility?.GetComponent<GameplayObjectPool>();
        utility?.GetComponent<SoundController>()?.CloseAnimate();
        p?.soldierBase?.SetActive(false);
        p?.disabledBackgroundForSoldier?.SetActive(false);
    }
}
