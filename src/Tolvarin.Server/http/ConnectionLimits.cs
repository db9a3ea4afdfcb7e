using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Tolvarin.Server.Http;

/// <summary>
/// Caps the open connections of each client address, below the HTTP layer, so that a few addresses holding idle
/// or half-sent connections cannot take every open file. A connection over the cap is closed at once. The
/// trusted proxies are not capped: every client behind them shares their address. Kestrel itself holds the
/// total; this says in the log, a line per thousand, when either cap sheds connections.
/// </summary>
public sealed class ConnectionLimits(int total, int perAddress, IReadOnlySet<IPAddress> proxies, ILogger<ConnectionLimits> log)
{
    private readonly ConcurrentDictionary<IPAddress, int> open = new();
    private int all;
    private long shedPerAddress;
    private long atTotal;

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        // Kestrel closes the connections over the total before they reach here: the last ones in say so.
        if (Interlocked.Increment(ref all) >= total && Interlocked.Increment(ref atTotal) % 1000 == 1)
            log.LogWarning("Connections at the cap of {Cap} in all: new ones are closed", total);
        try
        {
            if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote } || proxies.Contains(remote))
            {
                await next(connection);
                return;
            }
            var address = remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote;
            if (open.AddOrUpdate(address, 1, (_, n) => n + 1) > perAddress)
            {
                Leave(address);
                if (Interlocked.Increment(ref shedPerAddress) % 1000 == 1)
                    log.LogWarning("Connections from {Address} over the cap of {Cap} an address: closed", address, perAddress);
                connection.Abort(new ConnectionAbortedException("over the connections of its address"));
                return;
            }
            try { await next(connection); }
            finally { Leave(address); }
        }
        finally { Interlocked.Decrement(ref all); }
    };

    private void Leave(IPAddress address)
    {
        if (open.AddOrUpdate(address, 0, (_, n) => n - 1) <= 0) open.TryRemove(new KeyValuePair<IPAddress, int>(address, 0));
    }
}
