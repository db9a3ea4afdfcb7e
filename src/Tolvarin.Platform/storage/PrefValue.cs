/*
 * Each Of overload fills the field matching its kind and leaves the others zero or null.
 */
namespace Tolvarin.Platform;

/// <summary>
/// The save file stores these numbers in its kind column, so renumbering them would misread
/// existing saves.
/// </summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>One stored value with its kind.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
}
