using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// Reachability from the machine's own network interfaces; no host is contacted. A working local interface
/// counts as the local network, a mobile broadband or dial-up link as carrier data.
/// </summary>
public sealed class DesktopNetworkStatus : INetworkStatus
{
    private const long RefreshMilliseconds = 2000;

    private Reachability last;
    private long nextCheck;

    public Reachability Reachability
    {
        get
        {
            // Listing interfaces is not cheap; a caller that asks every frame gets the recent answer.
            var now = Environment.TickCount64;
            if (now >= nextCheck)
            {
                last = Check();
                nextCheck = now + RefreshMilliseconds;
            }
            return last;
        }
    }

    private static Reachability Check()
    {
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException) { return Reachability.NotReachable; }
        var carrier = false;
        foreach (var ni in interfaces)
        {
            if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            // Point-to-point links often report no carrier state at all, hence Unknown is accepted.
            if (ni.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
            if (!HasUsableAddress(ni)) continue;
            if (IsCarrier(ni.NetworkInterfaceType)) carrier = true;
            else return Reachability.ReachableViaLocalAreaNetwork;
        }
        return carrier ? Reachability.ReachableViaCarrierDataNetwork : Reachability.NotReachable;
    }

    private static bool IsCarrier(NetworkInterfaceType type) =>
        type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp;

    private static bool HasUsableAddress(NetworkInterface ni)
    {
        try
        {
            foreach (var info in ni.GetIPProperties().UnicastAddresses)
            {
                var a = info.Address;
                if (IPAddress.IsLoopback(a)) continue;
                if (a.AddressFamily == AddressFamily.InterNetwork) return !IsLinkLocalV4(a);
                if (a.AddressFamily == AddressFamily.InterNetworkV6 && !a.IsIPv6LinkLocal) return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }

    // 169.254.0.0/16: assigned when no network answered.
    private static bool IsLinkLocalV4(IPAddress a)
    {
        Span<byte> b = stackalloc byte[4];
        return a.TryWriteBytes(b, out _) && b[0] == 169 && b[1] == 254;
    }
}
