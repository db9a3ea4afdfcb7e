using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "Loading" screen.</summary>
public sealed class LoadingObjectPool : Component
{
    public Text? loading1;
    public Text? loading2;
}
