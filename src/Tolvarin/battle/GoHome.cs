namespace Tolvarin.Battle;

/// <summary>The result screens' forward control: home to the village the way the screen itself goes, with its music.</summary>
public sealed class GoHome : Component, ITapHandler
{
    public void OnTap() => UtilityObject.Get<Settlement>(Runtime)?.GoHome();
}
