using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "World": the framed world map with the enemy markers, the portrait, the legend and the buttons.</summary>
public static class WorldScreen
{
    /// <summary>Size of the map on the canvas; the picture is drawn 1.5 times its own size.</summary>
    public static readonly Vector2 MapSize = new(1500, 750);
    public const float MarkerSize = 42;

    private static IReadOnlyList<Vector2>? places;

    /// <summary>Where the screen data puts each marker, as a local position on the map (marker i at index i).</summary>
    public static IReadOnlyList<Vector2> MarkerPlaces => places ??= MakePlaces();

    private static IReadOnlyList<Vector2> MakePlaces()
    {
        var scale = MapSize.X / WorldArt.MapWidth;
        // Land all round each place, wide enough for the scatter and half a marker.
        var margin = (World.Scatter + MarkerSize / 3) / scale;
        return WorldArt.LandPlaces(World.MarkerCount, margin)
            .Select(p => new Vector2((p.X - WorldArt.MapWidth / 2f) * scale, (p.Y - WorldArt.MapHeight / 2f) * scale))
            .ToArray();
    }

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new WorldObjectPool());
        utility.AddComponent(new World());
        utility.AddComponent(new WorldSceneLanguageManager());

        Ui.Picture(rt, "Frame", null, 0, 18, MapSize.X + 64, MapSize.Y + 64, UiArt.Panel, sliced: true);
        var map = Ui.Picture(rt, "Map", null, 0, 18, MapSize.X, MapSize.Y, WorldArt.Map).Owner;
        for (var i = 0; i < World.MarkerCount; i++)
        {
            var p = MarkerPlaces[i];
            Ui.Picture(rt, World.MarkerName(i), map, p.X, p.Y, MarkerSize, MarkerSize, WorldArt.EnemyCity);
        }

        var ribbon = Ui.Picture(rt, "Ribbon", null, 0, -470, 780, 162, MenuArt.Ribbon).Owner;
        (pool.sceneTitle, pool.sceneTitle2) = Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -12, 500, 86, WorldCaptions.Title.Built(rt), 60, Ui.TextLight);

        Ui.Picture(rt, "PortraitPlaque", null, -832, -428, 206, 206, UiArt.Button, sliced: true);
        pool.avatar = Ui.Picture(rt, "Avatar", null, -832, -430, 184, 184, Avatars.PicturePath(Avatars.DefaultKey));

        var (back, backText, backShadow) = Ui.Button(rt, "Back", null, -770, 490, 300, 100, WorldCaptions.Back.Built(rt));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoBack());

        var legend = Ui.Picture(rt, "Legend", null, -430, 490, 300, 86, UiArt.Panel, sliced: true).Owner;
        Ui.Picture(rt, "LegendMarker", legend, -94, -2, 56, 56, WorldArt.EnemyCity);
        pool.enemy = Ui.Label(rt, "Enemy", legend, 34, 0, 180, 56, WorldCaptions.Enemy.Built(rt), 38, Ui.TextDark, TextAlign.Left);
        var note = Ui.Picture(rt, "DescPanel", null, 175, 490, 840, 86, UiArt.Panel, sliced: true).Owner;
        pool.desc = Ui.Label(rt, "Desc", note, 0, 0, 780, 56, WorldCaptions.Desc.Built(rt), 32, Ui.TextDark);

        var (search, searchText, searchShadow) = Ui.Button(rt, "Search", null, 770, 490, 300, 100, WorldCaptions.Search);
        (pool.search, pool.search2) = (searchText, searchShadow);
        searchText.Owner.LocalPosition += new Vector2(28, 0);
        searchShadow.Owner.LocalPosition += new Vector2(28, 0);
        Ui.Picture(rt, "SearchIcon", search, -96, -2, 62, 62, WorldArt.SearchIcon).TapTarget = false;
        search.GetComponent<Button>()!.AddListener(() =>
        {
            if (rt.Scenes.Has(nameof(Scenes.Search))) rt.LoadScene(nameof(Scenes.Search));
        });
    }
}
