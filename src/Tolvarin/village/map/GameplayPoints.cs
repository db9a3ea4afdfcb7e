using System.Numerics;

namespace Tolvarin.Village;

/// <summary>The build points' screen data: position and dock flag of point n (1 to 228); no point is held back from producing.</summary>
public static partial class GameplayPoints
{
    /// <summary>The side of a point's picture on the canvas.</summary>
    public const float Size = 84;

    public static int Count => Table.Length;

    /// <summary>The centre of point n on the 1920×1080 canvas.</summary>
    public static Vector2 Position(int n) => new(Table[n - 1].X, Table[n - 1].Y);

    /// <summary>Only dock buildings stand on a dock point, and nowhere else.</summary>
    public static bool IsDock(int n) => n >= 1 && n <= Table.Length && Table[n - 1].Dock;
}
