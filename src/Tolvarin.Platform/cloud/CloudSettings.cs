namespace Tolvarin.Platform;

/// <summary>
/// The run-time setting of the online services: the database address (DBURL). The embedded address keeps
/// the world in a file of the data folder; an http or https address names a world server. A profile keeps
/// the address it was last pointed at.
/// </summary>
public sealed record CloudSettings
{
    public const string EmbeddedScheme = "embedded:";
    public const string StoredFileName = "world.url";
    private const int StoredFileCap = 2048;

    public static CloudSettings Default { get; } = new();

    /// <summary>"embedded:" followed by the file name in the data folder, or a server's address.</summary>
    public string DatabaseUrl { get; init; } = EmbeddedScheme + EmbeddedCloudDatabase.DefaultFileName;

    public bool IsEmbedded => DatabaseUrl.StartsWith(EmbeddedScheme, StringComparison.Ordinal);

    /// <summary>True when the address names a world server.</summary>
    public bool IsServer => LinkPolicy.IsAllowed(DatabaseUrl, out _);

    /// <summary>The server's base address (scheme, host and port); empty for the embedded world.</summary>
    public string ServerBase => LinkPolicy.IsAllowed(DatabaseUrl, out var uri) ? uri!.GetLeftPart(UriPartial.Authority) : "";

    /// <summary>
    /// The setting of a profile: the address given now (remembered for later runs; "embedded" forgets it),
    /// or the one remembered, or the embedded world. A wrong address given now throws <see cref="ArgumentException"/>.
    /// </summary>
    public static CloudSettings ForProfile(string profileFolder, string? given, GameLog log)
    {
        var file = Path.Combine(profileFolder, StoredFileName);
        if (given is not null)
        {
            if (given == "embedded")
            {
                File.Delete(file);
                return Default;
            }
            if (!LinkPolicy.IsAllowed(given, out _)) throw new ArgumentException($"--world needs an http or https address, or \"embedded\", not \"{given}\".");
            Directory.CreateDirectory(profileFolder);
            var temp = file + "." + EmbeddedSignIn.NewAccountId() + ".tmp";
            File.WriteAllText(temp, given);
            File.Move(temp, file, overwrite: true);
            return new CloudSettings { DatabaseUrl = given };
        }
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Default;
            var stored = info.Length <= StoredFileCap ? File.ReadAllText(file).Trim() : "";
            if (LinkPolicy.IsAllowed(stored, out _)) return new CloudSettings { DatabaseUrl = stored };
            log.Warning($"The remembered world address in {file} is not an http or https address; the embedded world is used.");
        }
        catch (IOException e) { log.Warning($"The remembered world address could not be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { log.Warning($"The remembered world address could not be read: {e.Message}"); }
        return Default;
    }

    /// <summary>The connection to the server the address names; null for the embedded world.</summary>
    public WorldSession? OpenSession(string profileFolder, GameLog? log = null) =>
        LinkPolicy.IsAllowed(DatabaseUrl, out var uri) ? new WorldSession(uri!, profileFolder, log: log) : null;

    /// <summary>Opens the database the address names: the embedded world file, or the server through its session.</summary>
    public ICloudDatabase OpenDatabase(string dataFolder, Action<Action> post, WorldSession? session = null, GameLog? log = null)
    {
        if (IsServer)
        {
            if (session is null) throw new ArgumentException($"\"{DatabaseUrl}\" names a world server: open its session first.");
            return new HttpCloudDatabase(session, post, log);
        }
        if (!IsEmbedded) throw new NotSupportedException($"No database client serves the address \"{DatabaseUrl}\".");
        var name = DatabaseUrl[EmbeddedScheme.Length..];
        if (name.Length == 0 || Path.GetFileName(name) != name)
            throw new ArgumentException($"\"{DatabaseUrl}\" does not name a file of the data folder.");
        return new EmbeddedCloudDatabase(dataFolder, post, name, log: log);
    }
}
