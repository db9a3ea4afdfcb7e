namespace Tolvarin.Battle;

/// <summary>Screen data of "Lose": the burnt camp, the broken banner, the headline and the way home.</summary>
public static class LoseScreen
{
    public static void Build(Runtime rt)
    {
        var pool = ResultScreen.Build(rt, new LoseObjectPool(), BattleArt.Defeat, BattleArt.BrokenBanner, LoseCaptions.Title, LoseCaptions.Headline, LoseCaptions.Result);
        pool.Owner.AddComponent(new LoseSceneLanguageManager());
        pool.Owner.AddComponent(new Lose());
    }
}
