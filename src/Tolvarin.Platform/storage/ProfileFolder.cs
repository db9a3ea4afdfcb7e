namespace Tolvarin.Platform;

/// <summary>The folder of one player profile and the files the game keeps in it.</summary>
public sealed record ProfileFolder(string Name, string Path)
{
    public const string SaveFileName = "save.db";
    public const string LogFileName = "tolvarin.log";
    public const string PreviousLogFileName = "tolvarin.previous.log";

    /// <summary>The screenshot has no extension; each shot replaces the last.</summary>
    public const string ScreenshotFileName = "Tolvarin";

    public string SavePath => System.IO.Path.Combine(Path, SaveFileName);
    public string LogPath => System.IO.Path.Combine(Path, LogFileName);
    public string PreviousLogPath => System.IO.Path.Combine(Path, PreviousLogFileName);
    public string ScreenshotPath => System.IO.Path.Combine(Path, ScreenshotFileName);
}
