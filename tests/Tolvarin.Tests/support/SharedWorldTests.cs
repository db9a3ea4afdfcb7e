using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// Tests between players of one shared world: the embedded world file in a folder of the test's own, or a world
/// server on loopback. The players, the server and the folder go with each test.
/// </summary>
public abstract class SharedWorldTests : IAsyncLifetime
{
    private readonly TempFolder data = new();
    private readonly List<WorldPlayer> players = new();
    private WorldServerRun? server;

    public Task InitializeAsync() => Task.CompletedTask;

    // The runner calls this one (it does not call IAsyncDisposable).
    public async Task DisposeAsync()
    {
        foreach (var p in players) p.Dispose();
        if (server is not null) await server.DisposeAsync();
        data.Dispose();
    }

    /// <summary>"server" starts a world server for the test's players; any other world is the embedded world file.</summary>
    protected async Task OpenWorld(string world)
    {
        if (world == "server") server = await WorldServerRun.StartAsync();
    }

    /// <summary>A signed-up player of the world with a profile of its own; the seeds count the players.</summary>
    protected WorldPlayer Join(string profile, Action<IPreferenceStore> save)
    {
        var p = new WorldPlayer(data.Path, server?.Address, Path.Combine(data.Path, "profiles", profile), seed: players.Count + 1, save: save);
        players.Add(p);
        p.SignUp();
        return p;
    }
}
