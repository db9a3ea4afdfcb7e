using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// The debug log of a desktop run: warnings and errors go to stderr, where a user sees what to act on;
/// the profile's log file keeps every line. Nothing is kept in memory.
/// </summary>
public static class DesktopLog
{
    public static GameLog Create()
    {
        var log = new GameLog { Record = false };
        log.AddWriter(Console.Error, LogLevel.Warning);
        return log;
    }
}
