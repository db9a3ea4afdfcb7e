/*
 * Checks the game's painted pictures by reading their pixels: that each exists, has the right
 * size, differs from its neighbours and matches the positions the code publishes for the map. Most
 * tests fetch pictures through Get from one shared store, while those that inspect the log prepare
 * a store of their own. Pixels are read as four bytes each, red, green, blue and alpha, row by row
 * from the top. The helpers At, IsWater and ChangedShare turn those bytes into the colours and
 * shares that the tests compare with thresholds.
 */
using System.Numerics;
using System.Security.Cryptography;

namespace Tolvarin.Tests;

public class VillageArtTests
{
    /// <summary>
    /// Prepared on first use and then shared, so the tests do not each set up the pictures again.
    /// </summary>
    private static readonly Lazy<ResourceStore> Shared = new(() =>
    {
        var store = new ResourceStore(new GameLog());
        Game.Prepare(store, preloadFirstScreen: false);
        return store;
    });

    private static ResourceStore Store => Shared.Value;

    /// <summary>
    /// An unknown path yields a placeholder whose own Path differs from the one asked for, so
    /// comparing the two exposes a missing picture.
    /// </summary>
    private static Picture Get(string path)
    {
        var picture = Store.GetPicture(path);
        Assert.True(picture.Path == path, $"\"{path}\" shows the placeholder");
        return picture;
    }

    /// <summary>
    /// These names select the cases in Catalog, where a name without a case of its own falls
    /// through to the ages.
    /// </summary>
    public static TheoryData<string> Catalogs => new() { "buildings", "units", "technologies", "ages" };

    /// <summary>Every path a catalog hands out, as its users load it, with the size docs/art.md gives.</summary>
    private static (IEnumerable<string> Paths, int Size) Catalog(string name) => name switch
    {
        "buildings" => (new BuildingData().BuildingList.Select(r => r.TempImage), 256),
        "units" => (new UnitData().UnitList.Select(r => r.TempImage), 256),
        "technologies" => (new TechnologyData().TechnologyList.Select(r => TechnologyData.PicturePath(r.TempImage)), 256),
        _ => (new AgeData().AgeList.Select(r => r.TempImage), 128),
    };

    [Theory]
    [MemberData(nameof(Catalogs))]
    public void Every_catalog_path_is_drawn_at_its_size(string catalog)
    {
        var (paths, size) = Catalog(catalog);
        // A private log and store, so the empty-log check below covers just this catalog's
        // pictures.
        var log = new GameLog();
        var store = new ResourceStore(log);
        Game.Prepare(store, preloadFirstScreen: false);
        var count = 0;
        foreach (var path in paths)
        {
            var picture = store.GetPicture(path);
            Assert.True(picture.Path == path, $"\"{path}\" shows the placeholder");
            Assert.True(picture.Width == size && picture.Height == size, $"\"{path}\" is {picture.Width}×{picture.Height}");
            // Every fourth byte is alpha. More than a tenth of the pixels must be at least partly
            // visible: for a size of 256 that is 65536 / 10 = 6553, so 6554 or more.
            Assert.True(picture.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 0) > size * size / 10, $"\"{path}\" is nearly empty");
            count++;
        }
        // Fixed counts stop an empty or shortened catalog from passing the loop unnoticed; they
        // have to change along with the catalog's rows.
        Assert.Equal(catalog switch { "buildings" => 113, "units" => 23, "technologies" => 118, _ => 5 }, count);
        Assert.Empty(log.Entries); // no painter failed, no path fell to the placeholder
    }

    [Fact]
    public void Every_registered_picture_paints_and_the_preload_names_only_known_pictures()
    {
        var log = new GameLog();
        var store = new ResourceStore(log);
        Game.Prepare(store, preloadFirstScreen: false);
        // Painting every registered picture brings any painter's failure into the log, which must
        // stay empty.
        store.Preload(store.PicturePaths);
        Assert.Empty(log.Entries);
        var known = store.PicturePaths.ToHashSet(StringComparer.Ordinal);
        Assert.All(VillageArt.Common(), path => Assert.Contains(path, known));
    }

    [Fact]
    public void Technology_icons_are_pairwise_distinct()
    {
        // Maps the hash of a picture's pixels to its path, so that a failure can name both twins.
        var byHash = new Dictionary<string, string>();
        foreach (var row in new TechnologyData().TechnologyList)
        {
            var path = TechnologyData.PicturePath(row.TempImage);
            var hash = Convert.ToHexString(SHA256.HashData(Get(path).Pixels));
            Assert.False(byHash.TryGetValue(hash, out var twin), $"{path} looks exactly like {twin}");
            byHash[hash] = path;
        }
        Assert.Equal(118, byHash.Count);
    }

    [Fact]
    public void The_ages_of_one_building_kind_look_clearly_different()
    {
        // Rows that share an inventory name are treated as one building kind at different ages.
        var levels = new BuildingData().BuildingList.GroupBy(r => Extensions.ReturnInventoryName(r.Name.ToString()));
        foreach (var kind in levels)
        {
            var rows = kind.ToArray();
            // Compares each pair once: three rows give 0-1, 0-2 and 1-2, and a kind with a single
            // row has nothing to compare.
            for (var i = 0; i < rows.Length; i++)
                for (var j = i + 1; j < rows.Length; j++)
                {
                    // For a 256×256 picture, more than 5 % means at least 3277 changed pixels.
                    var share = ChangedShare(Get(rows[i].TempImage), Get(rows[j].TempImage));
                    Assert.True(share > 0.05, $"{rows[i].Name} and {rows[j].Name} differ in only {share:P1} of their pixels");
                }
        }
    }

    [Fact]
    public void Buildings_and_units_stay_inside_their_pictures()
    {
        // Nothing may be cut off at the top or the sides; only a dock's water runs out to the sides.
        var clipped = new List<string>();
        var paths = new BuildingData().BuildingList.Select(r => r.TempImage).Concat(new UnitData().UnitList.Select(r => r.TempImage));
        foreach (var path in paths)
        {
            var p = Get(path);
            // Alpha up to 24 of 255 passes as empty, so a faint soft edge may touch the border.
            bool Solid(int x, int y) => p.Pixels[(y * p.Width + x) * 4 + 3] > 24;
            var top = Enumerable.Range(0, p.Width).Any(x => Solid(x, 0));
            // The lowest 40 rows are left out, so at a height of 256 rows 0 to 215 are checked.
            // Docks skip this test but not the one for the top.
            var sides = !path.Contains("Dock", StringComparison.Ordinal)
                && Enumerable.Range(0, p.Height - 40).Any(y => Solid(0, y) || Solid(p.Width - 1, y));
            // A picture cut off at both places is reported as "(top)".
            if (top || sides) clipped.Add(path + (top ? " (top)" : " (side)"));
        }
        Assert.True(clipped.Count == 0, "cut off: " + string.Join(", ", clipped));
    }

    public static TheoryData<string, int, int> Sizes => new()
    {
        { VillageArt.Map, 960, 540 },
        { VillageArt.EmptyPoint, 256, 256 },
        { VillageArt.Construction1, 256, 256 },
        { VillageArt.Construction2, 256, 256 },
        { VillageArt.Food, 128, 128 },
        { VillageArt.Wood, 128, 128 },
        { VillageArt.Gold, 128, 128 },
        { VillageArt.Stone, 128, 128 },
        { VillageArt.Question, 128, 128 },
        { VillageArt.CivilianIcon, 128, 128 },
        { VillageArt.DeleteIcon, 128, 128 },
        { VillageArt.Chest, 128, 128 },
        { VillageArt.Letter, 128, 128 },
        { VillageArt.Window, 128, 128 },
        { VillageArt.ErrorPicture, 256, 256 },
        { VillageArt.FarmerType1(0), 128, 154 },
        { VillageArt.FarmerType2(0), 128, 121 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Village_pictures_have_their_sizes(string path, int width, int height)
    {
        var picture = Get(path);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [Fact]
    public void Sliced_panels_keep_borders_inside_the_picture()
    {
        foreach (var path in new[] { VillageArt.Window, VillageArt.TitleRibbon, VillageArt.TopBar, VillageArt.BottomBar, VillageArt.ItemSlot, VillageArt.GreenBar, VillageArt.AmountPlate, VillageArt.TipBubble })
        {
            var p = Get(path);
            Assert.False(p.Slice.IsEmpty, path);
            // The left and right borders, and the top and bottom ones, must leave at least one
            // pixel between them for the stretched middle.
            Assert.True(p.Slice.Left + p.Slice.Right < p.Width && p.Slice.Top + p.Slice.Bottom < p.Height, path);
        }
    }

    /// <summary>
    /// The names select the frame function in the test below, so a new loop needs an entry in both
    /// places.
    /// </summary>
    public static TheoryData<string, int> Loops => new()
    {
        { "fire", VillageArt.FireFrames },
        { "villager", VillageArt.VillagerFrames },
        { "farmer1", VillageArt.FarmerFrames },
        { "farmer2", VillageArt.FarmerFrames },
        { "wheel", VillageArt.WheelFrames },
        { "mine", VillageArt.MineFrames },
        { "marker", VillageArt.BuildMarkerFrames },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_frame_of_a_loop_moves_on_from_the_last(string loop, int frames)
    {
        Func<int, string> frame = loop switch
        {
            "fire" => VillageArt.Fire,
            "villager" => VillageArt.Villager,
            "farmer1" => VillageArt.FarmerType1,
            "farmer2" => VillageArt.FarmerType2,
            "wheel" => VillageArt.Wheel,
            "mine" => VillageArt.Mine,
            _ => VillageArt.BuildMarker,
        };
        for (var k = 0; k < frames; k++)
        {
            // Wraps round, so the last frame is also compared with the first: with four frames,
            // frame 3 is followed by frame 0.
            var next = (k + 1) % frames;
            Assert.True(ChangedShare(Get(frame(k)), Get(frame(next))) > 0.002, $"{loop} frames {k} and {next} are the same");
        }
    }

    [Fact]
    public void The_published_shore_boat_water_river_and_mine_sites_lie_where_the_map_paints_them()
    {
        var map = Get(VillageArt.Map);
        var shore = VillageArt.Shore;
        Assert.True(shore.Count >= 20);
        // The end points are left out because the direction of the shore is taken from the
        // neighbours on both sides.
        for (var i = 1; i < shore.Count - 1; i++)
        {
            // Across the shore: land on the one side, sea on the other.
            var along = Vector2.Normalize(shore[i + 1] - shore[i - 1]);
            // Canvas y grows downwards: a course of (1, 0), due east, gives (0, -1), which points
            // up the map.
            var across = new Vector2(along.Y, -along.X); // to the left of the course, which runs from south west to north east: inland
            Assert.True(IsWater(map, shore[i] - across * 60), $"no sea below shore point {i} {shore[i]}");
            // Near the river's mouth the inland side may rightly be water, so the land check is
            // skipped within 120 units of a river point.
            var atMouth = VillageArt.River.Any(r => Vector2.Distance(r, shore[i]) < 120);
            if (!atMouth) Assert.False(IsWater(map, shore[i] + across * 60), $"sea above shore point {i} {shore[i]}");
        }
        foreach (var spot in VillageArt.BoatWater) Assert.True(IsWater(map, spot), $"boat water {spot} is dry");
        // The river runs under one bridge; every other point of its course is water.
        var river = VillageArt.River.Where(p => p.Y > 0).ToArray();
        Assert.True(river.Count(p => !IsWater(map, p)) <= 2, "the river course leaves the painted river");
        // A spot known to be dry, which shows that IsWater does not simply accept everything.
        Assert.False(IsWater(map, new Vector2(400, 700)));
        foreach (var site in VillageArt.MineSites)
        {
            var (r, g, b) = At(map, site);
            // Rock is recognised by being nearly grey: its channels lie close together, with a
            // wider margin for blue.
            Assert.True(Math.Abs(r - g) < 30 && Math.Abs(g - b) < 45, $"mine site {site} is not on the rocks ({r}, {g}, {b})");
        }
    }

    /// <summary>
    /// Converts canvas units to map pixels by dividing by MapScale. Points outside the map are
    /// clamped and read the nearest edge pixel instead of failing.
    /// </summary>
    private static (int R, int G, int B) At(Picture map, Vector2 canvas)
    {
        var x = Math.Clamp((int)(canvas.X / VillageArt.MapScale), 0, map.Width - 1);
        var y = Math.Clamp((int)(canvas.Y / VillageArt.MapScale), 0, map.Height - 1);
        var i = (y * map.Width + x) * 4;
        return (map.Pixels[i], map.Pixels[i + 1], map.Pixels[i + 2]);
    }

    /// <summary>Blue dominates at a canvas point of the map.</summary>
    private static bool IsWater(Picture map, Vector2 canvas)
    {
        var (r, g, b) = At(map, canvas);
        // For example, (60, 120, 150) is water, while (60, 160, 150) is not, because green exceeds
        // blue.
        return b > r + 40 && b > g;
    }

    /// <summary>The share of pixels whose colour or alpha differs noticeably between two equal-sized pictures.</summary>
    private static double ChangedShare(Picture a, Picture b)
    {
        // Both pictures are walked with one index, so they must be of equal size.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var changed = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var d = 0;
            for (var k = 0; k < 4; k++) d += Math.Abs(a.Pixels[i + k] - b.Pixels[i + k]);
            // The differences of all four channels are added up: 6 in each makes 24 and does not
            // count, while 25 does.
            if (d > 24) changed++;
        }
        return changed / (double)(a.Width * a.Height);
    }

    [Fact]
    public void Each_production_badge_shows_its_own_resource_icon_beside_a_dark_plate_for_the_amount()
    {
        var badges = VillageArt.ProductionBadges.Select(Get).ToList();
        // The icon's square on the left: no two badges alike there.
        static byte[] Left(Picture p)
        {
            var bytes = new List<byte>();
            // Copies columns 10 to 93 of rows 8 to 87, which is 84 × 4 = 336 bytes for each of 80
            // rows.
            for (var y = 8; y < 88; y++) bytes.AddRange(p.Pixels.AsSpan((y * p.Width + 10) * 4, 84 * 4).ToArray());
            return bytes.ToArray();
        }
        // The hashes compare exact bytes, so one differing pixel in the square is enough to tell
        // two badges apart.
        Assert.Equal(4, badges.Select(b => Convert.ToHexString(SHA256.HashData(Left(b)))).Distinct().Count());
        foreach (var b in badges)
        {
            // Under the amount on the right, the plate is dark enough for its light figure.
            var i = (48 * b.Width + 170) * 4;
            Assert.True(Rgba.LuminanceOf(b.Pixels[i], b.Pixels[i + 1], b.Pixels[i + 2]) < 0.05, b.Path);
        }
    }
}
