namespace Tolvarin.Server.Tests.Support;

/// <summary>
/// Tests against one server of their own on the backend the derived class names; they skip where that backend
/// cannot run here.
/// </summary>
public abstract class ServerTest : IAsyncLifetime
{
    private readonly List<TempFolder> folders = [];
    private ServerHost? server;

    protected abstract Backend Backend { get; }

    /// <summary>Options of the class's server beyond its backend and data folder.</summary>
    protected virtual string[] Options => [];

    protected ServerHost Server
    {
        get
        {
            Backend.Require();
            return server!;
        }
    }

    /// <summary>The data folder of the class's server.</summary>
    protected string DataFolder => folders[0].Path;

    public async Task InitializeAsync()
    {
        try { Backend.Require(); }
        catch (Xunit.SkipException) { return; }
        server = await StartAsync(Options);
    }

    /// <summary>Another server on a fresh world of the same backend.</summary>
    protected Task<ServerHost> StartAsync(params string[] options) => StartAsync(null, options);

    protected async Task<ServerHost> StartAsync(LogSink? log, params string[] options)
    {
        var folder = new TempFolder();
        folders.Add(folder);
        return await ServerHost.StartAsync(folder.Path, log, [.. await Backend.NewWorldAsync(), .. options]);
    }

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
        foreach (var folder in folders) folder.Dispose();
    }
}
