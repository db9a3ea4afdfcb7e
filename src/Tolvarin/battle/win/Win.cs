namespace Tolvarin.Battle;

/// <summary>
/// The victory: in its first frame it pays a single-player win (5000 gold and about 110 % of the army power
/// the war began with), keeps a letter war's marks for the counter-attack, and clears the war keys, all in
/// the frame's one save write, so a second arrival finds nothing to pay.
/// </summary>
public sealed class Win : Settlement
{
    public const int GoldReward = 5000;

    /// <summary>The screen's own wait before the village music and the return.</summary>
    public const float ReturnSeconds = 6f;

    protected override float ReturnDelay => ReturnSeconds;

    protected override SceneObject? Forward => UtilityObject.Get<WinObjectPool>(Runtime)?.forward;

    protected override void Start()
    {
        if (Prefs.GetInt(SaveKeys.WarRequest) == 1) Prefs.SetInt(SaveKeys.YouWon, 1);
        else Prefs.DeleteKey(SaveKeys.EnemyAvatar);
        FinishOnlineWar();
        SoundPlayers.Music(Runtime)?.PlayMusicForWin();
        var reward = Reward(Prefs.GetInt(SaveKeys.WarPower));
        if (Prefs.GetInt(SaveKeys.SinglePlayer) == 1)
        {
            Prefs.SetInt(SaveKeys.Gold, Saturating.Add(Prefs.GetInt(SaveKeys.Gold), GoldReward));
            Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), reward));
        }
        var pool = UtilityObject.Get<WinObjectPool>(Runtime);
        var shown = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (pool?.qText is { } q) q.Content = shown;
        if (pool?.qText2 is { } q2) q2.Content = shown;
        Prefs.DeleteKey(SaveKeys.WarPower);
        Prefs.DeleteKey(SaveKeys.SinglePlayer);
        Prefs.DeleteKey(SaveKeys.MultiPlayer);
        StartSequences();
    }

    /// <summary>The war power plus a tenth of it, truncated: 95 pays 104, 9 pays 9.</summary>
    public static int Reward(int warPower) => Saturating.Add(warPower, (int)Math.Truncate(warPower * 0.1));
}
