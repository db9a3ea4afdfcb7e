/*
 * Runs the World screen in a headless game and checks its marker scatter, its captions and its two
 * ways out. Tests that need the screen build a host of their own, load "World" and step a frame
 * before they look objects up by name. The scatter comes from the run's random source, chosen by
 * seed or replaced by a script, and is compared with the fixed places in WorldScreen.MarkerPlaces.
 * The exits share the "LoadedScene" preference: Back uses it up, while Search leaves it in place.
 */
using System.Numerics;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class WorldScreenTests
{
    /// <summary>
    /// Index i here must match index i in MarkerPlaces, since the tests compare the two lists
    /// position by position.
    /// </summary>
    private static List<Vector2> Markers(HeadlessHost host) =>
        Enumerable.Range(0, 100).Select(i => host.Get("Enemy (" + i + ")").LocalPosition).ToList();

    /// <summary>
    /// Builds a new game on each call, so equal seeds start from the same random state.
    /// </summary>
    private static List<Vector2> Visit(int seed)
    {
        var host = TestRun.Game(seed: seed).Host;
        host.Load("World");
        host.Step();
        return Markers(host);
    }

    [Fact]
    public void Each_visit_moves_every_one_of_the_100_markers_at_most_7_5_on_each_axis_from_its_place()
    {
        var host = TestRun.Game(seed: 7).Host;
        var places = WorldScreen.MarkerPlaces;
        Assert.Equal(100, places.Count);
        var visits = new List<List<Vector2>>();
        for (var visit = 0; visit < 3; visit++)
        {
            host.Load("World");
            host.Step();
            // Names run from 0 to 99; without this check a surplus marker would go unnoticed, as
            // Markers reads just those hundred.
            Assert.Null(host.Runtime.Find("Enemy (100)"));
            var markers = Markers(host);
            for (var i = 0; i < 100; i++)
            {
                Assert.InRange(markers[i].X - places[i].X, -7.5f, 7.5f);
                Assert.InRange(markers[i].Y - places[i].Y, -7.5f, 7.5f);
            }
            // The range checks alone would pass if nothing moved, so at least 91 markers must
            // differ from their places.
            Assert.True(markers.Select((m, i) => m != places[i]).Count(moved => moved) > 90);
            visits.Add(markers);
        }
        // Drawn afresh each visit, never added up.
        Assert.NotEqual(visits[0], visits[1]);
        Assert.NotEqual(visits[1], visits[2]);
    }

    [Fact]
    public void The_same_seed_scatters_the_same_way_and_another_seed_does_not()
    {
        Assert.Equal(Visit(3), Visit(3));
        Assert.NotEqual(Visit(3), Visit(4));
    }

    /// <summary>Hands out a fixed list of reals and remembers the ranges asked for.</summary>
    private sealed class ScriptedRandom : IRandomSource
    {
        private int next;
        public readonly List<(float Min, float Max)> Asked = new();
        /// <summary>
        /// Integer draws are neither recorded nor counted, so they cannot shift the x and y turns
        /// of the real draws.
        /// </summary>
        public int Range(int min, int max) => min;
        public float Range(float min, float max)
        {
            Asked.Add((min, max));
            var k = next++;
            // Even draws give -7.5 to 6.5 and odd ones 3.5 to 7.5, so a swapped order shows.
            // Marker 3 takes draws 6 and 7: x is -7.5 + 6 = -1.5, y is 7.5 - 2 = 5.5.
            return k % 2 == 0 ? -7.5f + k % 16 : 7.5f - k % 5; // x draws, then y draws
        }
    }

    [Fact]
    public void Each_marker_takes_two_draws_in_order_x_then_y_from_the_closed_range()
    {
        var random = new ScriptedRandom();
        var host = new TestRun(new RunSetup { Boot = true, Defaults = false, Random = random }).Host;
        host.Load("World");
        host.Step();
        Assert.Equal(200, random.Asked.Count);
        Assert.All(random.Asked, r => Assert.Equal((-7.5f, 7.5f), r));
        var places = WorldScreen.MarkerPlaces;
        for (var i = 0; i < 100; i++)
        {
            var x = 2 * i;
            var y = 2 * i + 1;
            Assert.Equal(places[i] + new Vector2(-7.5f + x % 16, 7.5f - y % 5), host.Get("Enemy (" + i + ")").LocalPosition);
        }
    }

    [Fact]
    public void The_markers_stand_on_land_spread_apart()
    {
        var places = WorldScreen.MarkerPlaces;
        var scale = WorldScreen.MapSize.X / WorldArt.MapWidth;
        // Tests the centre and the four corners of the square a marker can be scattered over.
        foreach (var p in places)
            foreach (var (dx, dy) in new[] { (0f, 0f), (-7.5f, -7.5f), (7.5f, -7.5f), (-7.5f, 7.5f), (7.5f, 7.5f) })
            {
                // Undoes the scale and moves the origin from the map's centre to its corner, so
                // world (0, 0) becomes half the map's width and height.
                var mx = (p.X + dx) / scale + WorldArt.MapWidth / 2f;
                var my = (p.Y + dy) / scale + WorldArt.MapHeight / 2f;
                Assert.True(WorldArt.IsLand(mx, my), $"({mx}, {my}) is at sea");
            }
        for (var a = 0; a < places.Count; a++)
            for (var b = a + 1; b < places.Count; b++)
                Assert.True(Vector2.Distance(places[a], places[b]) > WorldScreen.MarkerSize * 0.6f);
        // Shows that IsLand can say no; otherwise the checks above would prove nothing.
        Assert.False(WorldArt.IsLand(5, 5));
    }

    [Theory]
    [InlineData("tr", "TLV Dünyası", "Düşman", "(100 düşman köyü rasgele görüntülenmekte.)", "GERİ")]
    [InlineData("en", "TLV World", "Enemy", "(Only 100 enemy cities are shown as random)", "Back")]
    public void The_captions_follow_the_language_and_the_search_caption_stays(string language, string title, string enemy, string desc, string back)
    {
        var host = TestRun.Game(language, marked: true).Host;
        host.Load("World");
        host.Step();
        var pool = host.Get("Utility").GetComponent<WorldObjectPool>()!;
        Assert.Equal((title, title), (pool.sceneTitle!.Content, pool.sceneTitle2!.Content));
        Assert.Equal((enemy, desc), (pool.enemy!.Content, pool.desc!.Content));
        Assert.Equal((back, back), (pool.back!.Content, pool.back2!.Content));
        Assert.Equal(("Search", "Search"), (pool.search!.Content, pool.search2!.Content));
        Assert.Equal("Characters/Male_12_R", pool.avatar!.Picture!.Path);
    }

    [Theory]
    [InlineData("Gameplay", "Gameplay")]
    [InlineData("Main", "Main")]
    [InlineData("", "Lobby")]
    public void Back_returns_to_the_remembered_screen(string remembered, string expected)
    {
        var host = TestRun.Game().Host;
        host.Prefs.SetString("LoadedScene", remembered);
        host.Load("World");
        host.Step();
        host.Tap("Back");
        Assert.Equal(expected, host.Scene);
        Assert.False(host.Prefs.HasKey("LoadedScene"));
    }

    [Fact]
    public void Search_opens_the_search_screen_after_the_pause_with_a_click()
    {
        var host = TestRun.Game().Host;
        host.Prefs.SetString("LoadedScene", "Gameplay");
        host.Load("World");
        host.Step();
        // Drops sounds from loading, so that only the tap's click is heard below.
        host.Audio.ClearEvents();
        host.Tap("Search");
        Assert.Equal("World", host.Scene);
        host.RunFor(GoToScene.Delay + 0.05);
        Assert.Equal("Search", host.Scene);
        Assert.Equal("click", TestRun.Heard(host));
        // Search must not use up the remembered screen, unlike Back, which removes the key.
        Assert.Equal("Gameplay", host.Prefs.GetString("LoadedScene"));
    }
}
