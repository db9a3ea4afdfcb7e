using BenchmarkDotNet.Attributes;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Bench;

/// <summary>
/// One GET of a player's record through the whole server (Kestrel, the middleware, the token check, the store
/// and the answer) on SQLite, from one kept-alive connection: the time of one answer and what the server
/// allocates for it (the bare client allocates next to nothing).
/// </summary>
[MemoryDiagnoser]
public class GetBenchmarks
{
    private readonly TempFolder data = new();
    private ServerHost server = null!;
    private RawHttp connection = null!;
    private byte[] request = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        server = await ServerHost.StartAsync(data.Path, "--Limits:PerAddressPerMinute", "100000000", "--Limits:PerAddressBurst", "1000000",
            "--Limits:PerAccountPerMinute", "100000000", "--Limits:PerAccountBurst", "1000000");
        var player = await server.SignUpAsync();
        await player.CreateRecordAsync();
        connection = await RawHttp.OpenAsync(server.Address);
        request = RawHttp.Request("GET", server.Address, Player.Url("Users/" + player.Uid), player.Token);
    }

    [Benchmark]
    public async Task<int> Get()
    {
        var status = await connection.SendAsync(request);
        return status == 200 ? status : throw new InvalidOperationException("A read failed: " + status);
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        connection.Dispose();
        await server.DisposeAsync();
        data.Dispose();
    }
}
