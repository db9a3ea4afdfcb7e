using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tolvarin.Tests;

/// <summary>
/// A virtual X display of the test's own (Xvfb), so that the pointer and the keys it sends reach only the game
/// it started, while other window tests run beside it; and those pointer and key events, sent through XTest.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process xvfb;
    private IntPtr display;

    private PrivateDisplay(Process xvfb, string name)
    {
        this.xvfb = xvfb;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Whether a private display can be made here: Xvfb and the XTest library are installed.</summary>
    public static bool IsAvailable =>
        OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && NativeLibrary.TryLoad("libXtst.so.6", out _);

    /// <summary>A new display on the first free number from 140, 1280×720 like the one of the suite.</summary>
    public static PrivateDisplay Start()
    {
        for (var n = 140; n < 200; n++)
        {
            if (HeldByLiveServer($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var process = Process.Start(info)!;
            _ = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            var socket = $"/tmp/.X11-unix/X{n}";
            if (SpinWait.SpinUntil(() => File.Exists(socket) || process.HasExited, 5000) && !process.HasExited)
            {
                var shown = new PrivateDisplay(process, ":" + n.ToString(CultureInfo.InvariantCulture));
                if (SpinWait.SpinUntil(() => (shown.display = XOpenDisplay(shown.Name)) != IntPtr.Zero, 5000)) return shown;
                shown.Dispose();
                continue;
            }
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("No free X display number for a private display.");
    }

    // A lock left by a server that is gone does not hold its number: Xvfb clears such a lock itself.
    private static bool HeldByLiveServer(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid)) return true;
            return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>The window of the game once it is shown: its place and size on the display, or null within the bound.</summary>
    public (int X, int Y, int Width, int Height)? WaitForWindow(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out var children, out var count) != 0 && children != IntPtr.Zero)
            {
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (XGetWindowAttributes(display, window, out var a) != 0 && a.map_state == 2 && a.width >= 640)
                            return (a.x, a.y, a.width, a.height);
                    }
                }
                finally { XFree(children); }
            }
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>A left click at a point of the 1920×1080 canvas (as <c>WorldRect</c> gives it) in the window given.</summary>
    public void Click((int X, int Y, int Width, int Height) window, Vector2 canvas)
    {
        var scale = Math.Min(window.Width / 1920f, window.Height / 1080f);
        var x = window.X + (window.Width - 1920 * scale) / 2 + canvas.X * scale;
        var y = window.Y + (window.Height - 1080 * scale) / 2 + canvas.Y * scale;
        XTestFakeMotionEvent(display, -1, (int)x, (int)y, 0);
        XFlush(display);
        Thread.Sleep(80);
        XTestFakeButtonEvent(display, 1, true, 0);
        XFlush(display);
        Thread.Sleep(80);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
        Thread.Sleep(120);
    }

    /// <summary>Types lower-case letters and digits.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var code = XKeysymToKeycode(display, XStringToKeysym(c.ToString()));
            XTestFakeKeyEvent(display, code, true, 0);
            XFlush(display);
            Thread.Sleep(40);
            XTestFakeKeyEvent(display, code, false, 0);
            XFlush(display);
            Thread.Sleep(40);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit(5000);
        xvfb.Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual, root;
        public int @class, bit_gravity, win_gravity, backing_store;
        public UIntPtr backing_planes, backing_pixel;
        public int save_under;
        public IntPtr colormap;
        public int map_installed, map_state;
        public IntPtr all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out XWindowAttributes attributes);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XStringToKeysym(string name);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, UIntPtr delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, UIntPtr delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, UIntPtr delay);
}
