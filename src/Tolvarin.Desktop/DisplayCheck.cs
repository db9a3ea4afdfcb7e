using System.Runtime.InteropServices;

namespace Tolvarin.Desktop;

/// <summary>
/// Whether a window can be opened at all. The native window library crashes when its display cannot be
/// opened, so on Linux this is decided before any call into it: the X display named by DISPLAY must answer
/// (the library draws through X11 only; Wayland desktops serve it through XWayland).
/// </summary>
public static partial class DisplayCheck
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = IsSet("WAYLAND_DISPLAY")
                ? "Tolvarin: DISPLAY is not set; the game's window needs X11, which Wayland desktops offer through XWayland."
                : "Tolvarin: no graphical display (neither DISPLAY nor WAYLAND_DISPLAY is set); the game needs a desktop session to open its window.";
            return false;
        }
        if (!X11Answers())
        {
            reason = $"Tolvarin: the X display \"{display}\" cannot be opened.";
            return false;
        }
        return true;
    }

    private static bool IsSet(string name) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(name));

    private static bool X11Answers()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
