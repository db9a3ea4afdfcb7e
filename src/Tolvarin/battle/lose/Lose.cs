namespace Tolvarin.Battle;

/// <summary>
/// The defeat: in its first frame it clears the war keys, marks buildings to burn up to the war's power
/// (never farms or mills), keeps at most 50 fishing boats, pays 5 gold and 1 question, and takes every
/// fighting unit.
/// </summary>
public sealed class Lose : Settlement
{
    public const int BoatsKept = 50;

    /// <summary>The screen's own wait before the village music and the return.</summary>
    public const float ReturnSeconds = 5.1f;

    protected override float ReturnDelay => ReturnSeconds;

    protected override SceneObject? Forward => UtilityObject.Get<LoseObjectPool>(Runtime)?.forward;

    protected override void Start()
    {
        if (Prefs.GetInt(SaveKeys.WarRequest) == 1) Prefs.DeleteKey(SaveKeys.WarRequest);
        Prefs.DeleteKey(SaveKeys.EnemyAvatar);
        FinishOnlineWar();
        Prefs.DeleteKey(SaveKeys.SinglePlayer);
        Prefs.DeleteKey(SaveKeys.MultiPlayer);
        SoundPlayers.Music(Runtime)?.PlayMusicForLose();
        MarkBurning(Prefs, BuildingData.Instance, Prefs.GetInt(SaveKeys.WarPower));
        var boats = nameof(Units.fishingboat);
        if (Prefs.GetInt(boats) >= BoatsKept) Prefs.SetInt(boats, BoatsKept);
        Prefs.SetInt(SaveKeys.Gold, Saturating.Add(Prefs.GetInt(SaveKeys.Gold), 5));
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), 1));
        foreach (var unit in ArmyPower.FightingUnits) Prefs.SetInt(unit.ToString(), 0);
        Prefs.DeleteKey(SaveKeys.WarPower);
        StartSequences();
    }

    /// <summary>
    /// Marks "burn_i" + n on the build points in order while the power burned so far has not passed the budget;
    /// farms, mills and values that name no building are passed over.
    /// </summary>
    public static void MarkBurning(IPreferenceStore prefs, BuildingData? buildings, int budget)
    {
        long burned = 0;
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            var value = prefs.GetString(SaveKeys.Point(n));
            if (value.Length == 0 || value.Contains("Farm", StringComparison.Ordinal) || value.Contains("Mill", StringComparison.Ordinal)) continue;
            var building = Extensions.TryToEnum(value, out Buildings name) && name.ToString() == value ? buildings?.Find(name) : null;
            if (building is null) continue;
            if (budget - burned < 0) continue;
            prefs.SetInt(SaveKeys.Burn(n), 1);
            burned += building.Power;
        }
    }
}
