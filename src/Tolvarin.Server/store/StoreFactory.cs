/*
 * Opens the store the settings choose and turns expected database and I/O failures into one
 * StartFailure that names the store, the cause and what to check.
 */
using System.Data.Common;
using System.Net.Sockets;
using Tolvarin.Server.Streams;

namespace Tolvarin.Server.Store;

public static class StoreFactory
{
    /// <summary>PostgreSQL when a connection string is set, else the SQLite file in the data folder.</summary>
    /// <exception cref="StartFailure">The store cannot be opened.</exception>
    public static async Task<ITreeStore> OpenAsync(ServerSettings settings, ChangeHub hub, CancellationToken ct)
    {
        try
        {
            // Awaited here rather than returned as a task, so that a failed open reaches the catch
            // below; cancellation is not in its filter and passes through.
            if (settings.Database is { } connection) return await PostgresTreeStore.OpenAsync(connection, ct);
            return new SqliteTreeStore(settings.TreeFile, hub);
        }
        catch (Exception e) when (e is DbException or SocketException or IOException or UnauthorizedAccessException or TimeoutException)
        {
            var advice = settings.Database is null
                ? "Check that the data folder (--data) can be written."
                : "Check --database (or --database-file, " + ServerSettings.DatabaseVariable + "), that PostgreSQL runs there and that the database and role exist.";
            throw new StartFailure($"Cannot open the store, {settings.Store}: {FirstLine(e)} {advice}", e);
        }
    }

    private static string FirstLine(Exception e)
    {
        // Prefers a wrapped socket error or timeout to its wrapper's message; without an inner
        // exception the test is false and e speaks.
        var text = (e.InnerException is SocketException or TimeoutException ? e.InnerException : e).Message;
        var line = text.Split('\n')[0].Trim();
        // Ends the line with one full stop, since advice follows: "refused\r\nmore" gives
        // "refused."
        return line.EndsWith('.') ? line : line + ".";
    }
}
