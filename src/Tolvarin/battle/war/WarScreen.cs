/*
 * Lays out the war screen and hands its changing parts to the pool, through which the War
 * component works. Build puts both on one utility object, has Army make the two boards, stores
 * their faces, power labels and count texts in the pool, and ends with the hidden unit card. War
 * picks the references up in its Start, so the pool must be filled before that runs. Positions are
 * offsets from the parent's centre, with negative y upward.
 */
using System.Numerics;

namespace Tolvarin.Battle;

/// <summary>
/// Screen data of "War": the battlefield, the two armies facing each other (a face, the power and a board
/// of the 20 unit kinds with their counts in frames), the surrender button and the unit card.
/// </summary>
public static class WarScreen
{
    private const int Columns = 5;
    private const float BoardWidth = 740;
    private const float BoardHeight = 820;
    /// <summary>
    /// A board's inner edge lies 570 - 740 / 2 = 200 from the centre, leaving 400 between the
    /// boards; the card takes 16 less, 384, so 8 stay free on each side.
    /// </summary>
    private const float BoardX = 570;
    private const float BoardY = 96;
    private const float Tile = 140;
    private const float TileGapX = 140;
    private const float TileGapY = 148;

    // The unit card stands between the two boards, so that every unit button stays in reach while it shows.
    private const float CardWidth = 2 * (BoardX - BoardWidth / 2) - 16;
    private const float CardHeight = 580;

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, BattleArt.Field);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new WarObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new SoundController());
        utility.AddComponent(new WarSceneLanguageManager());
        utility.AddComponent(new War());

        var ribbon = Ui.Picture(rt, "Ribbon", null, 0, -462, 640, 140, MenuArt.Ribbon).Owner;
        (pool.sceneTitle, pool.sceneTitle2) = captions.Bind(rt, WarCaptions.Title, t => Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -10, 420, 80, t, 58, Ui.TextLight));
        var (back, backText, backShadow) = captions.Bind(rt, WarCaptions.Back, t => Ui.Button(rt, "Back", null, -760, -462, 320, 104, t));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoToScene { scene = Scenes.Gameplay });

        Ui.Picture(rt, "Versus", null, 0, BoardY - 40, 200, 200, BattleArt.Versus).TapTarget = false;
        (pool.player1Avatar, pool.player1WarPower, var mine, _) = Army(rt, "Player1", -BoardX, BoardY);
        (pool.player2Avatar, pool.player2WarPower, var theirs, _) = Army(rt, "Player2", BoardX, BoardY);
        // War writes count i into text i, so each array must keep the order of War.UnitOrder that
        // Army gives it.
        pool.SetCounts(player1: true, mine);
        pool.SetCounts(player1: false, theirs);

        BuildCard(rt, pool);
        SoundObject.Build(rt);
    }

    /// <summary>One army's board: the face and power above a grid of unit buttons, each with its count frame.</summary>
    internal static (Image face, Text power, Text?[] counts, SceneObject board) Army(Runtime rt, string side, float x, float y, float scale = 1)
    {
        var board = Ui.Picture(rt, side + "Board", null, x, y, BoardWidth, BoardHeight, BattleArt.ArmyBoard, sliced: true).Owner;
        // Only the board is scaled here; x and y are used as passed, so a caller that shrinks a
        // board must choose its position to suit.
        board.LocalScale = new Vector2(scale);
        var medallion = Ui.Picture(rt, side + "AvatarFrame", board, -BoardWidth / 2 + 120, -BoardHeight / 2 + 20, 200, 200, LobbyArt.AvatarFrame).Owner;
        var face = Ui.Picture(rt, side + "Avatar", medallion, 0, 0, 172, 172, Avatars.PicturePath(Avatars.DefaultKey));
        face.TapTarget = false;
        var plate = Ui.Picture(rt, side + "PowerPlate", board, 90, -BoardHeight / 2 + 30, 440, 90, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, side + "PowerIcon", plate, -190, -2, 110, 110, LobbyArt.Power).TapTarget = false;
        // The label starts empty, and War writes the power into it whenever it refreshes the
        // screen's texts.
        var power = Ui.Label(rt, side + "WarPower", plate, 40, -2, 320, 70, "", 44, Ui.TextLight);

        var counts = new Text?[War.UnitOrder.Length];
        var units = UnitData.Instance;
        // Centres the columns on the board: -(5 - 1) * 140 / 2 = -280, so they run from -280 to
        // 280.
        var left = -(Columns - 1) * TileGapX / 2;
        var top = -BoardHeight / 2 + 222;
        for (var i = 0; i < War.UnitOrder.Length; i++)
        {
            var unit = War.UnitOrder[i];
            var tx = left + i % Columns * TileGapX;
            // Integer division gives the row and the remainder the column: unit 7 lands in column
            // 2, row 1, at tx 0 and ty -188 + 148 = -40.
            var ty = top + i / Columns * TileGapY;
            // Without a catalog or a row for the unit the picture is null, but the slot and its
            // count text are still made, so later indexes do not shift.
            var picture = units?.Find(unit)?.TempImage;
            // A parchment tile under each figure: brown horses and dark armour would sink into the dark board.
            Ui.Picture(rt, side + "Tile" + unit, board, tx, ty - 14, Tile - 28, Tile - 28, VillageArt.ItemSlot, sliced: true).TapTarget = false;
            var button = Ui.Picture(rt, side + "Unit" + unit, board, tx, ty - 14, Tile - 40, Tile - 40, picture).Owner;
            button.AddComponent(new Button());
            button.AddComponent(new UnitInfo { unit = unit });
            var frame = Ui.Picture(rt, side + "Frame" + unit, board, tx, ty + 46, 128, 44, BattleArt.CountFrame, sliced: true).Owner;
            // The frame starts at ty + 24 while the button reaches down to ty + 36; as no tap
            // target, it leaves that overlap to the button.
            frame.GetComponent<Image>()!.TapTarget = false;
            var count = Ui.Label(rt, side + unit, frame, 0, -1, 112, 36, "0", 30, War.PulseGold);
            count.TapTarget = false;
            counts[i] = count;
        }
        return (face, power, counts, board);
    }

    /// <summary>The unit card between the boards, hidden until a unit is tapped; its close control hides it again.</summary>
    internal static void BuildCard(Runtime rt, ArmyBoardPool pool)
    {
        var card = Ui.Picture(rt, "UnitInfo", null, 0, BoardY, CardWidth, CardHeight, UiArt.Panel, sliced: true).Owner;
        pool.unitInfo = card;
        pool.unitSymbol = Ui.Picture(rt, "UnitSymbol", card, 0, -150, 190, 190, null);
        pool.unitSymbol.TapTarget = false;
        pool.unitName = Ui.Label(rt, "UnitName", card, 0, 0, CardWidth - 40, 56, "", 30, Ui.TextDark);
        var powerPlate = Ui.Picture(rt, "UnitPowerPlate", card, 0, 90, 300, 70, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "UnitPowerIcon", powerPlate, -118, -2, 84, 84, LobbyArt.Power).TapTarget = false;
        pool.unitPower = Ui.Label(rt, "UnitPower", powerPlate, 36, -2, 200, 52, "", 34, Ui.TextLight);
        var pricePlate = Ui.Picture(rt, "UnitPricePlate", card, 0, 180, 300, 70, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "UnitPriceIcon", pricePlate, -118, -2, 84, 84, VillageArt.Question).TapTarget = false;
        pool.unitQuestionCount = Ui.Label(rt, "UnitQuestionCount", pricePlate, 36, -2, 200, 52, "", 34, Ui.TextLight);
        var close = Ui.Picture(rt, "UnitInfoClose", card, CardWidth / 2 - 40, -CardHeight / 2 + 40, 84, 84, LobbyArt.Close).Owner;
        close.AddComponent(new Button()).AddListener(() => card.SetActive(false));
        // The card starts hidden, and its close control only deactivates it, so the references in
        // the pool stay valid for the next unit shown.
        card.SetActive(false);
    }
}
