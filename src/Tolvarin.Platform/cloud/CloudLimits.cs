namespace Tolvarin.Platform;

/// <summary>
/// What one write may lay down and one read will take in. Every copy of the game writes into the shared
/// tree, so a read never trusts what it finds: values beyond these limits are left out and counted.
/// </summary>
public static class CloudLimits
{
    /// <summary>Levels below the node written or read.</summary>
    public const int MaxDepth = 64;

    /// <summary>Leaves one read takes in.</summary>
    public const int MaxLeaves = 100_000;

    /// <summary>Characters of one text value.</summary>
    public const int MaxTextLength = 16_384;

    /// <summary>Characters of one stored place, its keys and separators.</summary>
    public const int MaxPathLength = 4_096;

    /// <summary>Bytes of one value's JSON text taken from a server: a read's answer, or one streamed value.</summary>
    public const int MaxValueBytes = 1 << 20;

    internal static bool Fits(CloudValue value) =>
        value.Kind != CloudValueKind.Text || value.RawText.Length <= MaxTextLength;
}
