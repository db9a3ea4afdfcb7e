/*
 * Checks what happens by itself in the village: the gift chest, the timed tick, the war letter,
 * tips, walking villagers and looping pictures. Each test starts a headless host, often with a
 * prepared save or a fixed seed, then advances simulated time and inspects scene objects, saved
 * values, sounds and the log. Tips and villager runs are sequences, which tests can start directly
 * on the map to avoid waiting for a tick's draw. The last group checks that sequences end when
 * their object, building or screen goes away.
 */
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Tests;

public class VillageEventsTests
{
    // ---------------- the chest ----------------

    [Fact]
    public void The_chest_draws_each_kind_of_gift_with_its_quantities_and_picture()
    {
        var host = VillageHost.Start();
        var pool = host.Pool();
        // The fixed seed makes the 400 draws repeatable, so the demand below that each quantity
        // turns up cannot pass on one run and fail on the next.
        var random = new SeededRandom(7);
        var expected = new Dictionary<GiftType, (int Least, int Most, string Picture)>
        {
            [GiftType.archer] = (1, 2, "Units/Military/archer"),
            [GiftType.wood] = (3, 5, "Sources/wood"),
            [GiftType.stone] = (3, 5, "Sources/stone"),
            [GiftType.food] = (3, 5, "Sources/food"),
            [GiftType.gold] = (3, 5, "Sources/gold"),
        };
        var quantities = new Dictionary<GiftType, HashSet<int>>();
        for (var i = 0; i < 400; i++)
        {
            VillageEvents.Gift(pool, random, host.Runtime.Resources, UnitData.Instance);
            var gift = pool.giftBase!.GetComponent<Gift>()!;
            Assert.True(pool.giftBase.ActiveSelf);
            // A kind missing from the expected table fails here by the dictionary lookup, before
            // the sets are compared.
            Assert.Equal(expected[gift.giftType].Picture, pool.gift!.Picture!.Path);
            (quantities.TryGetValue(gift.giftType, out var seen) ? seen : quantities[gift.giftType] = new()).Add(gift.quantity);
        }
        // Every kind comes up, and every quantity of its range, both ends included, and nothing else.
        Assert.Equal(expected.Keys.ToHashSet(), quantities.Keys.ToHashSet());
        // Comparing sets checks both directions: for wood, 3 to 5 gives Range(3, 3), that is 3, 4
        // and 5, so a missing quantity fails as well as an extra one.
        foreach (var (type, (least, most, _)) in expected)
            Assert.Equal(Enumerable.Range(least, most - least + 1).ToHashSet(), quantities[type]);
    }

    /// <summary>
    /// Resources are credited under their stock keys, while archers go to the unit count saved
    /// under "archer". Both languages appear because the word order and the names of the gifts
    /// differ between them.
    /// </summary>
    public static TheoryData<string, GiftType, int, string, string> ChestTaps => new()
    {
        { "tr", GiftType.stone, 4, SaveKeys.Stone, "4 Taş Aldınız." },
        { "en", GiftType.stone, 4, SaveKeys.Stone, "You took 4 stone" },
        { "en", GiftType.archer, 2, "archer", "You took 2 archer" },
        { "tr", GiftType.archer, 1, "archer", "1 Okçu Aldınız." },
        { "tr", GiftType.food, 5, SaveKeys.Food, "5 Yemek Aldınız." },
        { "tr", GiftType.gold, 3, SaveKeys.Gold, "3 Altın Aldınız." },
        { "tr", GiftType.wood, 3, SaveKeys.Wood, "3 Odun Aldınız." },
    };

    [Theory]
    [MemberData(nameof(ChestTaps))]
    public void A_tapped_chest_credits_its_gift_once_and_says_what_was_taken(string language, GiftType type, int quantity, string key, string message)
    {
        // Starting from 10 rather than nothing shows that the gift is added to the stock and does
        // not replace it.
        var host = VillageHost.Start(prefs => prefs.SetInt(key, 10), language);
        var pool = host.Pool();
        pool.giftBase!.SetActive(true);
        var gift = pool.giftBase.GetComponent<Gift>()!;
        (gift.giftType, gift.quantity) = (type, quantity);
        // The chest is filled by hand instead of by a draw, and a frame passes before the tap.
        // Sounds made up to this point are discarded, so the exact list expected below holds only
        // what the tap played.
        host.Step();
        host.Audio.ClearEvents();

        host.Tap(pool.giftBase);

        Assert.Equal(10 + quantity, host.Prefs.GetInt(key));
        Assert.False(pool.giftBase.ActiveSelf);
        Assert.Equal((message, "Notifications/success-window"), (host.Notice(), host.NoticePicture()));
        Assert.Equal(new[] { "success2" }, Heard(host));
        // Only the stone rows also check the counter on screen, which must show the new total, 14,
        // without a reload.
        if (key == SaveKeys.Stone) Assert.Equal((10 + quantity).ToString(System.Globalization.CultureInfo.InvariantCulture), pool.stone!.Content);
    }

    [Fact]
    public void A_gift_stops_at_the_largest_stock()
    {
        // Only 1 of the 5 wood fits below the largest int, so the sum has to stop at the limit
        // instead of overflowing into a negative stock.
        var host = VillageHost.Start(language: "en", save: prefs => prefs.SetInt(SaveKeys.Wood, int.MaxValue - 1));
        var pool = host.Pool();
        pool.giftBase!.SetActive(true);
        var gift = pool.giftBase.GetComponent<Gift>()!;
        (gift.giftType, gift.quantity) = (GiftType.wood, 5);
        host.Step();
        host.Tap(pool.giftBase);
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(SaveKeys.Wood));
    }

    // ---------------- the tick ----------------

    [Fact]
    public void Every_tick_fills_the_chest_and_its_draw_brings_tips_and_villagers_who_upload_the_record()
    {
        var host = VillageHost.Start(language: "en", seed: 5);
        var pool = host.Pool();
        var map = host.Map();
        // Frames of 0.05 seconds place the first tick between 14.9 and 15.1 seconds, which pins
        // the interval at 15.
        host.FrameTime = 0.05f;
        host.RunFor(14.9);
        Assert.False(pool.giftBase!.ActiveSelf);
        host.RunFor(0.2);
        Assert.True(pool.giftBase.ActiveSelf);

        var tipShown = false;
        var villagers = new HashSet<SceneObject>();
        // 12 ticks of 15 seconds at 20 frames a second make 3600 frames. Each frame is inspected
        // because tips hide again and villagers are removed after their walk, so a look at the end
        // would miss them. The set counts a villager once however long it walks.
        for (var t = 0; t < 12 * 15 * 20; t++)
        {
            host.Step();
            tipShown |= pool.consult!.ActiveSelf;
            foreach (var (_, v) in Walkers(host)) villagers.Add(v);
        }
        // No more ticks; the runs under way finish.
        map.timeInterval = float.MaxValue;
        // A run uploads only after its last wait, and five waits of at most about 2.24 seconds fit
        // into 12, so a run already under way can still reach its upload.
        host.RunFor(12);

        Assert.True(tipShown);
        Assert.NotEmpty(villagers);
        // Each run of five villagers ends with one upload (logged as refused here: nobody is signed in).
        var uploads = host.Log.Entries.Count(e => e.Message == "user id yok! #Sync");
        // A run cut short, or one that uploaded twice, would break this ratio of five villagers to
        // one upload.
        Assert.Equal(villagers.Count, 5 * uploads);
    }

    // ---------------- the letter ----------------

    public static TheoryData<int, int, Data.Windows, bool> Letters => new()
    {
        // archers (power 10), foresters (power 3), the open window, whether a letter comes
        { 9, 3, Data.Windows.none, false },
        { 10, 0, Data.Windows.none, true },
        { 10, 0, Data.Windows.rightside, false },
        { 0, 0, Data.Windows.none, false },
    };

    [Theory]
    [MemberData(nameof(Letters))]
    public void The_letter_comes_only_to_an_army_of_a_hundred_with_no_window_open(int archers, int foresters, Data.Windows open, bool comes)
    {
        // Long frames: many ticks, and among them the letter's draws of the tick.
        var host = VillageHost.Start(language: "en", save: prefs =>
        {
            prefs.SetInt(nameof(Units.archer), archers);
            prefs.SetInt(nameof(Units.forester), foresters);
        }, seed: 3);
        // The window is set after the start and stays as it is for the whole run, so it covers
        // each draw.
        host.Runtime.Find("Utility")!.GetComponent<GameplaySceneData>()!.activeWindow = open;
        host.FrameTime = 0.25f;
        host.Audio.ClearEvents();
        // 450 seconds hold 30 ticks. The letter depends on a draw as well as on the army, so the
        // fixed seed and the many ticks together give it the chance to come.
        host.RunFor(15 * 30);

        // The saved request, the visible letter and its sound must agree: in the refused cases
        // none of the three may be left behind.
        Assert.Equal(comes ? 1 : 0, host.Prefs.GetInt(SaveKeys.WarRequest));
        Assert.Equal(comes, host.Pool().letter!.ActiveSelf);
        Assert.Equal(comes, Heard(host).Contains("warRequest"));
    }

    // ---------------- tips ----------------

    [Fact]
    public void A_tip_shows_one_of_the_players_tips_for_exactly_ten_seconds()
    {
        var host = VillageHost.Start(language: "tr");
        var map = host.Map();
        var pool = host.Pool();
        // No frame passes before the next check, so the sequence must show the tip as soon as it
        // is started, before its first wait.
        map.StartSequence(map.ShowConsult());
        Assert.True(pool.consult!.ActiveInHierarchy);
        Assert.Contains(pool.consultMessage!.Content, map.consultMessageList);
        Assert.Contains("SORU", string.Concat(map.consultMessageList));
        // The two checks fall at 9.95 and 10.05 seconds, on either side of the ten-second limit.
        host.RunFor(9.95);
        Assert.True(pool.consult.ActiveSelf);
        host.RunFor(0.1);
        Assert.False(pool.consult.ActiveSelf);
    }

    public static TheoryData<string> Covers => new() { "panel", "build mode", "information window" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_tip_never_shows_while_a_panel_or_build_mode_covers_the_map_and_keeps_its_ten_seconds(string cover)
    {
        var host = VillageHost.Start();
        var map = host.Map();
        var pool = host.Pool();
        var data = host.Data();
        // Switches one kind of cover on or off and leaves the others alone, so each row proves
        // that its cover hides the tip by itself. A name matching neither of the first two cases
        // falls through to the information window.
        void Cover(bool on)
        {
            switch (cover)
            {
                case "panel": data.activeWindow = on ? Data.Windows.units : Data.Windows.none; break;
                case "build mode": data.activeBuilding = on ? Buildings.DarkFarm : Buildings.none; break;
                default: pool.informationWindowObject!.SetActive(on); break;
            }
        }
        Cover(true);
        map.StartSequence(map.ShowConsult());
        host.Step();
        Assert.False(pool.consult!.ActiveSelf);
        host.RunFor(4);
        Assert.False(pool.consult.ActiveSelf);
        // Uncovered within its ten seconds, it shows for the rest of them; covered again, it goes.
        Cover(false);
        host.Step();
        Assert.True(pool.consult.ActiveSelf);
        Cover(true);
        // The cover takes effect when the sequence next runs, so a frame has to pass before the
        // tip is checked.
        host.Step();
        Assert.False(pool.consult.ActiveSelf);
        Cover(false);
        host.RunFor(5.8);
        Assert.True(pool.consult.ActiveSelf);
        host.RunFor(0.3);
        Assert.False(pool.consult.ActiveSelf);
    }

    // ---------------- villagers ----------------

    private static List<(int Level, SceneObject Villager)> Walkers(HeadlessHost host)
    {
        var list = new List<(int, SceneObject)>();
        for (var level = 1; level <= 5; level++)
        {
            var start = host.Get(MapPanel.VillagerLevelPrefix + level);
            foreach (var child in start.Children)
                if (!child.IsDestroyed) list.Add((level, child));
        }
        return list;
    }

    [Fact]
    public void Five_villagers_set_out_one_by_one_and_the_record_is_uploaded_once_after_the_last_wait()
    {
        var host = VillageHost.Start();
        var map = host.Map();
        var syncs = 0;
        var times = new List<double>();
        var count = 0;
        // The organizer is started directly, with a counter in place of the upload, so the number
        // and the moment of uploads can be checked without an account.
        map.StartSequence(VillageEvents.VillagerOrganizer(host.Runtime, host.Pool(), () => syncs++));
        var start = host.Runtime.Clock.Time;
        var created = new List<(int Level, SceneObject Villager)>();
        while (host.Runtime.Clock.Time - start < 12)
        {
            var walkers = Walkers(host);
            // The same villager is met again in each later frame, so only its first sighting is
            // recorded, with the time since the start. The two lists stay in step: times[i]
            // belongs to created[i].
            foreach (var w in walkers)
                if (!created.Any(c => c.Villager == w.Villager)) { created.Add(w); times.Add(host.Runtime.Clock.Time - start); }
            // Checked in each frame, not just at the end, so an upload that comes before the fifth
            // villager is caught.
            if (created.Count < 5) Assert.Equal(0, syncs);
            count = created.Count;
            host.Step();
        }
        Assert.Equal(5, count);
        Assert.Equal(1, syncs);
        // A villager is noticed at the first look after it appears, so a measured gap can differ
        // from the real wait by about a frame.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.98, 2.24);
        foreach (var (level, villager) in created)
        {
            Assert.Equal(level, villager.GetComponent<Villager>()!.level);
            var carried = villager.FindChild(MapPanel.VillagerGift)!;
            // Levels 1 to 3 carry 3 wood, marked as a villager's gift. Levels 4 and 5 set out with
            // the gift hidden, so nothing can be taken from them.
            if (level < 4)
            {
                var gift = carried.GetComponent<Gift>()!;
                Assert.Equal((GiftType.wood, 3, true), (gift.giftType, gift.quantity, gift.isVillager));
                Assert.True(carried.ActiveSelf);
            }
            else Assert.False(carried.ActiveSelf);
        }
        // The seed sends villagers of both kinds, so both rules were checked.
        Assert.Contains(created, c => c.Level < 4);
        Assert.Contains(created, c => c.Level >= 4);
    }

    [Fact]
    public void A_villagers_wood_is_taken_once()
    {
        var host = VillageHost.Start(language: "en", save: prefs => prefs.SetInt(SaveKeys.Wood, 10));
        var pool = host.Pool();
        // A copy of the template is placed by hand under the level 2 start, which avoids waiting
        // for the organizer and its random levels.
        var villager = host.Runtime.Copy(pool.villager!, host.Get(MapPanel.VillagerLevelPrefix + "2"));
        villager.SetActive(true);
        var carried = villager.FindChild(MapPanel.VillagerGift)!;
        var gift = carried.GetComponent<Gift>()!;
        (gift.giftType, gift.quantity) = (GiftType.wood, 3);
        host.Step();
        // The place is remembered before the tap, because taking the wood shrinks the gift to
        // nothing and the villager may walk on.
        var at = carried.WorldRect.Centre;

        host.TapAt(at);
        Assert.Equal(13, host.Prefs.GetInt(SaveKeys.Wood));
        Assert.Equal("You took 3 wood", host.Notice());
        // Unlike the chest, the carried gift stays active after it is taken. It is put out of
        // reach by having no size and by its image no longer accepting taps, so code that checks
        // only whether it is active would wrongly take it as still available.
        Assert.Equal(Vector2.Zero, carried.Size);
        Assert.False(carried.GetComponent<Image>()!.TapTarget);
        Assert.True(carried.ActiveSelf);

        // Both the present centre and the old place are tried, and neither may credit the wood
        // again: the stock stays at 10 + 3 = 13.
        host.TapAt(carried.WorldRect.Centre);
        host.TapAt(at);
        Assert.Equal(13, host.Prefs.GetInt(SaveKeys.Wood));
    }

    /// <summary>
    /// The legs are horizontal distances, and each is a multiple of 10, the number of pictures in
    /// the loop. For level 1 the villager goes 150 to the left and then 100 to the right, so it
    /// ends 50 to the left of its start.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 100)]
    [InlineData(2, 300, 200)]
    [InlineData(5, 740, 510)]
    public void A_villager_walks_down_left_then_down_right_in_whole_cycles_and_is_removed(int level, int firstLeg, int secondLeg)
    {
        var host = VillageHost.Start();
        var pool = host.Pool();
        // The expected distances rest on a loop of ten pictures, so a change in the picture set
        // fails here first, with a clear cause.
        Assert.Equal(10, pool.villagerLoop.Length);
        var villager = host.Runtime.Copy(pool.villager!, host.Get(MapPanel.VillagerLevelPrefix + level));
        villager.SetActive(true);
        villager.GetComponent<Villager>()!.level = level;
        var from = villager.LocalPosition;
        Vector2? turn = null;
        var pictures = new HashSet<string>();
        // The limit of 200 seconds turns a villager that is never removed into a failed check
        // below instead of an endless loop.
        while (!villager.IsDestroyed && host.Runtime.Clock.Time < 200)
        {
            host.Step();
            // The villager can be removed during the step just made, so this check comes before
            // its image is read.
            if (villager.IsDestroyed) break;
            // The turn is recognised by the horizontal scale becoming positive, which mirrors the
            // picture. Only the first such frame is kept, as the position where the second leg
            // begins.
            if (turn is null && villager.LocalScale.X > 0) turn = villager.LocalPosition;
            pictures.Add(villager.GetComponent<Image>()!.Picture!.Path);
        }
        var last = villager.LocalPosition;
        Assert.True(villager.IsDestroyed);
        Assert.NotNull(turn);
        // The villager sinks 0.615 for each unit it moves sideways, on both legs. For level 1 that
        // is 150 x 0.615 = 92.25 at the turn and 250 x 0.615 = 153.75 at the end. The vertical
        // checks allow 0.05 either way.
        var step = 0.615f;
        Assert.Equal(from.X - firstLeg, turn.Value.X, 2);
        Assert.Equal(from.Y + firstLeg * step, turn.Value.Y, 0.05f);
        Assert.Equal(from.X - firstLeg + secondLeg, last.X, 2);
        Assert.Equal(from.Y + (firstLeg + secondLeg) * step, last.Y, 0.05f);
        Assert.Equal(pool.villagerLoop.Select(p => p.Path).ToHashSet(), pictures);
    }

    [Fact]
    public void A_villager_with_no_pictures_is_removed_at_once()
    {
        var host = VillageHost.Start();
        var pool = host.Pool();
        // The pictures are emptied before the copy is made and activated, and a single frame must
        // then be enough to remove it.
        pool.villagerLoop = [];
        var villager = host.Runtime.Copy(pool.villager!, host.Get(MapPanel.VillagerLevelPrefix + "1"));
        villager.SetActive(true);
        host.Step();
        Assert.True(villager.IsDestroyed);
    }

    // ---------------- picture cycles ----------------

    [Fact]
    public void A_farm_gets_a_working_farmer_near_its_point_and_a_mill_a_turning_wheel()
    {
        var host = VillageHost.Start(language: "en", save: prefs =>
        {
            prefs.SetString(SaveKeys.Point(10), nameof(Buildings.FeudalFarm));
            prefs.SetString(SaveKeys.Point(11), nameof(Buildings.DarkMill));
        });
        var pool = host.Pool();
        // Single also proves that the farm has exactly one farmer, just as it does for the wheel
        // of the mill below.
        var farmer = host.Get(SaveKeys.Point(10)).Children.Single(c => c.Name.StartsWith("Farmer", StringComparison.Ordinal));
        // The place is measured from the template's own position, and the farmer may stand up to
        // 25 away from it on each axis.
        var offset = farmer.LocalPosition - pool.farmer!.LocalPosition;
        Assert.InRange(offset.X, -25, 25);
        Assert.InRange(offset.Y, -25, 25);
        // There are two kinds of farmer, and the size tells which one was made. The size and the
        // picture list have to belong together, so the kind found here chooses the frames expected
        // later.
        var firstKind = farmer.Size == new Vector2(50, 60.24f);
        Assert.True(firstKind || farmer.Size == new Vector2(50, 47.3f));
        var frames = (firstKind ? pool.farmerType1 : pool.farmerType2).Select(p => p.Path).ToHashSet();
        var wheel = host.Get(SaveKeys.Point(11)).Children.Single(c => c.Name.StartsWith("Wheel", StringComparison.Ordinal));

        var farmerPictures = new HashSet<string>();
        var wheelPictures = new HashSet<string>();
        // 300 frames have to be enough for both loops to show all their pictures. The sets then
        // fail on a picture left out as well as on one from the wrong loop.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            farmerPictures.Add(farmer.GetComponent<Image>()!.Picture!.Path);
            wheelPictures.Add(wheel.GetComponent<Image>()!.Picture!.Path);
        }
        Assert.Equal(frames, farmerPictures);
        Assert.Equal(pool.wheelLoop.Select(p => p.Path).ToHashSet(), wheelPictures);
    }

    [Fact]
    public void Both_mines_show_the_same_turning_pictures()
    {
        var host = VillageHost.Start();
        var first = host.Get(MapPanel.Mine1).GetComponent<Image>()!;
        var second = host.Get(MapPanel.Mine2).GetComponent<Image>()!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            // Same compares the picture object itself in each frame, so the mines must change
            // together and not merely run through the same list.
            Assert.Same(first.Picture, second.Picture);
            seen.Add(first.Picture!.Path);
        }
        Assert.Equal(host.Pool().mine.Select(p => p.Path).ToHashSet(), seen);
    }

    // ---------------- ending with their objects and their screen ----------------

    [Fact]
    public void A_cycle_whose_object_is_removed_ends_without_touching_it()
    {
        var host = VillageHost.Start(language: "en", save: prefs => prefs.SetString(SaveKeys.Point(10), nameof(Buildings.DarkFarm)));
        var point = host.Get(SaveKeys.Point(10));
        var walker = host.Runtime.Copy(host.Pool().villager!, host.Get(MapPanel.VillagerLevelPrefix + "3"));
        walker.SetActive(true);
        // The farmer's cycle and the walker's must both be running before the sequences are
        // counted, otherwise the drop of two below would prove nothing.
        host.Step(10);
        var running = host.Runtime.Sequences.Count;

        host.Runtime.Destroy(point.Children.Last(c => c.Name.StartsWith(host.Pool().farmer!.Name, StringComparison.Ordinal)));
        host.Runtime.Destroy(walker);
        host.RunFor(1);

        // Exactly two sequences may end, one for each removed object. A smaller drop would mean a
        // cycle outlived its object, and a larger one that an unrelated sequence was stopped too.
        Assert.Equal(running - 2, host.Runtime.Sequences.Count);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_farmer_and_a_wheel_leave_with_their_building_when_it_burns()
    {
        // Points 10 and 11 are marked as burning in the save, while the farm on point 12 is not.
        // It serves as the control: its farmer must stay, so the other two cannot be missing
        // merely because none was made.
        var host = VillageHost.Start(language: "en", save: prefs =>
        {
            prefs.SetString(SaveKeys.Point(10), nameof(Buildings.FeudalFarm));
            prefs.SetString(SaveKeys.Point(11), nameof(Buildings.DarkMill));
            prefs.SetString(SaveKeys.Point(12), nameof(Buildings.ImperialFarm));
            prefs.SetInt(SaveKeys.Burn(10), 1);
            prefs.SetInt(SaveKeys.Burn(11), 1);
        });
        host.RunFor(1);
        bool Works(int n, string kind) => host.Get(SaveKeys.Point(n)).Children.Any(c => !c.IsDestroyed && c.Name.StartsWith(kind, StringComparison.Ordinal));
        Assert.False(Works(10, "Farmer"));
        Assert.False(Works(11, "Wheel"));
        Assert.True(Works(12, "Farmer"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Leaving_the_village_ends_its_tips_villagers_and_cycles()
    {
        var host = VillageHost.Start(language: "en", save: prefs =>
        {
            // Farms on the even points and mills on the odd ones fill 20 points, so many picture
            // cycles are running when the scene changes.
            for (var n = 1; n <= 20; n++) prefs.SetString(SaveKeys.Point(n), n % 2 == 0 ? nameof(Buildings.ImperialFarm) : nameof(Buildings.ReformMill));
        });
        var map = host.Map();
        var syncs = 0;
        var tip = map.StartSequence(map.ShowConsult());
        var villagers = map.StartSequence(VillageEvents.VillagerOrganizer(host.Runtime, host.Pool(), () => syncs++));
        host.RunFor(3);
        // Three seconds in, both must still be under way: the tip lasts ten, and the villagers
        // have not finished their waits. This makes sure that the change of scene is what ends
        // them.
        Assert.True(tip.IsRunning && villagers.IsRunning);

        host.Runtime.LoadScene(nameof(Scenes.Lobby));
        // 20 seconds are longer than the tip or the villager run would need to finish, so a run
        // that survived the change would have reached its upload and raised the counter.
        host.RunFor(20);

        Assert.Equal(nameof(Scenes.Lobby), host.Scene);
        Assert.False(tip.IsRunning);
        Assert.False(villagers.IsRunning);
        Assert.Equal(0, syncs);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Keeps the sounds in the order given and keeps repeats, so comparing the whole list, as the
    /// chest test does, also catches a sound played twice.
    /// </summary>
    private static List<string> Heard(HeadlessHost host) => TestRun.Heard(host).Split(',').ToList();
}
