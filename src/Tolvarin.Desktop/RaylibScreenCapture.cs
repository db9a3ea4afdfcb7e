using Raylib_cs;
using Tolvarin.Platform;
using Image = Raylib_cs.Image;

namespace Tolvarin.Desktop;

/// <summary>
/// Saves what the window shows as a PNG file. A request from the game names a bare file in the profile's
/// folder and is served when the frame it was made in has been drawn; the file is written under a temporary
/// name and then moved over the old one, so a reader never sees half a picture.
/// </summary>
public sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    private readonly string folder;
    private readonly GameLog log;
    private string? pending;
    private Action<bool>? pendingWritten;

    public RaylibScreenCapture(string folder, GameLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    public void Capture(string fileName, Action<bool>? written = null)
    {
        if (!IsBareName(fileName))
        {
            log.Error($"Screenshot refused: \"{fileName}\" is not a plain file name.");
            written?.Invoke(false);
            return;
        }
        // A newer request replaces a waiting one, whose asker learns it was not written.
        pendingWritten?.Invoke(false);
        pending = fileName;
        pendingWritten = written;
    }

    /// <summary>A file name with no folder part: no separators, no "..", no drive or control characters.</summary>
    public static bool IsBareName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 255) return false;
        if (name == "." || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var ch in name)
            if (ch is '/' or '\\' or ':' || char.IsControl(ch)) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Serves a waiting request; call after the scene is drawn and before the frame is shown.</summary>
    public void ServePending()
    {
        if (pending is null) return;
        var name = pending;
        var written = pendingWritten;
        pending = null;
        pendingWritten = null;
        var saved = Save(Path.Combine(folder, name), log);
        written?.Invoke(saved);
    }

    /// <summary>Writes the drawn frame (the back buffer, before it is shown) as a PNG to any path.</summary>
    public static bool Save(string path, GameLog log)
    {
        byte[] png;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null)
            {
                log.Error("Screenshot failed: the window could not be read.");
                return false;
            }
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0)
            {
                log.Error("Screenshot failed: the picture could not be encoded.");
                return false;
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        // Only into a folder that is there: creating one would make whatever path was typed, as whoever runs the game.
        if (!Directory.Exists(folder))
        {
            log.Error($"Screenshot to {full} failed: the folder \"{folder}\" does not exist.");
            return false;
        }
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            File.WriteAllBytes(temp, png);
            File.Move(temp, full, overwrite: true);
            log.Info($"Screenshot saved to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot to {full} failed: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
