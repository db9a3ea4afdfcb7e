using System.Collections;

namespace Tolvarin.Battle;

/// <summary>
/// The single-player war: the player's army against one made up from it, a war step every 3.25 s that takes
/// units from both at random, until one side's power is gone; then the defeat or the victory screen.
/// The player's losses reach the save at every step.
/// </summary>
public sealed class War : ArmyFight
{
    public const float TimeInterval = 3.25f;


    /// <summary>Units of which a single one always falls at the next step: their loss draw starts at 1.</summary>
    private static readonly HashSet<Units> SureLoss = new()
    {
        Units.battleship, Units.bombardcannon, Units.catapult, Units.cavalry, Units.hero, Units.king,
        Units.manatarms, Units.pikeman, Units.privatesoldier, Units.siegetower,
    };


    // Counts from 2^24 on are no longer whole in single precision: the war then reckons in double.
    private const int SingleExact = 1 << 24;

    public SceneObject? utility;
    public WarObjectPool? warObjectPool;
    public UnitData? unitData;
    public Dictionary<string, int> power = new(StringComparer.Ordinal);
    public bool inWar;
    public float time;
    public float timeInterval = TimeInterval;


    /// <summary>The opponent's counts in the unit order, for measurements that refill them.</summary>
    internal int[] OpponentCounts => player2;
    private readonly bool[] missing = new bool[20];


    protected override void Start()
    {
        warObjectPool = UtilityObject.Get<WarObjectPool>(Runtime, out utility);
        unitData ??= UnitData.Instance;
        myTexts = warObjectPool?.Player1Counts() ?? myTexts;
        otherTexts = warObjectPool?.Player2Counts() ?? otherTexts;
        power = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            var row = unitData?.Find(UnitOrder[i]);
            missing[i] = row is null;
            if (row is null) Log.Warning("The unit catalog has no row for " + UnitOrder[i] + "; the war leaves it out.");
            else power[UnitOrder[i].ToString()] = row.Power;
        }
        inWar = true;
        Avatars.Show(warObjectPool?.player1Avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);
        ChooseOpponentFace();
        LoadMyArmy();
        MakeOpponentArmy();
        AssemblyArmy();
        Prefs.SetInt(SaveKeys.SinglePlayer, 1);
        Prefs.SetInt(SaveKeys.WarPower, totalMyArmy());
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.T))
        {
            PrepareOtherPlayerArmy();
            ChooseOpponentFace();
        }
        time += Runtime.Clock.DeltaTime;
        if (time < timeInterval) return;
        time = 0;
        if (inWar) WarCalculating();
    }

    /// <summary>One war step now, while the war is on.</summary>
    public void WarProcess()
    {
        if (inWar) WarCalculating();
    }

    /// <summary>The opponent's face: the one a letter war left, or a new one drawn and kept for a counter-attack.</summary>
    private void ChooseOpponentFace()
    {
        var stored = Prefs.GetString(SaveKeys.EnemyAvatar);
        if (stored.Length > 0)
        {
            warObjectPool?.player2Avatar?.SetPicture(stored);
            Prefs.DeleteKey(SaveKeys.EnemyAvatar);
            return;
        }
        var male = Random.Range(1, 3) == 1;
        var number = male ? Random.Range(1, 19) : Random.Range(1, 13);
        var path = Avatars.Folder + (male ? "Male_" : "Female_") + Avatars.Number(number) + "_R";
        warObjectPool?.player2Avatar?.SetPicture(path);
        Prefs.SetString(SaveKeys.EnemyAvatar, path);
    }

    private void LoadMyArmy()
    {
        for (var i = 0; i < UnitOrder.Length; i++) SetPlayer1(i, Prefs.GetInt(UnitOrder[i].ToString()));
    }

    /// <summary>Each opponent count is the player's plus a draw: 0 to 2p - 1 more for p above 0, 0 or 1 otherwise (no catapult from none).</summary>
    private void MakeOpponentArmy()
    {
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            var p = player1[i];
            int extra;
            if (p > 0) extra = Random.Range(-p, p);
            else extra = UnitOrder[i] == Units.catapult ? Random.Range(0, 1) : Random.Range(0, 2);
            player2[i] = Saturating.Add(p, extra);
        }
    }

    /// <summary>One war step: the player's losses (saved at once), the opponent's, the texts, and the end test.</summary>
    private void WarCalculating()
    {
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            if (missing[i]) continue;
            var key = UnitOrder[i].ToString();
            Prefs.SetInt(key, AfterLoss(Prefs.GetInt(key)));
        }
        LoadMyArmy();
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            var k = player2[i];
            if (missing[i] || k < 1) continue;
            var f = SureLoss.Contains(UnitOrder[i]) ? 1 : 0;
            var r = Random.Range(f, k == int.MaxValue ? k : k + 1);
            player2[i] = k - (int)Math.Round(0.75 * r, MidpointRounding.ToEven);
        }
        AssemblyArmy();
        if (totalMyArmy() <= 0) End(nameof(Scenes.Lose));
        else if (totalOtherPlayerArmy() <= 0) End(nameof(Scenes.Win));
    }

    /// <summary>A saved count after its loss: c - x for a drawn x in [0, 0.75 c], rounded half to even.</summary>
    private int AfterLoss(int c)
    {
        if (c <= 0) return c - (int)Math.Round(Random.Range(0f, 0.75f * c), MidpointRounding.ToEven);
        double x = c < SingleExact ? Random.Range(0f, 0.75f * c) : Random.Range(0f, 1f) * 0.75 * c;
        return Saturating.Clamp((long)Math.Round(c - x, MidpointRounding.ToEven));
    }

    private void End(string scene)
    {
        Runtime.LoadScene(scene);
        inWar = false;
    }

    public int totalMyArmy() => ArmyPower.Of(MyCount, unitData);

    public int totalOtherPlayerArmy() => ArmyPower.Of(OtherCount, unitData);

    private int MyCount(Units u) => IndexOf(u) is var i and >= 0 ? player1[i] : 0;
    private int OtherCount(Units u) => IndexOf(u) is var i and >= 0 ? player2[i] : 0;

    private static int IndexOf(Units u) => Array.IndexOf(UnitOrder, u);

    /// <summary>Every text of the screen: both armies' counts and both powers.</summary>
    public void AssemblyArmy()
    {
        PrepareMyArmy();
        PrepareOtherPlayerArmy();
        PrepareMyPower();
        PrepareOtherPlayerPower();
    }

    public void PrepareMyArmy()
    {
        for (var i = 0; i < myTexts.Length; i++)
            if (myTexts[i] is { } t) t.Content = Extensions.ShortAssetValue(player1[i]);
    }

    public void PrepareOtherPlayerArmy()
    {
        for (var i = 0; i < otherTexts.Length; i++)
            if (otherTexts[i] is { } t) t.Content = Extensions.ShortAssetValue(player2[i]);
    }

    public void PrepareMyPower()
    {
        if (warObjectPool?.player1WarPower is { } t) t.Content = PowerLabel(totalMyArmy());
    }

    public void PrepareOtherPlayerPower()
    {
        if (warObjectPool?.player2WarPower is { } t) t.Content = PowerLabel(totalOtherPlayerArmy());
    }

    private string PowerLabel(int value) =>
        (Prefs.GetString(SaveKeys.Language) == "tr" ? "Güç: " : "Power: ") + Extensions.ShortAssetValue(value);
}
