using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tolvarin.Desktop;

/// <summary>
/// What a frame costs: the processor time of the whole process (every thread, the software rasterizer's
/// included) and the wall time, each up to the moment the GPU has finished the frame's drawing.
/// </summary>
internal static partial class FrameClock
{
    private const int ProcessCpuClock = 2; // CLOCK_PROCESS_CPUTIME_ID

    private static bool noFinish;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>A moment: wall clock ticks and process processor time in nanoseconds.</summary>
    public readonly record struct Stamp(long Wall, long Cpu)
    {
        public double WallMs(Stamp later) => Stopwatch.GetElapsedTime(Wall, later.Wall).TotalMilliseconds;
        public double CpuMs(Stamp later) => (later.Cpu - Cpu) / 1e6;
    }

    public static Stamp Now() => new(Stopwatch.GetTimestamp(), ProcessCpuNs());

    /// <summary>Waits until the GPU has drawn everything sent so far (glFinish), so its work counts in the frame.</summary>
    public static void Finish()
    {
        if (noFinish) return;
        try { glFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { noFinish = true; }
    }

    private static long ProcessCpuNs()
    {
        if (!OperatingSystem.IsLinux()) return (long)(Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds * 1e6);
        clock_gettime(ProcessCpuClock, out var t);
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void glFinish();
}
