using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>Hides the left panel (and shows its show button), or shows it again; with both flags it ends shown.</summary>
public sealed class HideShow : GameplayComponent, ITapHandler
{
    public bool hide;
    public bool show;

    public void OnTap()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        if (hide)
        {
            p.leftSide?.SetActive(false);
            p.showButton?.SetActive(true);
        }
        if (show)
        {
            p.leftSide?.SetActive(true);
            p.showButton?.SetActive(false);
        }
    }
}
