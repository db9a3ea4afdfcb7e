namespace Tolvarin.Desktop;

/// <summary>
/// Where a profile keeps its files (the screenshot, later the save and the log): one folder per profile
/// under the user's local application data.
/// </summary>
public static class DesktopFolders
{
    public static string Profile(string profile)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "Tolvarin-data");
        return Path.Combine(root, "Tolvarin", "profiles", profile);
    }
}
