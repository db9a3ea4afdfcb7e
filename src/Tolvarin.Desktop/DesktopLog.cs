using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>The debug log of a desktop run: every line goes to stderr; nothing is kept in memory.</summary>
public static class DesktopLog
{
    public static GameLog Create()
    {
        var log = new GameLog { Record = false };
        log.AddWriter(Console.Error);
        return log;
    }
}
