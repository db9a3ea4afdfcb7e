using Microsoft.Extensions.Configuration;
using Npgsql;

namespace Tolvarin.Server;

/// <summary>
/// Where the server keeps its data: the data folder, and the PostgreSQL connection string when one is given
/// (--database, or from a file with --database-file, or the environment variable TOLVARIN_DATABASE, so that a
/// password need not show in the process list).
/// </summary>
public sealed record ServerSettings(string DataFolder, string? Database)
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string TreeFileName = "tree.db";
    public const string DatabaseVariable = "TOLVARIN_DATABASE";

    public string TreeFile => Path.Combine(DataFolder, TreeFileName);

    /// <param name="environment">Reads an environment variable (the process's own unless a test gives another).</param>
    /// <exception cref="StartFailure">The connection string file cannot be read, or the connection string is malformed.</exception>
    public static ServerSettings From(IConfiguration configuration, Func<string, string?>? environment = null)
    {
        var data = configuration["data"];
        if (string.IsNullOrWhiteSpace(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tolvarin", "Server");
        var database = configuration["database"];
        if (string.IsNullOrWhiteSpace(database) && configuration["database-file"] is { Length: > 0 } file)
        {
            try { database = File.ReadAllText(file).Trim(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartFailure($"Cannot read the connection string from {Path.GetFullPath(file)}: {e.Message} Check --database-file.");
            }
        }
        if (string.IsNullOrWhiteSpace(database)) database = (environment ?? Environment.GetEnvironmentVariable)(DatabaseVariable);
        var settings = new ServerSettings(Path.GetFullPath(data), string.IsNullOrWhiteSpace(database) ? null : database.Trim());
        _ = settings.Store;
        return settings;
    }

    /// <summary>The store in words for logs and messages: the SQLite file, or PostgreSQL's host, database and role, never the password.</summary>
    public string Store
    {
        get
        {
            if (Database is null) return "SQLite file " + TreeFile;
            NpgsqlConnectionStringBuilder b;
            try { b = new NpgsqlConnectionStringBuilder(Database); }
            catch (ArgumentException e)
            {
                throw new StartFailure("The PostgreSQL connection string is malformed (" + e.Message.Split('\n')[0].Trim() + "). Check --database, --database-file or " + DatabaseVariable + ".");
            }
            return $"PostgreSQL database \"{b.Database ?? b.Username}\" on {b.Host}:{b.Port} as \"{b.Username}\"";
        }
    }
}
