namespace Tolvarin.Battle;

/// <summary>References of the "War" screen; the count texts are in the unit order of the war.</summary>
public sealed class WarObjectPool : ArmyBoardPool, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? player1WarPower;
    public Text? player2WarPower;

    /// <summary>
    /// Title and back button each have two texts, a label and its shadow, that must carry the same
    /// string; WarSceneLanguageManager sets both in one call.
    /// </summary>
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? back;
    public Text? back2;
}
