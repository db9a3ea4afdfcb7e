/*
 * Turns the command line into an exit code, where each failed check prints to standard error and
 * returns before the next one runs. Bad arguments, a screenshot problem or no data folder give 1,
 * no display gives 2 and help gives 0; otherwise the code comes from DesktopApp.Run.
 */
namespace Tolvarin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Tolvarin: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 1;
        }
        // Answered before the folder and display checks, so help also works without a desktop
        // session.
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ScreenshotProblem() is { } shot)
        {
            Console.Error.WriteLine($"Tolvarin: {shot}");
            return 1;
        }
        string dataFolder;
        try { dataFolder = Platform.AppPaths.DefaultDataFolder(); }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine($"Tolvarin: {e.Message} Set HOME or XDG_DATA_HOME to an absolute folder.");
            return 1;
        }
        // Checked before any native call: the window library crashes without a display.
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 2;
        }
        return new DesktopApp(options, dataFolder).Run();
    }
}
