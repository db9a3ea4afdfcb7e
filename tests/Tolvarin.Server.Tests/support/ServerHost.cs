using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A real world server on a free loopback port, with its data in a folder of the test's.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServerHost(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    /// <param name="dataFolder">The data folder; instances on one database share it for the token key.</param>
    /// <param name="extra">More command-line options, such as "--database" or "--Limits:StreamsPerAccount".</param>
    public static async Task<ServerHost> StartAsync(string dataFolder, params string[] extra)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", "--data", dataFolder, "--Logging:LogLevel:Default", "Warning", .. extra];
        var app = await ServerApp.BuildAsync(args);
        await app.StartAsync();
        var bound = app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("No server.");
        return new ServerHost(app, new Uri(bound));
    }

    public Player NewClient() => new(Address);

    public async Task<Player> SignUpAsync() => await Player.SignUpAsync(Address);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
