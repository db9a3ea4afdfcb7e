namespace Tolvarin.Tests;

/// <summary>
/// Measures managed allocation frame by frame. A steady-state allocation shows in every frame (or every few);
/// the runtime itself may allocate once in a while on the same thread (code being re-compiled for speed),
/// so the checks allow a stray frame or two, never a pattern.
/// </summary>
public static class AllocationProbe
{
    public static List<(int Frame, long Bytes)> FramesThatAllocate(Action frame, int frames = 120)
    {
        var hits = new List<(int, long)>(frames);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) hits.Add((i, bytes));
        }
        return hits;
    }

    /// <summary>At most two of the frames may allocate: a pattern of allocating frames fails.</summary>
    public static void AssertSteady(Action frame, int frames = 120)
    {
        var hits = FramesThatAllocate(frame, frames);
        Assert.True(hits.Count <= 2, "frames that allocated: " + string.Join(", ", hits.Select(h => $"#{h.Frame} {h.Bytes} B")));
    }
}
