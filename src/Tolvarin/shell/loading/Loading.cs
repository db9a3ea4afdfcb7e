using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Makes the sign-in service exist from the first screen on: taking the instance creates it.</summary>
public sealed class Loading : Component
{
    public AuthManager? auth;

    protected override void Start() => auth = AuthManager.Instance;
}
