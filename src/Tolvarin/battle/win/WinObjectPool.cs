namespace Tolvarin.Battle;

/// <summary>References of the "Win" screen: the shared ones and the question reward's text and its twin.</summary>
public sealed class WinObjectPool : ResultObjectPool
{
    public Text? qText;
    public Text? qText2;
}
