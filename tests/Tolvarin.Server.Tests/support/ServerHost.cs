using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A real world server on a free loopback port, with its data in a folder of the test's.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServerHost(WebApplication app, Uri address, string[] storeOptions)
    {
        this.app = app;
        Address = address;
        StoreOptions = storeOptions;
    }

    public Uri Address { get; }

    /// <summary>The options that name this server's store (data folder, database), for the coupon commands.</summary>
    public string[] StoreOptions { get; }

    /// <summary>Every line the server logged, when it was started with a log.</summary>
    public LogSink? Log { get; private init; }

    /// <param name="dataFolder">The data folder; instances on one database share it for the token key.</param>
    /// <param name="extra">More command-line options, such as "--database" or "--Limits:StreamsPerAccount".</param>
    public static Task<ServerHost> StartAsync(string dataFolder, params string[] extra) => StartAsync(dataFolder, null, extra);

    /// <param name="log">Takes every line the server logs, at every level.</param>
    public static async Task<ServerHost> StartAsync(string dataFolder, LogSink? log, params string[] extra)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", "--data", dataFolder, "--Logging:LogLevel:Default", log is null ? "Warning" : "Trace", .. extra];
        var app = await ServerApp.BuildAsync(args, log is null ? null : b => b.AddProvider(log));
        await app.StartAsync();
        var bound = app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("No server.");
        var database = Array.IndexOf(extra, "--database");
        string[] store = database >= 0 ? ["--data", dataFolder, "--database", extra[database + 1]] : ["--data", dataFolder];
        return new ServerHost(app, new Uri(bound), store) { Log = log };
    }

    public Player NewClient() => new(Address);

    public async Task<Player> SignUpAsync() => await Player.SignUpAsync(Address);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
