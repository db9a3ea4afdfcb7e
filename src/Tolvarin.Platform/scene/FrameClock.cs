namespace Tolvarin.Platform;

/// <summary>Frame time, advanced by the host once per frame (real time in the window, fixed steps in tests).</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the run began.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
