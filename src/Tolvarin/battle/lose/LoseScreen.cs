/*
 * Builds the shared result layout with the defeat pictures and captions, then copies its parts
 * into a pool on the utility object, where the language manager and Lose reach them.
 */
namespace Tolvarin.Battle;

/// <summary>Screen data of "Lose": the burnt camp, the broken banner, the headline and the way home.</summary>
public static class LoseScreen
{
    public static void Build(Runtime rt)
    {
        var parts = ResultScreen.Build(rt, BattleArt.Defeat, BattleArt.BrokenBanner, LoseCaptions.Title.Built(rt), LoseCaptions.Headline.Built(rt), LoseCaptions.Result.Built(rt), LoseCaptions.Wait.Built(rt));
        // Lose.Forward looks this pool up by type; with no pool its null-conditional call does
        // nothing and the forward button stays hidden.
        var pool = parts.Utility.AddComponent(new LoseObjectPool());
        (pool.sceneTitle, pool.sceneTitle2, pool.result, pool.result2, pool.wait, pool.forward) = (parts.Title, parts.Title2, parts.Result, parts.Result2, parts.Wait, parts.Forward);
        (pool.effectTitle1, pool.effectTitle2, pool.effectTitle3, pool.effectTitle4) = (parts.Headline[0], parts.Headline[1], parts.Headline[2], parts.Headline[3]);
        parts.Utility.AddComponent(new LoseSceneLanguageManager());
        parts.Utility.AddComponent(new Lose());
    }
}
