/*
 * Checks where the game keeps its data and which profile names it accepts. Profile tests give
 * AppPaths a temp folder as its root and look at what appears on disk. Platform tests call the
 * static DataFolderFor with a chosen system, a fake lookup of environment variables and a home
 * folder, so the rules for every listed platform can be tried on one machine. The last test alone
 * goes through the real environment, and it puts the variable back afterwards.
 */
using System.Runtime.InteropServices;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// Tests in one collection do not run in parallel with each other, which matters because the last
/// test changes a variable of the whole process.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public class AppPathsTests
{
    /// <summary>
    /// The longest name here has 32 characters; the same name with an "X" added, 33 in all, is
    /// among those refused below.
    /// </summary>
    [Theory]
    [InlineData("default")]
    [InlineData("a")]
    [InlineData("Player_2")]
    [InlineData("x-y")]
    [InlineData("abcdefghijklmnopqrstuvwxyz-ABC_9")]
    public void An_allowed_name_gets_its_own_folder_under_profiles(string name)
    {
        using var root = new TempFolder();
        var profile = new AppPaths(root.Path).Profile(name);
        Assert.Equal(Path.Combine(root.Path, "profiles", name), profile.Path);
        // Nothing else makes the folder, so asking for the profile must have created it.
        Assert.True(Directory.Exists(profile.Path));
        Assert.Equal(Path.Combine(profile.Path, "save.db"), profile.SavePath);
    }

    /// <summary>
    /// Covers the empty name, names that could lead out of the profiles folder, spaces, letters
    /// outside ASCII, and device names reserved by Windows, which are refused in any letter case
    /// and on every system.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("a b")]
    [InlineData("abcdefghijklmnopqrstuvwxyz-ABC_9X")]
    [InlineData("ş")]
    [InlineData("İstanbul")]
    [InlineData("CON")]
    [InlineData("nul")]
    [InlineData("Com1")]
    public void Any_other_name_is_refused_before_anything_is_created(string name)
    {
        using var root = new TempFolder();
        var paths = new AppPaths(root.Path);
        var error = Assert.Throws<ArgumentException>(() => paths.Profile(name));
        // The first letter is left out so that the message may start with the word or have it
        // mid-sentence.
        Assert.Contains("rofile name", error.Message, StringComparison.Ordinal);
        // An empty root shows that the name is checked before even the "profiles" folder is made.
        Assert.Empty(Directory.EnumerateFileSystemEntries(root.Path));
    }

    [Fact]
    public void Without_a_name_the_default_profile_is_used()
    {
        using var root = new TempFolder();
        var profile = new AppPaths(root.Path).Profile();
        Assert.Equal("default", profile.Name);
        Assert.Equal(Path.Combine(root.Path, "profiles", "default"), profile.Path);
    }

    /// <summary>
    /// A variable counts only if it holds an absolute path: with "relative/data" or an empty value
    /// the folder is built from the home instead. The "osx" row ignores XDG_DATA_HOME even when it
    /// is absolute.
    /// </summary>
    [Theory]
    [InlineData("linux", "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Tolvarin")]
    [InlineData("linux", null, null, "/home/ayse/.local/share/Tolvarin")]
    [InlineData("linux", "XDG_DATA_HOME", "", "/home/ayse/.local/share/Tolvarin")]
    [InlineData("linux", "XDG_DATA_HOME", "relative/data", "/home/ayse/.local/share/Tolvarin")]
    [InlineData("freebsd", "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Tolvarin")]
    [InlineData("osx", "XDG_DATA_HOME", "/xdg/data", "/home/ayse/Library/Application Support/Tolvarin")]
    [InlineData("windows", "LOCALAPPDATA", "/users/ayse/local", "/users/ayse/local/Tolvarin")]
    [InlineData("windows", null, null, "/home/ayse/AppData/Local/Tolvarin")]
    public void The_data_folder_follows_each_platform(string platform, string? variable, string? value, string expected)
    {
        // Stands in for the process environment and hides the system class of that name within
        // this method. It knows one variable and answers null for others.
        string? Environment(string name) => name == variable ? value : null;
        var os = platform switch
        {
            "windows" => OSPlatform.Windows,
            "osx" => OSPlatform.OSX,
            "freebsd" => OSPlatform.FreeBSD,
            _ => OSPlatform.Linux,
        };
        var folder = AppPaths.DataFolderFor(os, Environment, "/home/ayse");
        // Separators are made alike, so the expected paths also hold where the system joins with
        // backslashes.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    /// <summary>
    /// In these rows neither the variable nor the home is absolute. A relative result would depend
    /// on the directory the game was started from, so an exception is required instead.
    /// </summary>
    [Theory]
    [InlineData("linux", null, null, null)]
    [InlineData("linux", "XDG_DATA_HOME", "relative/data", "")]
    [InlineData("linux", null, null, "relative/home")]
    [InlineData("osx", null, null, "")]
    [InlineData("windows", "LOCALAPPDATA", "", null)]
    [InlineData("windows", "LOCALAPPDATA", "relative", "relative/home")]
    public void Without_an_absolute_folder_to_build_on_there_is_no_data_folder_rather_than_a_relative_one(string platform, string? variable, string? value, string? home)
    {
        string? Environment(string name) => name == variable ? value : null;
        var os = platform switch { "windows" => OSPlatform.Windows, "osx" => OSPlatform.OSX, _ => OSPlatform.Linux };
        var error = Assert.Throws<DirectoryNotFoundException>(() => AppPaths.DataFolderFor(os, Environment, home));
        Assert.Contains("No data folder can be found", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The home is null here, so a usable variable has to be enough by itself.
    /// </summary>
    [Theory]
    [InlineData("linux", "XDG_DATA_HOME", "/xdg/data", "/xdg/data/Tolvarin")]
    [InlineData("windows", "LOCALAPPDATA", "/users/ayse/local", "/users/ayse/local/Tolvarin")]
    public void An_absolute_folder_in_the_environment_serves_without_a_home(string platform, string variable, string value, string expected)
    {
        string? Environment(string name) => name == variable ? value : null;
        var os = platform == "windows" ? OSPlatform.Windows : OSPlatform.Linux;
        Assert.Equal(expected, AppPaths.DataFolderFor(os, Environment, null).Replace('\\', '/'));
    }

    [Fact]
    public void On_linux_the_default_data_folder_reads_XDG_DATA_HOME()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var root = new TempFolder();
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", root.Path);
            Assert.Equal(Path.Combine(root.Path, "Tolvarin"), new AppPaths().DataFolder);
        }
        finally
        {
            // Runs even if the check fails. If the variable was not set before, the saved value is
            // null, and setting null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
