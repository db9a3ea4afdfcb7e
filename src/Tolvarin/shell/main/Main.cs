using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Signs the player in at every arrival on the main menu.</summary>
public sealed class Main : Component
{
    public AuthManager? auth;

    protected override void Start()
    {
        auth = AuthManager.Instance;
        auth?.Login();
    }
}
