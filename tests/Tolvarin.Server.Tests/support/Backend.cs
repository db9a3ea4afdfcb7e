namespace Tolvarin.Server.Tests.Support;

/// <summary>Which store a test's servers keep the tree in: the embedded SQLite file, or a fresh PostgreSQL database.</summary>
public sealed class Backend
{
    private readonly PostgresCluster? cluster;

    private Backend(PostgresCluster? cluster) => this.cluster = cluster;

    public static Backend Sqlite { get; } = new(null);

    public static Backend Postgres(PostgresCluster cluster) => new(cluster);

    public bool IsPostgres => cluster is not null;

    /// <summary>Skips the test where this backend cannot run here.</summary>
    public void Require() => Skip.If(cluster?.Unavailable is not null, cluster?.Unavailable);

    /// <summary>The command-line options for a server on a fresh world of this backend.</summary>
    public async Task<string[]> NewWorldAsync()
    {
        Require();
        return cluster is null ? [] : ["--database", await cluster.NewDatabaseAsync()];
    }
}
