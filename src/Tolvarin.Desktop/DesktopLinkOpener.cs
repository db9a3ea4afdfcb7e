using System.ComponentModel;
using System.Diagnostics;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// Opens an outside address in the desktop's browser through the system's own opener. The address is passed
/// as one argument, never through a shell. Failures are logged, never thrown.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly GameLog log;

    public DesktopLinkOpener(GameLog log) => this.log = log;

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            log.Warning("A link was refused: only absolute http and https addresses are opened.");
            return false;
        }
        var address = uri!.AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }
        try
        {
            var process = Process.Start(info);
            if (process is null) return true; // handed to an opener that was already running
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) log.Warning($"Opening {address} failed: {info.FileName} ended with code {process.ExitCode}.");
                process.Dispose();
            };
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Opening {address} failed: {e.Message}");
            return false;
        }
    }
}
