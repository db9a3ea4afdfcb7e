using System.Diagnostics;
using System.Globalization;
using Npgsql;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// What PostgreSQL alone costs a write that another client hears, against the floor server's whole path: the same
/// players and pace as the load run, each write the least a store on PostgreSQL does (lock and read the record in
/// one round trip; write it, notify and commit in a second), timed from its start to the notification's arrival
/// on another connection that listens. Alternating pairs, as the comparison runs.
/// </summary>
public static class PostgresPathRun
{
    private const string Channel = "path_probe";

    public static async Task RunAsync(string[] args)
    {
        var pairs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        using var cluster = new PostgresCluster();
        if (cluster.Unavailable is not null)
        {
            Console.WriteLine("PostgreSQL path skipped: " + cluster.Unavailable);
            return;
        }
        var database = await cluster.NewDatabaseAsync();
        await using var floor = await ServerProcess.StartFloorAsync();
        Console.WriteLine($"## PostgreSQL alone (two round trips and a notification heard) against the floor server ({Environment.ProcessorCount} cores)");
        Console.WriteLine("| pair | 200 players, 2000 writes/s: PostgreSQL path p50 | floor server p50 | ratio | load |");
        Console.WriteLine("|---|---|---|---|---|");
        var ratios = new List<double>();
        for (var pair = 1; pair <= pairs; pair++)
        {
            var path = await MeasureAsync(database, 200, 50, TimeSpan.FromMilliseconds(100));
            var f = await LoadRun.RunAsync([floor.Address], 200, 50, TimeSpan.FromMilliseconds(100));
            ratios.Add(path / f.P50Ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {pair} | {path:0.00} ms | {f.P50Ms:0.00} ms | {path / f.P50Ms:0.00} | {Load()} |"));
        }
        var sorted = ratios.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Median ratio over {pairs} pairs: {(sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2:0.00} (at 1 or more, a server on PostgreSQL cannot come within 2x of the floor: it does the floor's work and this too)"));
    }

    /// <summary>The p50, in milliseconds, from a write's start to its notification heard.</summary>
    private static async Task<double> MeasureAsync(string database, int players, int writesPerPlayer, TimeSpan pace)
    {
        await using var source = NpgsqlDataSource.Create(database + ";Max Auto Prepare=16");
        await using (var schema = source.CreateCommand("CREATE TABLE IF NOT EXISTS path_probe (k text PRIMARY KEY, v bigint NOT NULL);"))
            await schema.ExecuteNonQueryAsync();
        var sent = new long[players * (writesPerPlayer + 1)];
        var heard = new long[sent.Length];
        await using var listener = await source.OpenConnectionAsync();
        listener.Notification += (_, e) => heard[int.Parse(e.Payload, CultureInfo.InvariantCulture)] = Stopwatch.GetTimestamp();
        await using (var listen = new NpgsqlCommand("LISTEN " + Channel + ";", listener)) await listen.ExecuteNonQueryAsync();
        using var stop = new CancellationTokenSource();
        var listening = Task.Run(async () =>
        {
            try { while (true) await listener.WaitAsync(stop.Token); }
            catch (OperationCanceledException) { }
        });

        await Task.WhenAll(Enumerable.Range(0, players).Select(p => Task.Run(async () =>
        {
            var key = "p" + p.ToString(CultureInfo.InvariantCulture);
            await Task.Delay(TimeSpan.FromMilliseconds(pace.TotalMilliseconds * p / players));
            // The first write of each player is not measured: its statements are prepared then.
            for (var w = 0; w <= writesPerPlayer; w++)
            {
                var id = p * (writesPerPlayer + 1) + w;
                sent[id] = Stopwatch.GetTimestamp();
                await WriteAsync(source, key, w, id);
                await Task.Delay(pace);
            }
        })));
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        while (DateTime.UtcNow < deadline && Array.Exists(heard, h => h == 0)) await Task.Delay(50);
        await stop.CancelAsync();
        await listening;

        var latencies = new List<double>();
        for (var id = 0; id < sent.Length; id++)
            if (id % (writesPerPlayer + 1) != 0 && heard[id] != 0) latencies.Add(Stopwatch.GetElapsedTime(sent[id], heard[id]).TotalMilliseconds);
        latencies.Sort();
        return latencies.Count == 0 ? double.NaN : latencies[latencies.Count / 2];
    }

    private static async Task WriteAsync(NpgsqlDataSource source, string key, long value, int id)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using (var read = new NpgsqlBatch(connection))
        {
            read.BatchCommands.Add(new NpgsqlBatchCommand("BEGIN;"));
            read.BatchCommands.Add(Command("SELECT pg_advisory_xact_lock(hashtext($1));", key));
            read.BatchCommands.Add(Command("SELECT v FROM path_probe WHERE k = $1;", key));
            await using var rows = await read.ExecuteReaderAsync();
            while (await rows.NextResultAsync()) { }
        }
        await using (var write = new NpgsqlBatch(connection))
        {
            write.BatchCommands.Add(Command("INSERT INTO path_probe (k, v) VALUES ($1, $2) ON CONFLICT (k) DO UPDATE SET v = excluded.v;", key, value));
            write.BatchCommands.Add(Command("SELECT pg_notify($1, $2);", Channel, id.ToString(CultureInfo.InvariantCulture)));
            write.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT;"));
            await write.ExecuteNonQueryAsync();
        }
    }

    private static NpgsqlBatchCommand Command(string sql, params object[] values)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var value in values) command.Parameters.Add(new NpgsqlParameter { Value = value });
        return command;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "";
}
