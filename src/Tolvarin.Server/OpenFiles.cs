using System.Globalization;

namespace Tolvarin.Server;

/// <summary>The process's open-file limit: every connection holds one, so it bounds the connections served.</summary>
public static class OpenFiles
{
    /// <summary>The soft limit from /proc/self/limits; null where the system does not say.</summary>
    public static long? SoftLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>
    /// The connections to serve in total: the setting, kept below the open-file limit with room left for the
    /// store's files, the database pool and the log.
    /// </summary>
    public static int Connections(int setting, long? softLimit)
    {
        if (softLimit is not { } files) return setting;
        var room = (int)Math.Clamp(files - Math.Max(64, files / 8), 16, int.MaxValue);
        return Math.Min(setting, room);
    }
}
