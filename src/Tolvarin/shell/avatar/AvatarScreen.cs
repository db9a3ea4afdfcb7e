/*
 * Lays out the avatar screen: a preview with Done on the left, two gender tabs and two overlaid
 * tile grids on the right. Build puts the pool on the Utility object, where Avatar, AvatarGender
 * and SelectAvatar look it up in their Start, and fills it as the parts are made. Tiles makes one
 * grid per gender, and the saved key decides which grid is visible at first. From then on a tab
 * swaps the grids, and a tile stores its key and updates the preview.
 */
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Avatar": the preview with the Done button, the gender tabs and a grid of portrait tiles per gender.</summary>
public static class AvatarScreen
{
    public const float TileSize = 168;
    /// <summary>
    /// Tiles repeat every 168 + 16 = 184 units, so six columns take 1104.
    /// </summary>
    private const float TileGap = 16;
    private const int Columns = 6;

    public static void Build(Runtime rt)
    {
        // Loads the portraits together before the tiles below ask for them one by one.
        rt.Resources.Preload(Avatars.AllPaths);
        Ui.Background(rt, UiArt.Backdrop);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new AvatarObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new Avatar());
        utility.AddComponent(new AvatarSceneLanguageManager());
        utility.AddComponent(new AvatarSceneData());

        (pool.sceneTitle, pool.sceneTitle2) = captions.Bind(rt, AvatarCaptions.Title, t => Ui.TitleRibbon(rt, t));

        var panel = Ui.Picture(rt, "Panel", null, 0, 74, 1780, 840, UiArt.Panel, sliced: true).Owner;
        (pool.sceneDescription, pool.sceneDescription2) = captions.Bind(rt, AvatarCaptions.Description,
            t => MenuPanel.Engraved(rt, "SceneDescription", panel, 0, -340, 1620, 70, t, 42));

        // Left: the preview on a wooden plaque, Done below it.
        Ui.Picture(rt, "PreviewFrame", panel, -600, -14, 440, 440, UiArt.Button, sliced: true);
        // The default face only fills the preview until Avatar.GetAvatar puts the saved one in.
        pool.avatar = Ui.Picture(rt, "Preview", panel, -600, -14, 380, 380, Avatars.PicturePath(Avatars.DefaultKey));
        var (done, doneText, doneShadow) = captions.Bind(rt, AvatarCaptions.Done, t => Ui.Button(rt, "Done", panel, -600, 300, 420, 116, t, UiArt.ButtonGold, 50));
        (pool.done, pool.done2) = (doneText, doneShadow);
        // Done only changes the scene: the tapped tile has already written the choice to the
        // preferences.
        done.AddComponent(new GoToScene { scene = Scenes.Lobby });

        // Right: the tabs and the two groups of tiles.
        const float rightX = 250;
        var (maleTab, maleText, maleShadow) = captions.Bind(rt, AvatarCaptions.Male, t => Ui.Button(rt, "MaleTab", panel, rightX - 190, -246, 340, 100, t, fontSize: 44));
        maleTab.AddComponent(new AvatarGender { gender = GenderTypes.male });
        (pool.maleText, pool.male2Text) = (maleText, maleShadow);
        var (femaleTab, femaleText, femaleShadow) = captions.Bind(rt, AvatarCaptions.Female, t => Ui.Button(rt, "FemaleTab", panel, rightX + 190, -246, 340, 100, t, fontSize: 44));
        femaleTab.AddComponent(new AvatarGender { gender = GenderTypes.female });
        (pool.femaleText, pool.female2Text) = (femaleText, femaleShadow);

        // Both groups share one centre because just one of them is active at a time.
        pool.male = Tiles(rt, panel, "MaleTiles", GenderTypes.male, Avatars.MaleCount, new Vector2(rightX, 96));
        pool.female = Tiles(rt, panel, "FemaleTiles", GenderTypes.female, Avatars.FemaleCount, new Vector2(rightX, 96));
        // The group of the saved portrait shows first, so its chosen tile is in sight.
        var female = rt.Prefs.GetString(SaveKeys.Avatar).StartsWith("Female_", StringComparison.Ordinal);
        // A saved key such as "Female_03_R" opens the female grid; any other value, an empty one
        // included, opens the male grid.
        pool.male.SetActive(!female);
        pool.female.SetActive(female);
    }

    /// <summary>A group of tiles; each tile's portrait is named "avatar" + gender word + two-digit number.</summary>
    private static SceneObject Tiles(Runtime rt, SceneObject panel, string name, GenderTypes gender, int count, Vector2 centre)
    {
        // Rounds up so that a part-filled last row counts: 13 tiles give (13 + 5) / 6 = 3 rows.
        var rows = (count + Columns - 1) / Columns;
        // The box is three rows high whatever the count. Centred at 96, three rows of tiles start
        // at -172, just below the tabs' edge at -196; a fourth row would start at -264 and overlap
        // them.
        var group = Ui.Node(rt, name, panel, centre.X, centre.Y, Columns * (TileSize + TileGap), 3 * (TileSize + TileGap));
        var word = gender == GenderTypes.male ? "male" : "female";
        var prefix = gender == GenderTypes.male ? "Male_" : "Female_";
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the columns on the group: column 0 lies at -2.5 * 184 = -460 and column 5 at
            // 460. Rows follow the same rule with the real row count, so a short grid stays
            // centred vertically.
            var x = (column - (Columns - 1) / 2f) * (TileSize + TileGap);
            var y = (row - (rows - 1) / 2f) * (TileSize + TileGap);
            var number = Avatars.Number(i + 1);
            var image = Ui.Picture(rt, (gender == GenderTypes.male ? "MaleTile" : "FemaleTile") + number, group, x, y, TileSize, TileSize, UiArt.Button, sliced: true);
            Ui.Pressable(rt, image, UiArt.Button);
            var tile = image.Owner;
            // SelectAvatar derives the stored key from the portrait's name below: "avatarmale12"
            // becomes "Male_12_R", which must match the picture's file name. Change the prefix,
            // word or number in both places together.
            tile.AddComponent(new SelectAvatar { gender = gender });
            // Inset enough for the tile's chosen rim to show round the portrait.
            Ui.Picture(rt, SelectAvatar.PortraitPrefix + word + number, tile, 0, -1, TileSize - 30, TileSize - 30, Avatars.Folder + prefix + number + "_R").TapTarget = false;
        }
        return group;
    }
}
