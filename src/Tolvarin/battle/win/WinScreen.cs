/*
 * Builds the victory scene on the layout of ResultScreen and adds a plate for the question reward.
 * The resulting texts go into WinObjectPool, through which WinSceneLanguageManager and Win reach
 * them.
 */
namespace Tolvarin.Battle;

/// <summary>Screen data of "Win": the banner on the hill, the headline, the question reward and the way home.</summary>
public static class WinScreen
{
    public static void Build(Runtime rt)
    {
        var parts = ResultScreen.Build(rt, BattleArt.Victory, BattleArt.Laurel, WinCaptions.Title.Built(rt), WinCaptions.Headline.Built(rt), WinCaptions.Result.Built(rt), WinCaptions.Wait.Built(rt));
        // The pool sits on the utility object that ResultScreen returns, and Headline must hold at
        // least four texts.
        var pool = parts.Utility.AddComponent(new WinObjectPool());
        (pool.sceneTitle, pool.sceneTitle2, pool.result, pool.result2, pool.wait, pool.forward) = (parts.Title, parts.Title2, parts.Result, parts.Result2, parts.Wait, parts.Forward);
        (pool.effectTitle1, pool.effectTitle2, pool.effectTitle3, pool.effectTitle4) = (parts.Headline[0], parts.Headline[1], parts.Headline[2], parts.Headline[3]);

        var plate = Ui.Picture(rt, "QuestionReward", null, 0, 270, 420, 100, LobbyArt.Plate, sliced: true).Owner;
        Ui.Picture(rt, "QuestionRewardIcon", plate, -180, -2, 124, 124, VillageArt.Question).TapTarget = false;
        (pool.qText, pool.qText2) = Ui.ShadowLabel(rt, "QText", plate, 40, -2, 300, 76, "", 56, Ui.TextLight);

        parts.Utility.AddComponent(new WinSceneLanguageManager());
        // Added after the pool is filled, because Win.Start writes the reward into qText and
        // qText2 and skips them when null.
        parts.Utility.AddComponent(new Win());
    }
}
