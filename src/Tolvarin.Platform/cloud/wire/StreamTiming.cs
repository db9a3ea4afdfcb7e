namespace Tolvarin.Platform;

/// <summary>The pauses and watches of a listener's event stream.</summary>
internal sealed record StreamTiming
{
    /// <summary>The world server's keep-alive period (a keep-alive is sent after this much silence).</summary>
    public static readonly StreamTiming Default = new() { KeepAlive = TimeSpan.FromSeconds(15) };

    public TimeSpan KeepAlive { get; init; }

    /// <summary>The pause before the first reopening; it doubles with each failure that follows.</summary>
    public TimeSpan FirstPause { get; init; } = TimeSpan.FromMilliseconds(250);

    public TimeSpan LongestPause { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a stream must stay open after its first value for the pauses to start over.</summary>
    public TimeSpan HealthyAfter { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Two keep-alives missed, with a little grace for a busy line: the stream is lost.</summary>
    public TimeSpan Silence => KeepAlive * 2 + KeepAlive / 3;
}
