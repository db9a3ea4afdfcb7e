/*
 * Runs the world server inside the test process on one port and one data folder. StartAsync picks
 * both and starts the app through StartAgainAsync. StopAsync ends the app but keeps port and
 * folder, so a test can stop it and then start it again on the same data.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Tolvarin.Server;

namespace Tolvarin.Tests;

/// <summary>A world server in the test process on a free loopback port, with its data in a temporary folder.</summary>
public sealed class WorldServerRun : IAsyncDisposable
{
    private WebApplication? app;

    private WorldServerRun(TempFolder data, int port)
    {
        Data = data;
        Port = port;
    }

    public TempFolder Data { get; }
    public int Port { get; }
    public Uri Address => new("http://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");

    public static async Task<WorldServerRun> StartAsync()
    {
        var run = new WorldServerRun(new TempFolder(), FreePort());
        await run.StartAgainAsync();
        return run;
    }

    /// <summary>Starts the server (again) on the same port and data.</summary>
    public async Task StartAgainAsync()
    {
        app = await ServerApp.BuildAsync(["--urls", Address.AbsoluteUri.TrimEnd('/'), "--data", Data.Path]);
        await app.StartAsync();
    }

    public async Task StopAsync()
    {
        // With no app running this returns at once, so DisposeAsync may follow an explicit stop.
        if (app is null) return;
        using (var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5))) await app.StopAsync(bound.Token);
        await app.DisposeAsync();
        app = null;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is released before the server binds it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Data.Dispose();
    }
}
