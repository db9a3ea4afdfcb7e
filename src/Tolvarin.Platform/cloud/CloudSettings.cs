namespace Tolvarin.Platform;

/// <summary>
/// The run-time setting of the online services: the database address (DBURL). The embedded address
/// keeps the world in a file of the data folder; a networked client would be chosen by its own address.
/// </summary>
public sealed record CloudSettings
{
    public const string EmbeddedScheme = "embedded:";

    public static CloudSettings Default { get; } = new();

    /// <summary>"embedded:" followed by the file name in the data folder, or a server's address.</summary>
    public string DatabaseUrl { get; init; } = EmbeddedScheme + EmbeddedCloudDatabase.DefaultFileName;

    public bool IsEmbedded => DatabaseUrl.StartsWith(EmbeddedScheme, StringComparison.Ordinal);

    /// <summary>Opens the database the address names. This build has the embedded client only.</summary>
    public ICloudDatabase OpenDatabase(string dataFolder, Action<Action> post, GameLog? log = null)
    {
        if (!IsEmbedded) throw new NotSupportedException($"No database client serves the address \"{DatabaseUrl}\".");
        var name = DatabaseUrl[EmbeddedScheme.Length..];
        if (name.Length == 0 || Path.GetFileName(name) != name)
            throw new ArgumentException($"\"{DatabaseUrl}\" does not name a file of the data folder.");
        return new EmbeddedCloudDatabase(dataFolder, post, name, log: log);
    }
}
