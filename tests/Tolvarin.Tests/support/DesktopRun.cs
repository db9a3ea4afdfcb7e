using System.Diagnostics;

namespace Tolvarin.Tests;

/// <summary>The built desktop game, run as a process of its own with its data kept in a given folder.</summary>
internal static class DesktopRun
{
    public readonly record struct Result(int ExitCode, string Output);

    /// <summary>Why a window test skips, and how to run it.</summary>
    public const string NoDisplay = "No DISPLAY is set: this test opens a window. Run bash .ci/run, which starts a virtual display (Xvfb), or set DISPLAY.";

    /// <summary>True where a window can be opened: on Linux only with an X display.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// The game's assembly, built beside this one: tests/Tolvarin.Tests/bin/CONFIG/TFM/ gives
    /// src/Tolvarin.Desktop/bin/CONFIG/TFM/Tolvarin.Desktop.dll.
    /// </summary>
    public static string Assembly
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
            var configuration = output.Parent!;
            var repository = configuration.Parent!.Parent!.Parent!.Parent!;
            var dll = Path.Combine(repository.FullName, "src", "Tolvarin.Desktop", "bin", configuration.Name, output.Name, "Tolvarin.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The desktop game is not built next to the tests.", dll);
            return dll;
        }
    }

    /// <summary>
    /// Runs the game to its end; <paramref name="display"/> replaces DISPLAY (null removes it and WAYLAND_DISPLAY),
    /// <paramref name="environment"/> sets (or, with null, removes) further variables after the data folder's.
    /// </summary>
    public static Result Start(string dataFolder, string[] args, string? display = "inherit", int timeoutSeconds = 90,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        using var process = Process.Start(Info(dataFolder, args, display, environment, workingDirectory))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {timeoutSeconds} s.\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game and returns at once, so that the test can act on its window; <see cref="Finish"/> waits for its end.</summary>
    public static (Process Process, Task<string> Output) Launch(string dataFolder, string[] args, string display)
    {
        var process = Process.Start(Info(dataFolder, args, display, null, null))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return (process, Task.WhenAll(stdout, stderr).ContinueWith(_ => stdout.Result + stderr.Result, TaskScheduler.Default));
    }

    /// <summary>Waits for a launched game to end (killing it after the bound) and gives its exit code and output.</summary>
    public static Result Finish((Process Process, Task<string> Output) run, int timeoutSeconds = 90)
    {
        using var process = run.Process;
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {timeoutSeconds} s.\n{run.Output.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, run.Output.Result);
    }

    /// <summary>Starts the game and kills it (SIGKILL, no chance to clean up) after the given time, as a crash would.</summary>
    public static void StartAndKill(string dataFolder, string[] args, TimeSpan after)
    {
        using var process = Process.Start(Info(dataFolder, args, "inherit", null, null))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(after)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static ProcessStartInfo Info(string dataFolder, string[] args, string? display,
        IReadOnlyDictionary<string, string?>? environment, string? workingDirectory)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) || !File.Exists(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Profiles and files of the run stay inside the test's folder.
        info.Environment["XDG_DATA_HOME"] = dataFolder;
        info.Environment["LOCALAPPDATA"] = dataFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        if (display != "inherit")
        {
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null) info.Environment.Remove("DISPLAY");
            else info.Environment["DISPLAY"] = display;
        }
        return info;
    }

    /// <summary>The log file a run of the profile wrote, in the data folder that <see cref="Start"/> uses.</summary>
    public static string Log(string dataFolder, string profile) =>
        File.ReadAllText(new AppPaths(Path.Combine(dataFolder, AppPaths.AppFolderName)).Profile(profile).LogPath);

    /// <summary>Writes a profile's save before a run (defaults first), in the data folder that <see cref="Start"/> uses.</summary>
    public static void Seed(string dataFolder, string profile, Action<IPreferenceStore> write)
    {
        var paths = new AppPaths(Path.Combine(dataFolder, AppPaths.AppFolderName));
        using var save = new SqlitePreferenceStore(paths.Profile(profile).SavePath, new GameLog());
        PrefsController.WriteDefaults(save);
        write(save);
        save.Flush();
    }
}
