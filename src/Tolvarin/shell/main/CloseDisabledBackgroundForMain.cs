using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The close button of the network warning: it hides the warning and its dimmed background, nothing else.</summary>
public sealed class CloseDisabledBackgroundForMain : Component, ITapHandler
{
    public void OnTap()
    {
        SoundPlayers.Effects(Runtime)?.CloseAnimate();
        var pool = Runtime.Find("Utility")?.GetComponent<MainObjectPool>();
        pool?.disabledBackground?.SetActive(false);
        pool?.internetWindow?.SetActive(false);
    }
}
