namespace Tolvarin.Battle;

/// <summary>
/// Screen data of "Match": the battlefield with both armies' boards (a face, the name, the power and the 20
/// unit kinds), each side's ready strip below its board, the countdown dial between them, Cancel in the corner
/// until both are ready and Surrender after, and the unit card.
/// </summary>
public static class MatchScreen
{
    private const float BoardX = 520;
    private const float BoardY = 26;
    private const float BoardScale = 0.86f;
    private const float StripY = 450;
    private const float StripHeight = 90;

    public static void Build(Runtime rt)
    {
        Ui.Background(rt, BattleArt.Field);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new MatchObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new SoundController());
        utility.AddComponent(new MatchSceneLanguageManager());
        var match = utility.AddComponent(new Match());

        var ribbon = Ui.Picture(rt, "Ribbon", null, 0, -462, 640, 140, MenuArt.Ribbon).Owner;
        (pool.sceneTitle1, pool.sceneTitle2) = captions.Bind(rt, MatchCaptions.Title, t => Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -10, 420, 80, t, 58, Ui.TextLight));

        var (back, back1, back2) = captions.Bind(rt, MatchCaptions.Back, t => Ui.Button(rt, "Back", null, -760, -462, 320, 104, t));
        (pool.backButton, pool.back1, pool.back2) = (back, back1, back2);
        back.AddComponent(new GoToScene { scene = Scenes.Gameplay });
        var (surrender, surrender1, surrender2) = captions.Bind(rt, MatchCaptions.Surrender, t => Ui.Button(rt, "Surrender", null, -760, -462, 320, 104, t, UiArt.ButtonGold, 40));
        (pool.surrender, pool.surrender1, pool.surrender2) = (surrender, surrender1, surrender2);
        surrender.GetComponent<Button>()!.AddListener(match.Surrender);
        surrender.SetActive(false);

        Ui.Picture(rt, "Versus", null, 0, BoardY - 40, 200, 200, BattleArt.Versus).TapTarget = false;
        (pool.player1Avatar, pool.player1Power, var mine, var myBoard) = WarScreen.Army(rt, "Player1", -BoardX, BoardY, BoardScale);
        (pool.player2Avatar, pool.player2Power, var theirs, var theirBoard) = WarScreen.Army(rt, "Player2", BoardX, BoardY, BoardScale);
        pool.SetCounts(player1: true, mine);
        pool.SetCounts(player1: false, theirs);
        pool.player1Username = Name(rt, "Player1Username", myBoard);
        pool.player2Username = Name(rt, "Player2Username", theirBoard);

        BuildReadyStrips(rt, pool, match);

        var dial = Ui.Picture(rt, "CounterBase", null, 0, BoardY - 40, 300, 300, BattleArt.CountdownDial).Owner;
        dial.SortOrder = 10;
        (pool.counter1, pool.counter2) = Ui.ShadowLabel(rt, "Counter", dial, 0, -4, 220, 180, "", 150, Ui.TextLight);
        pool.counterBase = dial;
        dial.SetActive(false);

        WarScreen.BuildCard(rt, pool);
        pool.unitInfo!.SortOrder = 20;
        SoundObject.Build(rt);
    }

    /// <summary>A name under the power plate, right of the face; it stays empty until the opponent's record is in.</summary>
    private static Text Name(Runtime rt, string name, SceneObject board) =>
        Ui.Label(rt, name, board, 90, -300, 440, 60, "", 40, Ui.TextLight);

    /// <summary>
    /// The local side's strip: the Ready control, then its mark once the flag is written. The opponent's: an
    /// hourglass with the waiting message, then its mark.
    /// </summary>
    private static void BuildReadyStrips(Runtime rt, MatchObjectPool pool, Match match)
    {
        var myBase = Ui.Node(rt, "MyReadyBase", null, -BoardX, StripY, 420, StripHeight);
        var captions = pool.Captions;
        var (ready, ready1, ready2) = captions.Bind(rt, MatchCaptions.Ready, t => Ui.Button(rt, "Ready", myBase, 0, 0, 380, StripHeight, t, UiArt.ButtonGold, 44));
        ready.GetComponent<Button>()!.AddListener(match.BeReady);
        (pool.myReadyBase, pool.ready1, pool.ready2) = (myBase, ready1, ready2);
        (pool.myReadySignal, pool.myReadyText) = Mark(rt, captions, "MyReadySignal", -BoardX);

        var otherBase = Ui.Picture(rt, "OtherReadyBase", null, BoardX, StripY, 640, StripHeight, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "OtherWaiting", otherBase, -272, 0, 76, 76, BattleArt.Waiting).TapTarget = false;
        (pool.waitenemyText1, pool.waitenemyText2) = captions.Bind(rt, MatchCaptions.WaitEnemy, t => Ui.ShadowLabel(rt, "WaitEnemyText", otherBase, 36, -2, 540, 64, t, 36, Ui.TextLight));
        pool.otherReadyBase = otherBase;
        (pool.otherReadySignal, pool.otherReadyText) = Mark(rt, captions, "OtherReadySignal", BoardX);
    }

    /// <summary>A ready mark: the tick on a plate with the ready caption; hidden until its flag arrives.</summary>
    private static (SceneObject mark, Text caption) Mark(Runtime rt, CaptionBindings captions, string name, float x)
    {
        var plate = Ui.Picture(rt, name, null, x, StripY, 420, StripHeight, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, name + "Tick", plate, -150, 0, 80, 80, BattleArt.ReadyMark).TapTarget = false;
        var caption = captions.Bind(rt, MatchCaptions.Ready, t => Ui.Label(rt, name + "Text", plate, 40, -2, 300, 64, t, 44, Ui.TextLight));
        plate.SetActive(false);
        return (plate, caption);
    }
}
