using System.Runtime.InteropServices;

namespace Tolvarin.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system. Pictures are painted by the native drawing library on
/// several threads; what it frees stays in the heap's arenas, counted as the game's memory, until trimmed.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
