namespace Tolvarin.Battle;

/// <summary>Captions of the "Match" screen.</summary>
public sealed class MatchSceneLanguageManager : SceneLanguageManager<MatchObjectPool>
{
    protected override void SetCaptions(MatchObjectPool p, bool turkish)
    {
        Set(MatchCaptions.Back.For(turkish), p.back1, p.back2);
        Set(MatchCaptions.Title.For(turkish), p.sceneTitle1, p.sceneTitle2);
        Set(MatchCaptions.Surrender.For(turkish), p.surrender1, p.surrender2);
        Set(MatchCaptions.WaitEnemy.For(turkish), p.waitenemyText1, p.waitenemyText2);
        Set(MatchCaptions.Ready.For(turkish), p.ready1, p.ready2, p.myReadyText, p.otherReadyText);
    }
}
