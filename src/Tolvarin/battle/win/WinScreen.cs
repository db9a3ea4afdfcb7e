namespace Tolvarin.Battle;

/// <summary>Screen data of "Win": the banner on the hill, the headline, the question reward and the way home.</summary>
public static class WinScreen
{
    public static void Build(Runtime rt)
    {
        var pool = ResultScreen.Build(rt, new WinObjectPool(), BattleArt.Victory, BattleArt.Laurel, WinCaptions.Title, WinCaptions.Headline, WinCaptions.Result);

        var plate = Ui.Picture(rt, "QuestionReward", null, 0, 270, 420, 100, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "QuestionRewardIcon", plate, -180, -2, 124, 124, VillageArt.Question).TapTarget = false;
        (pool.qText, pool.qText2) = Ui.ShadowLabel(rt, "QText", plate, 40, -2, 300, 76, "", 56, Ui.TextLight);

        pool.Owner.AddComponent(new WinSceneLanguageManager());
        pool.Owner.AddComponent(new Win());
    }
}
