using System.Diagnostics;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// Idle connections with half-sent headers from a few loopback addresses, as many as the machine lets one
/// process open, against a server with its default limits; then a well-behaved client from another address signs
/// up, writes and hears its write on a stream.
/// </summary>
public static class FloodRun
{
    public sealed record Figures(int Opened, int Held, double ClientMs, bool Served);

    public static async Task<Figures> RunAsync(Uri address, string[] from, int perAddress)
    {
        var floods = new List<IdleConnections>();
        try
        {
            foreach (var source in from) floods.Add(await IdleConnections.OpenAsync(address, source, perAddress));
            var held = 0;
            foreach (var flood in floods) held += await flood.HeldAsync();

            var clock = Stopwatch.StartNew();
            var served = false;
            try
            {
                var calm = await Player.SignUpAsync(address);
                await calm.CreateRecordAsync();
                await using var stream = await calm.ListenAsync($"Users/{calm.Uid}/IsOnline");
                await stream.ExpectAsync();
                served = (await calm.PutAsync($"Users/{calm.Uid}/IsOnline", "1")).Code == 200
                    && (await stream.ExpectAsync(TimeSpan.FromSeconds(5))).Name == "put";
            }
            catch (Exception e) when (e is HttpRequestException or TimeoutException or InvalidOperationException or IOException) { }
            return new Figures(from.Length * perAddress, held, clock.Elapsed.TotalMilliseconds, served);
        }
        finally
        {
            foreach (var flood in floods) flood.Dispose();
        }
    }
}
