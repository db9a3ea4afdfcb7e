using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The network check of the main menu: once per arrival, with a warning over the menu when there is no connection.</summary>
public sealed class InternetConnection : Component
{
    private MainObjectPool? pool;

    protected override void Start()
    {
        pool = UtilityObject.Get<MainObjectPool>(Runtime);
        Show(!Check());
    }

    /// <summary>True when the device reports a connection, through the carrier's data network or a local network.</summary>
    public bool Check() => Runtime.Network.Reachability != Reachability.NotReachable;

    /// <summary>The warning's refresh button: asks again, and once connected removes the warning and tries the sign-in again.</summary>
    public void Refresh()
    {
        if (!Check()) return;
        Show(false);
        UtilityObject.Get<Main>(Runtime)?.auth?.Login();
    }

    private void Show(bool warning)
    {
        pool?.disabledBackground?.SetActive(warning);
        pool?.internetWindow?.SetActive(warning);
    }
}
