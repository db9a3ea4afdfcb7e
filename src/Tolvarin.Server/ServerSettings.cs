using Microsoft.Extensions.Configuration;

namespace Tolvarin.Server;

/// <summary>Where the server keeps its data: the data folder, and the PostgreSQL connection string when one is given.</summary>
public sealed record ServerSettings(string DataFolder, string? Database)
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string TreeFileName = "tree.db";

    public string TreeFile => Path.Combine(DataFolder, TreeFileName);

    public static ServerSettings From(IConfiguration configuration)
    {
        var data = configuration["data"];
        if (string.IsNullOrWhiteSpace(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tolvarin", "Server");
        var database = configuration["database"];
        return new ServerSettings(Path.GetFullPath(data), string.IsNullOrWhiteSpace(database) ? null : database);
    }
}
