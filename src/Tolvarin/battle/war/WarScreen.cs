using System.Numerics;

namespace Tolvarin.Battle;

/// <summary>
/// Screen data of "War": the battlefield, the two armies facing each other (a face, the power and a board
/// of the 20 unit kinds with their counts in frames), the surrender button and the unit card.
/// </summary>
public static class WarScreen
{
    private const int Columns = 5;
    private const float BoardWidth = 820;
    private const float BoardHeight = 820;
    private const float BoardX = 520;
    private const float BoardY = 96;
    private const float Tile = 140;
    private const float TileGapX = 152;
    private const float TileGapY = 148;

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, BattleArt.Field);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new WarObjectPool());
        utility.AddComponent(new SoundController());
        utility.AddComponent(new WarSceneLanguageManager());
        utility.AddComponent(new War());

        var ribbon = Ui.Picture(rt, "Ribbon", null, 0, -462, 640, 140, MenuArt.Ribbon).Owner;
        (pool.sceneTitle, pool.sceneTitle2) = Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -10, 420, 80, WarCaptions.Title.Built(rt), 58, Ui.TextLight);
        var (back, backText, backShadow) = Ui.Button(rt, "Back", null, -760, -462, 320, 104, WarCaptions.Back.Built(rt));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoToScene { scene = Scenes.Gameplay });

        Ui.Picture(rt, "Versus", null, 0, BoardY - 40, 200, 200, BattleArt.Versus).TapTarget = false;
        (pool.player1Avatar, pool.player1WarPower, var mine) = Army(rt, "Player1", -BoardX);
        (pool.player2Avatar, pool.player2WarPower, var theirs) = Army(rt, "Player2", BoardX);
        pool.SetCounts(player1: true, mine);
        pool.SetCounts(player1: false, theirs);

        BuildCard(rt, pool);
        SoundObject.Build(rt);
    }

    /// <summary>One army's board: the face and power above a grid of unit buttons, each with its count frame.</summary>
    private static (Image face, Text power, Text?[] counts) Army(Runtime rt, string side, float x)
    {
        var board = Ui.Picture(rt, side + "Board", null, x, BoardY, BoardWidth, BoardHeight, BattleArt.ArmyBoard, sliced: true).Owner;
        var medallion = Ui.Picture(rt, side + "AvatarFrame", board, -BoardWidth / 2 + 120, -BoardHeight / 2 + 20, 200, 200, LobbyArt.AvatarFrame).Owner;
        var face = Ui.Picture(rt, side + "Avatar", medallion, 0, 0, 172, 172, Avatars.PicturePath(Avatars.DefaultKey));
        face.TapTarget = false;
        var plate = Ui.Picture(rt, side + "PowerPlate", board, 90, -BoardHeight / 2 + 30, 440, 90, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, side + "PowerIcon", plate, -190, -2, 110, 110, LobbyArt.Power).TapTarget = false;
        var power = Ui.Label(rt, side + "WarPower", plate, 40, -2, 320, 70, "", 44, Ui.TextLight);

        var counts = new Text?[War.UnitOrder.Length];
        var units = UnitData.Instance;
        var left = -(Columns - 1) * TileGapX / 2;
        var top = -BoardHeight / 2 + 222;
        for (var i = 0; i < War.UnitOrder.Length; i++)
        {
            var unit = War.UnitOrder[i];
            var tx = left + i % Columns * TileGapX;
            var ty = top + i / Columns * TileGapY;
            var picture = units?.Find(unit)?.TempImage;
            // A parchment tile under each figure: brown horses and dark armour would sink into the dark board.
            Ui.Picture(rt, side + "Tile" + unit, board, tx, ty - 14, Tile - 28, Tile - 28, VillageArt.ItemSlot, sliced: true).TapTarget = false;
            var button = Ui.Picture(rt, side + "Unit" + unit, board, tx, ty - 14, Tile - 40, Tile - 40, picture).Owner;
            button.AddComponent(new Button());
            button.AddComponent(new UnitInfo { unit = unit });
            var frame = Ui.Picture(rt, side + "Frame" + unit, board, tx, ty + 46, 128, 44, BattleArt.CountFrame, sliced: true).Owner;
            frame.GetComponent<Image>()!.TapTarget = false;
            var count = Ui.Label(rt, side + unit, frame, 0, -1, 112, 36, "0", 30, War.PulseGold);
            count.TapTarget = false;
            counts[i] = count;
        }
        return (face, power, counts);
    }

    /// <summary>The unit card, hidden until a unit is tapped; its close control hides it again.</summary>
    private static void BuildCard(Runtime rt, WarObjectPool pool)
    {
        var card = Ui.Picture(rt, "UnitInfo", null, 0, 300, 560, 360, UiArt.Panel, sliced: true).Owner;
        pool.unitInfo = card;
        pool.unitSymbol = Ui.Picture(rt, "UnitSymbol", card, -150, 10, 200, 200, null);
        pool.unitSymbol.TapTarget = false;
        pool.unitName = Ui.Label(rt, "UnitName", card, 100, -100, 300, 60, "", 38, Ui.TextDark);
        var powerPlate = Ui.Picture(rt, "UnitPowerPlate", card, 100, -10, 280, 70, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "UnitPowerIcon", powerPlate, -118, -2, 84, 84, LobbyArt.Power).TapTarget = false;
        pool.unitPower = Ui.Label(rt, "UnitPower", powerPlate, 26, -2, 200, 52, "", 34, Ui.TextLight);
        var pricePlate = Ui.Picture(rt, "UnitPricePlate", card, 100, 80, 280, 70, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "UnitPriceIcon", pricePlate, -118, -2, 84, 84, VillageArt.Question).TapTarget = false;
        pool.unitQuestionCount = Ui.Label(rt, "UnitQuestionCount", pricePlate, 26, -2, 200, 52, "", 34, Ui.TextLight);
        var close = Ui.Picture(rt, "UnitInfoClose", card, 260, -160, 90, 90, LobbyArt.Close).Owner;
        close.AddComponent(new Button()).AddListener(() => card.SetActive(false));
        card.SetActive(false);
    }
}
