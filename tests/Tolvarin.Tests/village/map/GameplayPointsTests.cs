/*
 * Checks each gameplay point's position against the painted river and shore lines, the screen area
 * kept for points, and the other points.
 */
using System.Numerics;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>The point table against the map it stands on: a repainted river or shore shows here.</summary>
public class GameplayPointsTests
{
    /// <summary>
    /// Returns the shortest distance from a point to a line of joined segments by projecting the
    /// point onto each one. The clamp keeps the projection between the ends: for (0,0) to (10,0)
    /// and the point (13,4), 130 / 100 is cut from 1.3 to 1, and the distance to (10,0) is 5.
    /// </summary>
    private static float DistanceTo(IReadOnlyList<Vector2> line, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            // The lower bound on the divisor keeps two equal neighbouring points from causing a
            // division by zero.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            best = Math.Min(best, Vector2.Distance(p, a + t * ab));
        }
        return best;
    }

    [Fact]
    public void Land_points_keep_off_the_water_and_dock_points_stand_on_the_shore()
    {
        Assert.Equal(SaveKeys.PointCount, GameplayPoints.Count);
        var docks = 0;
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            var p = GameplayPoints.Position(n);
            var river = DistanceTo(VillageArt.River, p);
            var shore = DistanceTo(VillageArt.Shore, p);
            if (GameplayPoints.IsDock(n))
            {
                docks++;
                Assert.True(shore < 8, $"dock point {n} is {shore:0} from the shore");
            }
            else
            {
                Assert.True(river > VillageArt.RiverHalfWidth + GameplayPoints.Size / 3, $"point {n} stands in the river ({river:0})");
                Assert.True(shore > GameplayPoints.Size / 2, $"point {n} stands on the beach ({shore:0})");
            }
        }
        // Without this range, a table with no dock points at all could still pass the loop.
        Assert.InRange(docks, 4, 30);
    }

    [Fact]
    public void Every_point_lies_clear_of_the_bars_and_columns_and_apart_enough_to_tap_in_a_small_window()
    {
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            var p = GameplayPoints.Position(n);
            Assert.InRange(p.X, 220, 1760);
            Assert.InRange(p.Y, 110, 980);
            // Starting at n + 1 compares each pair once and never a point with itself.
            for (var m = n + 1; m <= SaveKeys.PointCount; m++)
            {
                // 44 canvas units are 29 window pixels at 1280×720: a fingertip tells the points apart.
                var gap = Vector2.Distance(p, GameplayPoints.Position(m));
                Assert.True(gap >= 44, $"points {n} and {m} are {gap:0} apart");
            }
        }
    }
}
