namespace Tolvarin.Server.Tests.Support;

/// <summary>The tests that share the run's PostgreSQL cluster.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "postgres";
}
