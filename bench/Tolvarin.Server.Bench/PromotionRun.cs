/*
 * Measures coupon throughput with client loops that share one HttpClient, one clock and two
 * interlocked counters; each loop sends its next request only after the previous answer.
 */
using System.Diagnostics;

namespace Tolvarin.Server.Bench;

/// <summary>Coupon requests from several clients at once for a fixed time: answers a second.</summary>
public static class PromotionRun
{
    public static async Task<(double PerSecond, int Granted, int Other)> RunAsync(Uri address, string code, int clients, TimeSpan duration)
    {
        // One connection per client, so no loop queues for another's.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        var url = new Uri(address, "/promotion/?CouponCode=" + Uri.EscapeDataString(code));
        var granted = 0;
        var other = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            // Requests in flight at the deadline still finish and count, so the rate divides by
            // the real elapsed time.
            while (clock.Elapsed < duration)
            {
                var body = await http.GetStringAsync(url);
                if (body.EndsWith('q')) Interlocked.Increment(ref granted); else Interlocked.Increment(ref other);
            }
        })));
        return ((granted + other) / clock.Elapsed.TotalSeconds, granted, other);
    }
}
