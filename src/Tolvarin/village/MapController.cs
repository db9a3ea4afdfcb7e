namespace Tolvarin.Village;

/// <summary>The village screen's controller.</summary>
public sealed class MapController : Component
{
    /// <summary>Army power of the saved army.</summary>
    public int totalMyArmy() => ArmyPower.Of(Prefs, UnitData.Instance);
}
