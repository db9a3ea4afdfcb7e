using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>How a run shows its splash; set by the host before the first screen.</summary>
public sealed class SplashOptions
{
    public static SplashOptions Of(Runtime runtime) => runtime.RunState<SplashOptions>();

    /// <summary>The main menu at once (checks and timings): both waits of the splash become 0.</summary>
    public bool SkipWaits { get; set; }
}
