using System.Text;
using System.Threading.Channels;
using Npgsql;
using Tolvarin.Server.Store;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Streams;

/// <summary>
/// Hears every instance's committed changes (LISTEN on the store's channel) and hands them to this instance's
/// streams in commit order. When the listening connection is lost, changes may have been missed: every stream is
/// ended with "fan-out lost" (clients open them again and read the current value), new streams wait until the
/// connection is made anew, and a stream that opened in the gap ends with "fan-out lost" too.
/// </summary>
public sealed class PostgresFanOut(PostgresTreeStore store, ChangeHub hub, ILogger<PostgresFanOut> log) : BackgroundService
{
    public const string Lost = "fan-out lost";
    private static readonly TimeSpan QuietProbe = TimeSpan.FromSeconds(15);

    private readonly TaskCompletionSource listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        await base.StartAsync(cancellationToken);
        // Streams may only open once this instance hears the others.
        await listening.Task.WaitAsync(TimeSpan.FromSeconds(30), cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await ListenAsync(stoppingToken);
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested) { return; }
            catch (Exception e) when (e is NpgsqlException or IOException or InvalidOperationException or TimeoutException)
            {
                log.LogWarning("Change fan-out lost: {Error}", e.Message);
                // Until this instance listens again, a stream could read a value and then miss its changes.
                hub.Deafen(Lost);
                await Task.Delay(TimeSpan.FromSeconds(1), stoppingToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
    }

    private async Task ListenAsync(CancellationToken ct)
    {
        var payloads = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        await using var connection = await store.Source.OpenConnectionAsync(ct);
        // Changes written out are handed to the streams at once, on the listening connection's own turn; a payload
        // that names a kept change is fetched beside it, and the payloads after it wait their turn behind it.
        var waiting = 0;
        connection.Notification += (_, e) =>
        {
            if (Volatile.Read(ref waiting) == 0 && !e.Payload.Contains("\n#", StringComparison.Ordinal))
            {
                Publish(e.Payload, null);
                return;
            }
            Interlocked.Increment(ref waiting);
            payloads.Writer.TryWrite(e.Payload);
        };
        await using (var listen = new NpgsqlCommand("LISTEN " + PostgresTreeStore.Channel + ";", connection))
            await listen.ExecuteNonQueryAsync(ct);
        listening.TrySetResult();
        hub.Hear();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(ct);
        var deliver = DeliverAsync(payloads.Reader, () => Interlocked.Decrement(ref waiting), stop.Token);
        try
        {
            // A quiet connection is asked a question now and then: a silently dead one would never end the wait.
            while (true)
            {
                if (await connection.WaitAsync(QuietProbe, ct)) continue;
                await using var probe = new NpgsqlCommand("SELECT 1;", connection);
                await probe.ExecuteScalarAsync(ct);
            }
        }
        finally
        {
            payloads.Writer.TryComplete();
            await deliver;
        }
    }

    private async Task DeliverAsync(ChannelReader<string> payloads, Action delivered, CancellationToken ct)
    {
        await foreach (var payload in payloads.ReadAllAsync(ct).ConfigureAwait(false))
        {
            var kept = new Dictionary<long, string?>();
            foreach (var entry in ChangeNotices.Entries(payload))
            {
                if (ChangeNotices.ReferenceOf(entry) is not { } id) continue;
                try { kept[id] = await FetchAsync(id, ct); }
                catch (NpgsqlException e)
                {
                    log.LogWarning("A large change could not be fetched: {Error}", e.Message);
                    hub.EndAll(Lost);
                    kept[id] = null;
                }
            }
            Publish(payload, kept);
            delivered();
        }
    }

    /// <summary>Hands a payload's changes to the streams, in order: one or more changes of one transaction.</summary>
    private void Publish(string payload, Dictionary<long, string?>? kept)
    {
        foreach (var entry in ChangeNotices.Entries(payload))
        {
            try
            {
                var body = ChangeNotices.ReferenceOf(entry) is { } id ? kept?.GetValueOrDefault(id) : entry;
                if (body is not null) hub.Publish(TreeChange.FromJson(Encoding.UTF8.GetBytes(body)));
            }
            catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException or BadValueException or FormatException or OverflowException)
            {
                log.LogError("A change could not be read: {Error}", e.Message);
            }
        }
    }

    private async Task<string?> FetchAsync(long id, CancellationToken ct)
    {
        await using var connection = await store.Source.OpenConnectionAsync(ct);
        await using var fetch = new NpgsqlCommand("SELECT body FROM tree_change WHERE id = $1;", connection);
        fetch.Parameters.Add(new NpgsqlParameter { Value = id });
        return await fetch.ExecuteScalarAsync(ct) as string;
    }
}
