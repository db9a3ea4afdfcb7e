using System.Runtime.InteropServices;

namespace Tolvarin.Platform;

/// <summary>
/// Where the game keeps its files: the per-user data folder of the platform, and in it one folder per profile.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "Tolvarin";
    public const string ProfilesFolderName = "profiles";
    public const string DefaultProfileName = "default";
    public const int MaxProfileNameLength = 32;

    // Device names that Windows refuses as file names, whatever the extension.
    private static readonly string[] ReservedNames =
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <param name="dataFolder">The data folder to use instead of the platform's (tests, portable installs).</param>
    public AppPaths(string? dataFolder = null)
    {
        DataFolder = Path.GetFullPath(dataFolder ?? DefaultDataFolder());
    }

    public string DataFolder { get; }

    /// <summary>The folder of a profile, created when missing. Throws ArgumentException for a name that is not allowed.</summary>
    public ProfileFolder Profile(string name = DefaultProfileName)
    {
        ValidateProfileName(name);
        var path = Path.Combine(DataFolder, ProfilesFolderName, name);
        Directory.CreateDirectory(path);
        return new ProfileFolder(name, path);
    }

    /// <summary>Why a profile name is not allowed, or null when it is.</summary>
    public static string? ProfileNameProblem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "A profile name cannot be empty.";
        if (name.Length > MaxProfileNameLength)
            return $"Profile name \"{name}\" is {name.Length} characters long; at most {MaxProfileNameLength} are allowed.";
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return $"Profile name \"{name}\" may only hold the letters A to Z and a to z, digits, '-' and '_'.";
        }
        foreach (var reserved in ReservedNames)
        {
            if (string.Equals(name, reserved, StringComparison.OrdinalIgnoreCase))
                return $"Profile name \"{name}\" is a device name on Windows.";
        }
        return null;
    }

    public static void ValidateProfileName(string? name)
    {
        var problem = ProfileNameProblem(name);
        if (problem is not null) throw new ArgumentException(problem, nameof(name));
    }

    /// <summary>
    /// The data folder of the platform the game runs on. A home folder that is not set, not absolute or not
    /// there counts as none. Throws <see cref="DirectoryNotFoundException"/> when no data folder can be found.
    /// </summary>
    public static string DefaultDataFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return DataFolderFor(CurrentPlatform(), Environment.GetEnvironmentVariable, Directory.Exists(home) ? home : null);
    }

    /// <summary>
    /// The data folder on a given platform, from its environment variables and the home folder; always absolute.
    /// Throws <see cref="DirectoryNotFoundException"/> when neither names an absolute folder: a relative one
    /// would put the player's files wherever the game happens to be started.
    /// </summary>
    public static string DataFolderFor(OSPlatform platform, Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (platform == OSPlatform.Windows)
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(Absolute(local) ?? Path.Combine(Home(home, "LOCALAPPDATA"), "AppData", "Local"), AppFolderName);
        }
        if (platform == OSPlatform.OSX)
            return Path.Combine(Home(home, null), "Library", "Application Support", AppFolderName);
        // Linux and the other Unix systems follow the XDG rule: a relative XDG_DATA_HOME is ignored.
        var data = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(home, "XDG_DATA_HOME"), ".local", "share");
        return Path.Combine(data, AppFolderName);
    }

    private static string? Absolute(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder) ? folder : null;

    private static string Home(string? home, string? variable) =>
        Absolute(home) ?? throw new DirectoryNotFoundException(
            "No data folder can be found: there is no usable home folder (HOME is unset, empty, relative or missing)" +
            (variable is null ? "." : $" and {variable} does not name an absolute folder."));

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
