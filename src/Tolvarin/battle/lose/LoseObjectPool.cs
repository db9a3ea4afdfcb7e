namespace Tolvarin.Battle;

/// <summary>References of the "Lose" screen: the ones it shares with the victory.</summary>
public sealed class LoseObjectPool : ResultObjectPool;
