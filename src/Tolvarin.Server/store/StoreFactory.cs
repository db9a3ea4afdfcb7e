using Tolvarin.Server.Streams;

namespace Tolvarin.Server.Store;

public static class StoreFactory
{
    /// <summary>PostgreSQL when a connection string is set, else the SQLite file in the data folder.</summary>
    public static async Task<ITreeStore> OpenAsync(ServerSettings settings, ChangeHub hub, CancellationToken ct)
    {
        if (settings.Database is { } connection) return await PostgresTreeStore.OpenAsync(connection, ct);
        return new SqliteTreeStore(settings.TreeFile, hub);
    }
}
