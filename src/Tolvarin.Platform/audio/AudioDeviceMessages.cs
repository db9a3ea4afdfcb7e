namespace Tolvarin.Platform;

/// <summary>
/// What the native sound libraries say while the sound device opens: dozens of lines when there is no
/// device, none of which a player can act on. They are gathered and told once, in one information line
/// of the game log; lines that come after the device is open are logged as they come, up to a bound.
/// Safe to call from any thread: the libraries write from their own.
/// </summary>
public sealed class AudioDeviceMessages
{
    /// <summary>Lines logged one by one after the device is open, before the rest are only counted.</summary>
    public const int LaterLimit = 20;

    private readonly GameLog log;
    private readonly object gate = new();
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> firsts = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private bool opening = true;
    private int later;

    public AudioDeviceMessages(GameLog log) => this.log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>One line from a library (<paramref name="source"/> names it: "raylib", "ALSA").</summary>
    public void Add(string source, string message)
    {
        lock (gate)
        {
            if (!opening)
            {
                later++;
                if (later <= LaterLimit) log.Info($"{source}: {GameLog.Printable(message, 200)}");
                if (later == LaterLimit) log.Info("Further messages of the sound libraries are not logged.");
                return;
            }
            if (counts.TryGetValue(source, out var n)) { counts[source] = n + 1; return; }
            counts[source] = 1;
            firsts[source] = GameLog.Printable(message, 200);
            order.Add(source);
        }
    }

    /// <summary>The device is open, or is known to be missing: what was gathered goes to the log, once.</summary>
    public void Opened(bool hasDevice)
    {
        lock (gate)
        {
            if (!opening) return;
            opening = false;
            var said = string.Join("; ", order.Select(s => counts[s] == 1
                ? $"{s}: \"{firsts[s]}\""
                : $"{s}: {counts[s]} lines, the first \"{firsts[s]}\""));
            if (!hasDevice)
                log.Info(said.Length == 0 ? "No sound device could be opened; the game runs silent."
                    : $"No sound device could be opened; the game runs silent ({said}).");
            else if (said.Length > 0)
                log.Info($"The sound device is open; on the way the sound libraries said {said}.");
        }
    }
}
