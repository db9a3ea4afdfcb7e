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

    private const int ArenaMaxOption = -8; // M_ARENA_MAX

    /// <summary>
    /// Caps the C heap's arenas (one per thread that allocates, up to eight per core, by default): the pictures
    /// painted on every core would otherwise leave pages in an arena of each painter's own.
    /// </summary>
    public static void LimitArenas(int count)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMaxOption, count); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
