using System.Collections;
using System.Numerics;

namespace Tolvarin.Village;

/// <summary>
/// The village's picture cycles: farmers on farms, wheels on mills, the mines and the walking villagers.
/// Each cycle is a timed sequence of this component, so it ends with the screen; one whose object is
/// destroyed (a point cleared, a villager removed) ends at its next step without touching it.
/// </summary>
public sealed class AnimationController : GameplayComponent
{
    public const float FarmerFrameSeconds = 0.1f;
    public const float WheelFrameSeconds = 0.04f;
    public const float MineFrameSeconds = 0.1f;
    public const float VillagerStepSeconds = 0.05f;
    public const float LeastPause = 0.05f;
    public const float MostPause = 0.35f;
    public const float FarmerSpread = 25;
    public static readonly Vector2 FarmerType1Size = new(50, 60.24f);
    public static readonly Vector2 FarmerType2Size = new(50, 47.3f);

    // A villager's walk: steps per level before turning, and the level's last step. The canvas's y points
    // down, so walking down the map adds to y.
    public const float FirstLegStepsPerLevel = 147.5f;
    public const float WalkStepsPerLevel = 250;
    public static readonly Vector2 FirstLegStep = new(-1, 0.615f);
    public static readonly Vector2 SecondLegStep = new(1, 0.615f);

    // Waits of fixed length are shared: a yield of a cached wait allocates nothing, and many cycles run at once.
    private static readonly WaitSeconds FarmerFrame = new(FarmerFrameSeconds);
    private static readonly WaitSeconds WheelFrame = new(WheelFrameSeconds);
    private static readonly WaitSeconds MineFrame = new(MineFrameSeconds);
    private static readonly WaitSeconds VillagerStep = new(VillagerStepSeconds);

    // The map controller's rebuild can ask for cycles before this component started.
    private GameplayObjectPool? Pool()
    {
        return gameplayObjectPool;
    }

    /// <summary>Starts a farmer, of one of two kinds, working on the build point named <paramref name="objName"/>.</summary>
    public void RunFarmerAnimation(string objName)
    {
        var pool = Pool();
        if (Place(pool?.farmer, objName, out var pause) is not { } farmer) return;
        farmer.LocalPosition += new Vector2(Random.Range(-FarmerSpread, FarmerSpread), Random.Range(-FarmerSpread, FarmerSpread));
        var firstKind = Random.Range(1, 3) == 1;
        farmer.Size = firstKind ? FarmerType1Size : FarmerType2Size;
        StartSequence(Cycle(farmer, objName, firstKind ? pool!.farmerType1 : pool!.farmerType2, pause, FarmerFrame));
    }

    /// <summary>Starts a turning wheel on the mill point named <paramref name="objName"/>.</summary>
    public void RunWheelAnimation(string objName)
    {
        var pool = Pool();
        if (Place(pool?.wheel, objName, out var pause) is not { } wheel) return;
        StartSequence(Cycle(wheel, objName, pool!.wheelLoop, pause, WheelFrame));
    }

    /// <summary>Draws the cycle's pause, then puts a copy of the template on the named point.</summary>
    private SceneObject? Place(SceneObject? template, string objName, out WaitSeconds pause)
    {
        pause = new WaitSeconds(Random.Range(LeastPause, MostPause));
        var point = Runtime.Find(objName);
        if (template is null || point is null) return null;
        var copy = Runtime.Copy(template, point);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Starts the walk of a villager of level 1 to 5.</summary>
    public void RunVillagerAnimation(SceneObject villager, int level) => StartSequence(Walk(villager, level));

    /// <summary>The mine cycle, not started: the mine object runs it on itself.</summary>
    public IEnumerator MineAnimation() => Mines();

    /// <summary>
    /// Shows the pictures in turn on an object for as long as it exists: wait the pause, show, wait the frame.
    /// Once its point holds no building (burnt in a war) the object goes too, so no farmer works an empty plot
    /// and no wheel turns in the air.
    /// </summary>
    private IEnumerator Cycle(SceneObject obj, string pointKey, IReadOnlyList<Picture> frames, WaitSeconds pause, WaitSeconds frame)
    {
        var image = obj.GetComponent<Image>();
        if (frames.Count == 0) yield break;
        // Its own first picture during the first pause, not the template's (a farmer of the other kind).
        if (image is not null) image.Picture = frames[0];
        while (true)
        {
            for (var i = 0; i < frames.Count; i++)
            {
                yield return pause;
                if (obj.IsDestroyed) yield break;
                if (Prefs.GetString(pointKey).Length == 0)
                {
                    Runtime.Destroy(obj);
                    yield break;
                }
                if (image is not null) image.Picture = frames[i];
                yield return frame;
            }
        }
    }

    private IEnumerator Mines()
    {
        var pool = Pool();
        var pause = new WaitSeconds(Random.Range(LeastPause, MostPause));
        var frames = (IReadOnlyList<Picture>?)pool?.mine;
        if (frames is null || frames.Count == 0) yield break;
        var first = Runtime.Find(MapPanel.Mine1)?.GetComponent<Image>();
        var second = Runtime.Find(MapPanel.Mine2)?.GetComponent<Image>();
        while (true)
        {
            for (var i = 0; i < frames.Count; i++)
            {
                yield return pause;
                if (first is not null && !first.IsDestroyed) first.Picture = frames[i];
                if (second is not null && !second.IsDestroyed) second.Picture = frames[i];
                yield return MineFrame;
            }
        }
    }

    private IEnumerator Walk(SceneObject villager, int level)
    {
        var pool = Pool();
        var frames = (IReadOnlyList<Picture>?)pool?.villagerLoop;
        if (frames is null || frames.Count == 0)
        {
            Runtime.Destroy(villager);
            yield break;
        }
        var image = villager.GetComponent<Image>();
        var n = 0;
        // Each leg ends only at the end of a full picture cycle.
        do
        {
            for (var i = 0; i < frames.Count; i++)
            {
                yield return VillagerStep;
                if (villager.IsDestroyed) yield break;
                if (image is not null) image.Picture = frames[i];
                villager.LocalPosition += FirstLegStep;
                n++;
            }
        }
        while (level * FirstLegStepsPerLevel > n);
        villager.LocalScale = new Vector2(1, villager.LocalScale.Y);
        do
        {
            for (var i = 0; i < frames.Count; i++)
            {
                yield return VillagerStep;
                if (villager.IsDestroyed) yield break;
                if (image is not null) image.Picture = frames[i];
                villager.LocalPosition += SecondLegStep;
                n++;
            }
        }
        while (n < level * WalkStepsPerLevel);
        Runtime.Destroy(villager);
    }
}
