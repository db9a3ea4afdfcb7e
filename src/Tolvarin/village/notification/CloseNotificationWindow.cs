using System.Collections;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>The notification window's close button: a pulse, then the window hides (its timer runs on).</summary>
public sealed class CloseNotificationWindow : GameplayComponent, ITapHandler
{
    public void OnTap() => StartSequence(Close());

    private IEnumerator Close()
    {
        Effects?.CloseAnimate();
        Gui?.PointAnimate(Owner);
        yield return Wait.Seconds(0.2f);
        gameplayObjectPool?.notificationWindow?.SetActive(false);
    }
}
