/*
 * Hides the village window that the shared state names as open, together with the dim backdrop,
 * then marks nothing as open.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>A button that closes the open village window and the dim backdrop.</summary>
public sealed class ClosePanel : GameplayComponent, ITapHandler
{
    public void OnTap()
    {
        var p = gameplayObjectPool;
        var d = gameplaySceneData;
        if (p is null || d is null) return;
        Effects?.CloseSomething();
        p.disabledBackground?.SetActive(false);
        if (d.activeWindow == Windows.none) return;
        if (d.activeWindow is Windows.warrequest or Windows.counterattack)
        {
            Prefs.DeleteKey(SaveKeys.WarRequest);
            Prefs.DeleteKey(SaveKeys.YouWon);
        }
        // Has to come before the reset below, because the window is looked up from activeWindow.
        OpenPanel.WindowOf(p, d.activeWindow)?.SetActive(false);
        d.activeWindow = Windows.none;
    }
}
