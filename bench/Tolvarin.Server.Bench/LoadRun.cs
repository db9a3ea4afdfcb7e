using System.Diagnostics;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// Players connected by event streams, each sending gifts to the next player in a ring at a steady pace: the time
/// from a write's start to the receiver's event, and whether every event arrived. Bounded: a fixed number of
/// writes, then at most a few seconds of waiting for the last events.
/// </summary>
public static class LoadRun
{
    public sealed record Figures(int Players, int Writes, int Lost, double P50Ms, double P99Ms, double MaxMs, double Seconds);

    public static async Task<Figures> RunAsync(IReadOnlyList<Uri> instances, int players, int writesPerPlayer, TimeSpan pace)
    {
        var everyone = new Player[players];
        for (var i = 0; i < players; i++)
        {
            everyone[i] = await Player.SignUpAsync(instances[i % instances.Count]);
            await everyone[i].CreateRecordAsync();
        }
        var sent = new long[players, writesPerPlayer + 1];
        var heard = new long[players, writesPerPlayer + 1];
        var streams = new EventStream[players];
        for (var r = 0; r < players; r++)
        {
            streams[r] = await everyone[r].ListenAsync($"Users/{everyone[r].Uid}/Gift");
            await streams[r].ExpectAsync();
        }
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, players).Select(r => Task.Run(async () =>
        {
            var sender = everyone[(r + players - 1) % players].Uid;
            while (!stop.IsCancellationRequested)
            {
                (string Name, System.Text.Json.JsonElement Data)? e;
                try { e = await streams[r].NextAsync(TimeSpan.FromSeconds(1)); }
                catch (TimeoutException) { continue; }
                if (e is null) return;
                var now = Stopwatch.GetTimestamp();
                if (e.Value.Data.GetProperty("data").TryGetProperty(sender, out var value)) heard[r, value.GetInt32()] = now;
            }
        })).ToArray();

        var clock = Stopwatch.StartNew();
        var writers = Enumerable.Range(0, players).Select(s => Task.Run(async () =>
        {
            var me = everyone[s];
            var r = (s + 1) % players;
            var place = $"Users/{everyone[r].Uid}/Gift";
            await Task.Delay(TimeSpan.FromMilliseconds(pace.TotalMilliseconds * s / players));
            for (var v = 1; v <= writesPerPlayer; v++)
            {
                sent[r, v] = Stopwatch.GetTimestamp();
                var answer = await me.PatchAsync(place, $$"""{"{{me.Uid}}":{{v}}}""");
                if (answer.Code != 200) throw new InvalidOperationException("A gift was refused: " + answer);
                await Task.Delay(pace);
            }
        })).ToArray();
        await Task.WhenAll(writers);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        while (DateTime.UtcNow < deadline && Missing(heard, players, writesPerPlayer) > 0) await Task.Delay(50);
        var seconds = clock.Elapsed.TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(readers);
        foreach (var s in streams) await s.DisposeAsync();

        var latencies = new List<double>(players * writesPerPlayer);
        for (var r = 0; r < players; r++)
            for (var v = 1; v <= writesPerPlayer; v++)
                if (heard[r, v] != 0) latencies.Add(Stopwatch.GetElapsedTime(sent[r, v], heard[r, v]).TotalMilliseconds);
        latencies.Sort();
        double At(double q) => latencies.Count == 0 ? double.NaN : latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
        return new Figures(players, players * writesPerPlayer, Missing(heard, players, writesPerPlayer), At(0.50), At(0.99), latencies.Count == 0 ? double.NaN : latencies[^1], seconds);
    }

    private static int Missing(long[,] heard, int players, int writes)
    {
        var missing = 0;
        for (var r = 0; r < players; r++)
            for (var v = 1; v <= writes; v++)
                if (Volatile.Read(ref heard[r, v]) == 0) missing++;
        return missing;
    }
}
