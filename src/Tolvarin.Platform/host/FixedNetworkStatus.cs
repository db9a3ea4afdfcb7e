namespace Tolvarin.Platform;

/// <summary>A network state set by a test.</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public FixedNetworkStatus(Reachability reachability) => Reachability = reachability;
    public Reachability Reachability { get; set; }
}
