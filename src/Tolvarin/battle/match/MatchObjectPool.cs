namespace Tolvarin.Battle;

/// <summary>References of the "Match" screen; the count texts are in the unit order of the fight.</summary>
public sealed class MatchObjectPool : ArmyBoardPool, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? player1Username;
    public Text? player2Username;
    public Text? player1Power;
    public Text? player2Power;

    public SceneObject? counterBase;
    public Text? counter1;
    public Text? counter2;

    public SceneObject? myReadyBase;
    public SceneObject? myReadySignal;
    public SceneObject? otherReadyBase;
    public SceneObject? otherReadySignal;

    public SceneObject? backButton;
    public Text? back1;
    public Text? back2;
    public Text? sceneTitle1;
    public Text? sceneTitle2;
    public SceneObject? surrender;
    public Text? surrender1;
    public Text? surrender2;
    public Text? waitenemyText1;
    public Text? waitenemyText2;

    /// <summary>The Ready control's caption and the two ready marks' captions.</summary>
    public Text? ready1;
    public Text? ready2;
    public Text? myReadyText;
    public Text? otherReadyText;
}
