namespace Tolvarin.Server.Bench;

public sealed partial class ServerProcess
{
    /// <summary>The floor server (bench/Tolvarin.FloorServer) in a process of its own, as the world server runs.</summary>
    public static Task<ServerProcess> StartFloorAsync()
    {
        var port = FreePort();
        return LaunchAsync([Path.Combine(AppContext.BaseDirectory, "Tolvarin.FloorServer.dll"), "--urls", $"http://127.0.0.1:{port}"], port);
    }
}
