using System.Collections;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>The notification window's close button: a pulse, then the window hides (its timer runs on).</summary>
public sealed class CloseNotificationWindow : Component, ITapHandler
{
    public SceneObject? utility;

    protected override void Start() => utility = Runtime.Find("Utility");

    public void OnTap() => StartSequence(Close());

    private IEnumerator Close()
    {
        utility ??= Runtime.Find("Utility");
        utility?.GetComponent<SoundController>()?.CloseAnimate();
        utility?.GetComponent<GuiController>()?.PointAnimate(Owner);
        yield return Wait.Seconds(0.2f);
        utility?.GetComponent<GameplayObjectPool>()?.notificationWindow?.SetActive(false);
    }
}
