/*
 * Drops the database under a running server and checks what its clients see. The open stream must
 * end with a "cancel" event, and later requests must answer 503.
 */
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Store;

[Collection(PostgresCollection.Name)]
public sealed class StoreFailureTests(PostgresCluster cluster)
{
    [SkippableFact]
    public async Task A_lost_database_ends_streams_and_answers_503()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        var database = await cluster.NewDatabaseAsync();
        await using var server = await ServerHost.StartAsync(data.Path, "--database", database);
        var me = await server.SignUpAsync();
        await using var stream = await me.ListenAsync("Users/" + me.Uid);
        // Takes the initial value, so that the next event read is the one the loss causes.
        await stream.ExpectAsync();

        // The drop also cuts the server's open connections, so the server can notice without a
        // request.
        await cluster.DropDatabaseAsync(database);

        var end = await stream.ExpectAsync();
        Assert.Equal("cancel", end.Name);
        Assert.Equal("fan-out lost", end.Data.GetString());
        var write = await me.PutAsync($"Users/{me.Uid}/IsOnline", "1");
        Assert.Equal(503, write.Code);
        Assert.Equal("store unavailable", Player.Text(write.Json, "error"));
        Assert.Equal(503, (await me.SendAsync(HttpMethod.Get, "/health", null)).Code);
    }
}
