using System.Diagnostics;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// Requests back to back, each client waiting only for its own last answer, for a fixed time: answers a second.
/// Writes are the load run's gifts around the ring with every receiver's stream open and read; reads are GETs of
/// each client's own player record.
/// </summary>
public static class ThroughputRun
{
    public static async Task<double> WritesAsync(IReadOnlyList<Uri> instances, int players, TimeSpan duration)
    {
        var everyone = await SignUpAsync(instances, players);
        Uri At(int p) => instances[p % instances.Count];
        using var stop = new CancellationTokenSource();
        // Every receiver's stream is open and drained as it comes, so that no server holds a backlog of unread events.
        var streams = new RawHttp[players];
        for (var r = 0; r < players; r++)
        {
            streams[r] = await RawHttp.OpenAsync(At(r));
            await streams[r].SendOnlyAsync(RawHttp.Request("GET", At(r), Player.Url($"Users/{everyone[r].Uid}/Gift"), everyone[r].Token, accept: "text/event-stream"));
        }
        var drains = streams.Select(s => s.DrainAsync(stop.Token)).ToArray();
        var writers = new RawHttp[players];
        for (var s = 0; s < players; s++) writers[s] = await RawHttp.OpenAsync(At(s));
        var (perSecond, _) = await BackToBackAsync(players, duration, async (s, n) =>
        {
            var me = everyone[s];
            var url = Player.Url($"Users/{everyone[(s + 1) % players].Uid}/Gift");
            var status = await writers[s].SendAsync(RawHttp.Request("PATCH", At(s), url, me.Token, $$"""{"{{me.Uid}}":{{n}}}"""));
            if (status != 200) throw new InvalidOperationException("A gift was refused: " + status);
        });
        await stop.CancelAsync();
        await Task.WhenAll(drains);
        foreach (var c in streams.Concat(writers)) c.Dispose();
        return perSecond;
    }

    /// <summary>
    /// GETs of each client's own record (about 250 bytes of JSON); the record's length is given back too, and, with
    /// <paramref name="cpu"/> (the servers' processor time so far), the servers' processor time per answer.
    /// </summary>
    public static async Task<(double PerSecond, int RecordBytes, double CpuMicroseconds)> ReadsAsync(
        IReadOnlyList<Uri> instances, int clients, TimeSpan duration, Func<TimeSpan>? cpu = null)
    {
        var everyone = await SignUpAsync(instances, clients);
        var length = (await everyone[0].GetAsync("Users/" + everyone[0].Uid)).Body.Length;
        var connections = new RawHttp[clients];
        var requests = new byte[clients][];
        for (var c = 0; c < clients; c++)
        {
            var at = instances[c % instances.Count];
            connections[c] = await RawHttp.OpenAsync(at);
            requests[c] = RawHttp.Request("GET", at, Player.Url("Users/" + everyone[c].Uid), everyone[c].Token);
        }
        var (perSecond, cpuEach) = await BackToBackAsync(clients, duration, async (c, _) =>
        {
            var status = await connections[c].SendAsync(requests[c]);
            if (status != 200) throw new InvalidOperationException("A read failed: " + status);
        }, cpu);
        foreach (var c in connections) c.Dispose();
        return (perSecond, length, cpuEach);
    }

    /// <summary>Players signed up round the instances, each with the record the game lays down.</summary>
    public static async Task<Player[]> SignUpAsync(IReadOnlyList<Uri> instances, int players)
    {
        var everyone = new Player[players];
        for (var i = 0; i < players; i++)
        {
            everyone[i] = await Player.SignUpAsync(instances[i % instances.Count]);
            await everyone[i].CreateRecordAsync();
        }
        return everyone;
    }

    /// <summary>
    /// Each client sends its next request as soon as its last is answered; request n counts from 1. Gives the answers
    /// a second and, with <paramref name="cpu"/>, the processor time per answer in microseconds (else NaN).
    /// </summary>
    private static async Task<(double PerSecond, double CpuMicroseconds)> BackToBackAsync(int clients, TimeSpan duration, Func<int, int, Task> request, Func<TimeSpan>? cpu = null)
    {
        // A short unmeasured spell first, so both servers' code is tiered up before the clock runs. Numbers keep
        // rising across both spells (gift totals only grow).
        var sent = new int[clients];
        await RunForAsync(TimeSpan.FromSeconds(1));
        var warm = sent.Sum();
        var cpuBefore = cpu?.Invoke() ?? TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        await RunForAsync(duration);
        var answers = sent.Sum() - warm;
        var cpuEach = cpu is null ? double.NaN : (cpu() - cpuBefore).TotalMicroseconds / answers;
        return (answers / clock.Elapsed.TotalSeconds, cpuEach);

        Task RunForAsync(TimeSpan spell)
        {
            var until = Stopwatch.GetTimestamp() + (long)(spell.TotalSeconds * Stopwatch.Frequency);
            return Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                while (Stopwatch.GetTimestamp() < until)
                {
                    await request(c, sent[c] + 1);
                    sent[c]++;
                }
            })));
        }
    }
}
