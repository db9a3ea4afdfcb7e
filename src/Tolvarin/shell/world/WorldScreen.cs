using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "World": the framed world map with the enemy markers, the portrait, the legend and the buttons.</summary>
public static class WorldScreen
{
    /// <summary>Size of the map on the canvas; the picture is drawn 1.5 times its own size.</summary>
    public static readonly Vector2 MapSize = new(1400, 700);

    /// <summary>Height of the row of buttons and notes under the map.</summary>
    private const float RowHeight = 100;
    public const float MarkerSize = 39;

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
        var captions = pool.Captions;
        utility.AddComponent(new World());
        utility.AddComponent(new WorldSceneLanguageManager());

        Ui.Picture(rt, "Frame", null, 0, 0, MapSize.X + 64, MapSize.Y + 64, UiArt.Panel, sliced: true);
        var map = Ui.Picture(rt, "Map", null, 0, 0, MapSize.X, MapSize.Y, WorldArt.Map).Owner;
        for (var i = 0; i < World.MarkerCount; i++)
        {
            var p = MarkerPlaces[i];
            Ui.Picture(rt, World.MarkerName(i), map, p.X, p.Y, MarkerSize, MarkerSize, WorldArt.EnemyCity);
        }

        (pool.sceneTitle, pool.sceneTitle2) = captions.Bind(rt, WorldCaptions.Title, t => Ui.TitleRibbon(rt, t, 60));

        const float plaque = 190;
        Ui.Picture(rt, "PortraitPlaque", null, Ui.Left(plaque), Ui.Top(plaque), plaque, plaque, UiArt.Button, sliced: true);
        pool.avatar = Ui.Picture(rt, "Avatar", null, Ui.Left(plaque), Ui.Top(plaque) - 2, plaque - 22, plaque - 22, Avatars.PicturePath(Avatars.DefaultKey));

        // The row under the map, edge to edge within the margins: Back, the legend, the note, Search.
        var row = Ui.Bottom(RowHeight);
        const float button = 300, gap = 24;
        var (back, backText, backShadow) = captions.Bind(rt, WorldCaptions.Back, t => Ui.Button(rt, "Back", null, Ui.Left(button), row, button, RowHeight, t));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoBack());

        var legendX = Ui.Left(button) + button + gap;
        var legend = Ui.Picture(rt, "Legend", null, legendX, row, button, 86, UiArt.Panel, sliced: true).Owner;
        Ui.Picture(rt, "LegendMarker", legend, -94, -2, 56, 56, WorldArt.EnemyCity);
        pool.enemy = captions.Bind(rt, WorldCaptions.Enemy, t => Ui.Label(rt, "Enemy", legend, 34, 0, 180, 56, t, 38, Ui.TextDark, TextAlign.Left));
        var noteLeft = legendX + button / 2 + gap;
        var noteRight = Ui.Right(button) - button / 2 - gap;
        var note = Ui.Picture(rt, "DescPanel", null, (noteLeft + noteRight) / 2, row, noteRight - noteLeft, 86, UiArt.Panel, sliced: true).Owner;
        pool.desc = captions.Bind(rt, WorldCaptions.Desc, t => Ui.Label(rt, "Desc", note, 0, 0, noteRight - noteLeft - 60, 56, t, 32, Ui.TextDark));

        var (search, searchText, searchShadow) = Ui.Button(rt, "Search", null, Ui.Right(button), row, button, RowHeight, WorldCaptions.Search);
        (pool.search, pool.search2) = (searchText, searchShadow);
        searchText.Owner.LocalPosition += new Vector2(28, 0);
        searchShadow.Owner.LocalPosition += new Vector2(28, 0);
        Ui.Picture(rt, "SearchIcon", search, -96, -2, 62, 62, WorldArt.SearchIcon).TapTarget = false;
        search.AddComponent(new GoToScene { scene = Scenes.Search });
    }
}
