using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The build points' controllers, one per point of the map.</summary>
public static class BuildPanel
{
    public static void Attach(GameplayObjectPool pool)
    {
        for (var n = 1; n <= pool.points.Length; n++)
            pool.points[n - 1].Owner.AddComponent(pool.Give(new SelectPoint { number = n, isDocks = GameplayPoints.IsDock(n) }));
    }
}
