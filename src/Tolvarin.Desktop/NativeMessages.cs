using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// Takes the lines that the native libraries would print to the terminal into the game log instead:
/// raylib's trace lines always, and ALSA's error lines, which it prints by the dozen when there is no sound
/// card. While the sound device opens, both go to the device's report, which tells the log once.
/// </summary>
public static unsafe partial class NativeMessages
{
    private const int LineLength = 512;

    private static GameLog? log;
    private static volatile AudioDeviceMessages? opening;
    private static volatile AudioDeviceMessages? alsa;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> vsnprintf;
    private static bool alsaHooked;

    /// <summary>From now on raylib's lines go to <paramref name="gameLog"/>; call before anything calls into raylib.</summary>
    public static void Attach(GameLog gameLog)
    {
        log = gameLog;
        if (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "vsnprintf", out var f))
            vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)f;
        Raylib.SetTraceLogCallback(&OnRaylib);
    }

    /// <summary>The sound device is about to open: raylib's lines and ALSA's go to <paramref name="report"/>.</summary>
    public static void BeginAudio(AudioDeviceMessages report)
    {
        opening = report;
        alsa = report;
        HookAlsa();
    }

    /// <summary>The device is open or missing: raylib's lines go back to the log; ALSA's still go to the report.</summary>
    public static void EndAudio(bool hasDevice)
    {
        var report = opening;
        opening = null;
        report?.Opened(hasDevice);
    }

    /// <summary>ALSA keeps one error handler for the process; the sound library loads the same copy of it.</summary>
    private static void HookAlsa()
    {
        if (alsaHooked || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var asound)) return;
        if (!NativeLibrary.TryGetExport(asound, "snd_lib_error_set_handler", out var set)) return;
        var handler = (nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsa;
        ((delegate* unmanaged[Cdecl]<nint, int>)set)(handler);
        alsaHooked = true;
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs here, and the rest stay unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            var where = function == null ? "" : new string(function) + ": ";
            alsa?.Add("ALSA", where + (format == null ? "" : Unfilled(new string(format))));
        }
        catch (Exception) { } // nothing may cross back into native code
    }

    /// <summary>A printf format with its values left out: each conversion shows as "…".</summary>
    public static string Unfilled(string format) => Conversion().Replace(format, "…").Replace("%%", "%", StringComparison.Ordinal);

    [GeneratedRegex(@"%[-+ #0-9.*]*(hh|h|ll|l|z|j|t|L)?[diouxXeEfFgGaAcspn]")]
    private static partial Regex Conversion();

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Format(text, args);
            if (opening is { } report) { report.Add("raylib", message); return; }
            var severity = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error
                : (TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Information;
            log?.Write(severity, "raylib: " + message);
        }
        catch (Exception) { }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        if (text == null) return "";
        if (vsnprintf == null) return new string(text);
        var buffer = stackalloc byte[LineLength];
        var n = vsnprintf(buffer, LineLength, text, args);
        return n < 0 ? new string(text) : Encoding.UTF8.GetString(buffer, Math.Min(n, LineLength - 1));
    }
}
