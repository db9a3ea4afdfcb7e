/*
 * Builds the village map's scene objects in code and hands them over through the shared
 * GameplayObjectPool. Build places what stands on the map itself, while BuildTemplates loads the
 * picture sequences and makes the objects to be copied, all under the templates object it is
 * given. Neither method reads a pool field that the other fills, so the pool is their only link.
 * The mines and the villagers' starting places get no pool field, so their object names are the
 * only handle to them and must stay as they are.
 */
using System.Numerics;
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The map: the village picture, the mines, the 228 build points, the boats, the villagers' starts, the chest and the letter; and the templates and picture sequences the map's controllers copy.</summary>
public static class MapPanel
{
    // Objects that the map's controllers find by name.
    public const string VillagerLevelPrefix = "VillagerLevel";
    public const string Mine1 = "mine";
    public const string Mine2 = "mine2";
    // Children of the templates, found by name in their copies.
    public const string VillagerGift = "VillagerGift";
    public const string AmountText = "Amount";
    public const string TimerCount = "Count";

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        var map = Ui.Background(rt, VillageArt.Map);
        // The backdrop takes no taps itself, so they are left to the objects that stand on it.
        map.TapTarget = false;
        map.Owner.SortOrder = MapLayer;

        var mines = rt.CreateObject("Mines");
        mines.SortOrder = MapLayer;
        Icon(rt, Mine1, mines, -620, -388, 120, VillageArt.Mine(0));
        Icon(rt, Mine2, mines, -380, -404, 110, VillageArt.Mine(0));

        // The points, in the order of their rows from the back, so that nearer buildings overlap farther ones.
        var points = rt.CreateObject("Points");
        points.SortOrder = MapLayer;
        points.Size = Runtime.DesignCanvas;
        // Slots follow the point's number, not the drawing order: point 1 is in slot 0 and point n
        // in slot n - 1. The loop below visits each number from 1 to PointCount, so no slot stays
        // null.
        pool.points = new Image[SaveKeys.PointCount];
        // A smaller Y lies farther back and is created first. Points in the same row go by number,
        // which keeps their overlap the same on every run.
        var order = Enumerable.Range(1, SaveKeys.PointCount).OrderBy(n => GameplayPoints.Position(n).Y).ThenBy(n => n);
        foreach (var n in order)
        {
            var at = Offset(GameplayPoints.Position(n));
            var size = GameplayPoints.IsDock(n) ? GameplayPoints.Size * 1.15f : GameplayPoints.Size;
            // The point starts with the empty picture in a clear colour, so it has its place and
            // size on the map before anything is seen there.
            var point = Ui.Picture(rt, SaveKeys.Point(n), points, at.X, at.Y, size, size, VillageArt.EmptyPoint, Rgba.Clear);
            point.PreserveAspect = true;
            point.Owner.AddComponent(new ImageThreshold());
            pool.points[n - 1] = point;
        }

        var boats = rt.CreateObject("Boats");
        boats.SortOrder = MapLayer;
        for (var t = 1; t <= 4; t++)
        {
            var at = Offset(VillageArt.BoatWater[t - 1]);
            var boat = Icon(rt, "FishingBoat" + t, boats, at.X, at.Y, 150, VillageArt.FishingBoat(t)).Owner;
            // Each boat waits hidden at its own place on the water; the pool field set below is
            // how other code reaches it to show it.
            boat.SetActive(false);
            switch (t)
            {
                case 1: pool.fishingBoatType1 = boat; break;
                case 2: pool.fishingBoatType2 = boat; break;
                case 3: pool.fishingBoatType3 = boat; break;
                // The default case stands for type 4 only because the loop ends there. A fifth
                // boat would overwrite this field, so it needs its own case and a fifth BoatWater
                // entry.
                default: pool.fishingBoatType4 = boat; break;
            }
        }

        // Where the walking villagers set out: the east road, farther out for the longer walks.
        var walks = rt.CreateObject("Villagers");
        walks.SortOrder = MapLayer;
        // Each level starts 110 farther right and 40 lower than the one before: level 1 at (230,
        // -190), level 5 at (670, -30).
        for (var level = 1; level <= 5; level++)
            Ui.Node(rt, VillagerLevelPrefix + level, walks, 120 + level * 110, -230 + level * 40, 10, 10);

        var pieces = rt.CreateObject("MapPieces");
        pieces.SortOrder = MapLayer;
        var chest = Ui.Picture(rt, "GiftBase", pieces, -170, 330, 120, 110, VillageArt.Chest);
        chest.PreserveAspect = true;
        chest.Owner.AddComponent(new ImageThreshold());
        // The icon is a child of the chest, so its position counts from the chest's centre and it
        // is hidden and shown along with it. Negative Y is up: -78 puts its centre 23 above the
        // chest's top edge, which is at -55.
        pool.gift = Icon(rt, "Gift", chest.Owner, 0, -78, 64, VillageArt.Food);
        chest.Owner.SetActive(false);
        pool.giftBase = chest.Owner;

        var letter = Ui.Picture(rt, "Letter", pieces, 200, -300, 110, 90, VillageArt.Letter);
        letter.PreserveAspect = true;
        letter.Owner.AddComponent(new ImageThreshold());
        letter.Owner.AddComponent(pool.Give(new OpenPanel { window = Windows.warrequest }));
        letter.Owner.SetActive(false);
        pool.letter = letter.Owner;

        var attack = Icon(rt, "AttackIcon", pieces, 400, -300, 90, TourArt.Attack).Owner;
        attack.SetActive(false);
        pool.attackIcon = attack;
    }

    /// <summary>
    /// Fills the pool's picture sequences and templates. Copies carry over the sizes, tap settings,
    /// children and components set here, so a change to a template reaches each later copy.
    /// </summary>
    public static void BuildTemplates(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var res = rt.Resources;
        pool.farmerType1 = Frames(res, VillageArt.FarmerFrames, VillageArt.FarmerType1);
        pool.farmerType2 = Frames(res, VillageArt.FarmerFrames, VillageArt.FarmerType2);
        pool.wheelLoop = Frames(res, VillageArt.WheelFrames, VillageArt.Wheel);
        pool.villagerLoop = Frames(res, VillageArt.VillagerFrames, VillageArt.Villager);
        pool.mine = Frames(res, VillageArt.MineFrames, VillageArt.Mine);

        var farmer = Ui.Picture(rt, "Farmer", templates, 0, 10, 50, 60.24f, VillageArt.FarmerType1(0));
        farmer.TapTarget = false;
        pool.farmer = farmer.Owner;

        var wheelSize = GameplayPoints.Size * VillageArt.WheelShare;
        // MillHub is a fraction of the building's picture, while positions count from its centre.
        // Taking off one half and scaling by the point size converts it: a hub at (0.5, 0.3) would
        // give (0, -0.2 * Size), straight above the centre.
        var hub = (VillageArt.MillHub - new Vector2(0.5f, 0.5f)) * GameplayPoints.Size;
        var wheel = Ui.Picture(rt, "Wheel", templates, hub.X, hub.Y, wheelSize, wheelSize, VillageArt.Wheel(0));
        wheel.TapTarget = false;
        pool.wheel = wheel.Owner;

        // A villager walks left first, so the template faces left; the second leg turns it back.
        var villager = Ui.Picture(rt, "Villager", templates, 0, 0, 48, 64, VillageArt.Villager(0));
        villager.TapTarget = false;
        villager.Owner.LocalScale = new Vector2(-1, 1);
        // As a child of the villager, the log moves with the walker and is mirrored with it when
        // the walker turns.
        var log = Ui.Picture(rt, VillagerGift, villager.Owner, 0, -46, 40, 40, VillageArt.Wood);
        log.PreserveAspect = true;
        pool.villager = villager.Owner;

        // The amount on a badge with the icon of its resource, so that it says what was produced.
        var amount = Ui.Picture(rt, "AnimatedSource", templates, 0, -56, 124, 48, VillageArt.ProductionBadge(VillageArt.Food));
        amount.TapTarget = false;
        // The badge spans -62 to 62 and the label -16 to 56, which leaves the left 46 for the
        // resource icon. The text stays empty until a copy is given its amount.
        var amountText = Ui.Label(rt, AmountText, amount.Owner, 20, -1, 72, 36, "", 28, Cream);
        amountText.TapTarget = false;
        amount.Owner.AddComponent(new FloatUp());
        pool.animatedSource = amount.Owner;

        var timer = Ui.Picture(rt, "ConstructionTimer", templates, 0, -58, 56, 56, VillageArt.TimerBadge);
        timer.TapTarget = false;
        Ui.Label(rt, TimerCount, timer.Owner, 0, 2, 44, 36, "10", 28, Ink).TapTarget = false;
        pool.constructionTimerBase = timer.Owner;

        var fire = Ui.Picture(rt, "Fire", templates, 0, -8, GameplayPoints.Size, GameplayPoints.Size, VillageArt.Fire(0));
        fire.TapTarget = false;
        var flames = fire.Owner.AddComponent(new Animator());
        flames.AddState(new Animator.AnimatorState { Parameter = "Burn", Frames = Frames(res, VillageArt.FireFrames, VillageArt.Fire), FrameTime = 0.09f });
        // The name must match the state's Parameter exactly, and the state is added before it is
        // switched on.
        flames.SetBool("Burn", true);
        pool.fire = fire.Owner;

        var particle = Ui.Picture(rt, "AssetParticle", templates, 0, 0, 70, 70, VillageArt.BuildMarker(0));
        particle.TapTarget = false;
        var burst = particle.Owner.AddComponent(new Animator());
        // Unlike the fire, the burst is set not to loop: its frames run through once at 0.12
        // seconds each.
        burst.AddState(new Animator.AnimatorState { Parameter = "Burst", Frames = Frames(res, VillageArt.BuildMarkerFrames, VillageArt.BuildMarker), FrameTime = 0.12f, Loop = false });
        burst.SetBool("Burst", true);
        pool.assetParticle = particle.Owner;

        var locked = Ui.Picture(rt, "Locked", templates, 0, -14, 96, 96, VillageArt.Locked);
        locked.PreserveAspect = true;
        pool.locked = locked.Owner;
    }

    /// <summary>
    /// Asks path for each index from 0 to count - 1 and loads the pictures in that order, so count
    /// must not exceed the frames the art has. Frame 0 is also the still picture the templates
    /// start with.
    /// </summary>
    private static Picture[] Frames(ResourceStore res, int count, Func<int, string> path)
    {
        var frames = new Picture[count];
        for (var k = 0; k < count; k++) frames[k] = res.GetPicture(path(k));
        return frames;
    }
}
