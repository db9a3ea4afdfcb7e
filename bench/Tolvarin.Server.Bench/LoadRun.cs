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
    // Unmeasured gifts first, so that the server's code is compiled and tiered up before the clock runs. Gift
    // totals only rise, so the measured ones continue from there.
    private const int WarmUps = 3;

    /// <summary>Delivery: write start to the receiver's event. Answer: write start to the writer's 200.</summary>
    public sealed record Figures(int Players, int Writes, int Lost, double P50Ms, double P99Ms, double MaxMs, double Seconds, double AnswerP50Ms, double AnswerP99Ms);

    public static async Task<Figures> RunAsync(IReadOnlyList<Uri> instances, int players, int writesPerPlayer, TimeSpan pace)
    {
        var everyone = new Player[players];
        for (var i = 0; i < players; i++)
        {
            everyone[i] = await Player.SignUpAsync(instances[i % instances.Count]);
            await everyone[i].CreateRecordAsync();
        }
        for (var round = 1; round <= WarmUps; round++)
            await Task.WhenAll(Enumerable.Range(0, players).Select(s =>
                everyone[s].PatchAsync($"Users/{everyone[(s + 1) % players].Uid}/Gift", $$"""{"{{everyone[s].Uid}}":{{round}}}""")));
        var sent = new long[players, writesPerPlayer + 1];
        var heard = new long[players, writesPerPlayer + 1];
        var answered = new long[players, writesPerPlayer + 1];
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
                if (e.Value.Data.GetProperty("data").TryGetProperty(sender, out var value) && value.GetInt32() > WarmUps)
                    heard[r, value.GetInt32() - WarmUps] = now;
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
                var answer = await me.PatchAsync(place, $$"""{"{{me.Uid}}":{{WarmUps + v}}}""");
                answered[r, v] = Stopwatch.GetTimestamp();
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

        var latencies = Sorted(sent, heard, players, writesPerPlayer);
        var answers = Sorted(sent, answered, players, writesPerPlayer);
        return new Figures(players, players * writesPerPlayer, Missing(heard, players, writesPerPlayer),
            At(latencies, 0.50), At(latencies, 0.99), latencies.Count == 0 ? double.NaN : latencies[^1], seconds, At(answers, 0.50), At(answers, 0.99));
    }

    private static List<double> Sorted(long[,] from, long[,] to, int players, int writes)
    {
        var list = new List<double>(players * writes);
        for (var r = 0; r < players; r++)
            for (var v = 1; v <= writes; v++)
                if (to[r, v] != 0) list.Add(Stopwatch.GetElapsedTime(from[r, v], to[r, v]).TotalMilliseconds);
        list.Sort();
        return list;
    }

    private static double At(List<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];

    private static int Missing(long[,] heard, int players, int writes)
    {
        var missing = 0;
        for (var r = 0; r < players; r++)
            for (var v = 1; v <= writes; v++)
                if (Volatile.Read(ref heard[r, v]) == 0) missing++;
        return missing;
    }
}
