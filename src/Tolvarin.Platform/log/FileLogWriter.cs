using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// The log file of a profile. Attaching keeps the last run's file as the previous log and starts a new one;
/// the game log writes and flushes each line.
/// </summary>
public sealed class FileLogWriter : IDisposable
{
    private readonly GameLog log;
    private readonly StreamWriter writer;

    private FileLogWriter(GameLog log, StreamWriter writer, string path)
    {
        this.log = log;
        this.writer = writer;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Starts the profile's log file and attaches it to <paramref name="log"/>. A file that cannot be opened
    /// is reported as a warning and the game runs on without one (the result is then null).
    /// </summary>
    public static FileLogWriter? Attach(GameLog log, ProfileFolder profile)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(profile);
        var path = profile.LogPath;
        var mode = FileMode.Create;
        try
        {
            if (File.Exists(path)) File.Move(path, profile.PreviousLogPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the last run's lines rather than overwrite them.
            mode = FileMode.Append;
            log.Warning($"Could not keep \"{path}\" as \"{profile.PreviousLogPath}\" ({e.Message}); appending to it.");
        }
        StreamWriter writer;
        try
        {
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not open the log file \"{path}\" ({e.Message}); logging without one.");
            return null;
        }
        log.AddWriter(writer);
        return new FileLogWriter(log, writer, path);
    }

    public void Dispose()
    {
        log.RemoveWriter(writer);
        writer.Dispose();
    }
}
