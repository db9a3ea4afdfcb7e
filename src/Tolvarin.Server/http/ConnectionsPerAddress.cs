using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tolvarin.Server.Http;

/// <summary>
/// Caps the open connections of each client address, below the HTTP layer, so that a few addresses holding idle
/// or half-sent connections cannot take every open file. A connection over the cap is closed at once. The
/// trusted proxies are not capped: every client behind them shares their address.
/// </summary>
public sealed class ConnectionsPerAddress(int cap, IReadOnlySet<IPAddress> proxies, ILogger<ConnectionsPerAddress> log)
{
    private readonly ConcurrentDictionary<IPAddress, int> open = new();
    private long refused;

    /// <summary>The connections closed for being over their address's cap since the start.</summary>
    public long Refused => Interlocked.Read(ref refused);

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote } || proxies.Contains(remote))
        {
            await next(connection);
            return;
        }
        var address = remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote;
        if (open.AddOrUpdate(address, 1, (_, n) => n + 1) > cap)
        {
            Leave(address);
            // One line per thousand: a flood must not flood the log as well.
            if (Interlocked.Increment(ref refused) % 1000 == 1) log.LogWarning("Connections from {Address} over the cap of {Cap}: closed", address, cap);
            connection.Abort(new ConnectionAbortedException("over the connections of its address"));
            return;
        }
        try { await next(connection); }
        finally { Leave(address); }
    };

    private void Leave(IPAddress address)
    {
        if (open.AddOrUpdate(address, 0, (_, n) => n - 1) <= 0) open.TryRemove(new KeyValuePair<IPAddress, int>(address, 0));
    }
}
