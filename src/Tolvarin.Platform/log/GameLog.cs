namespace Tolvarin.Platform;

public enum LogLevel { Information, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log. Lines go to the attached writers, each from its own lowest level up (a console that
/// only carries what a user must act on, a file that keeps everything); tests read the recorded entries.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> entries = new();
    private readonly List<(TextWriter writer, LogLevel minimum)> writers = new();
    private readonly object gate = new();

    public bool Record { get; set; } = true;

    /// <summary>Upper bound on recorded entries so that a long run cannot grow without limit.</summary>
    public int RecordLimit { get; set; } = 10_000;

    public void AddWriter(TextWriter writer, LogLevel minimum = LogLevel.Information)
    {
        lock (gate) writers.Add((writer, minimum));
    }

    public void RemoveWriter(TextWriter writer)
    {
        lock (gate) writers.RemoveAll(w => ReferenceEquals(w.writer, writer));
    }

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (Record)
            {
                if (entries.Count >= RecordLimit) entries.RemoveAt(0);
                entries.Add(new LogEntry(level, message));
            }
            if (writers.Count == 0) return;
            var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}";
            foreach (var (w, minimum) in writers)
            {
                if (level < minimum) continue;
                try { w.WriteLine(line); w.Flush(); }
                catch (IOException) { }
                catch (ObjectDisposedException) { }
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    /// <summary>A text from outside as one short log line: control characters shown as '?', long texts cut.</summary>
    public static string Printable(string s, int max = 80)
    {
        var cut = s.Length > max ? s[..max] + "…" : s;
        return string.Create(cut.Length, cut, static (span, src) =>
        {
            for (var i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            return entries.Exists(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(string fragment)
    {
        lock (gate)
            return entries.FindAll(e => e.Message.Contains(fragment, StringComparison.Ordinal)).Count;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
