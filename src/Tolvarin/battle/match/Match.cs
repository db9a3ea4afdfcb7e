using System.Collections;
using System.Globalization;
using Tolvarin.Online;

namespace Tolvarin.Battle;

/// <summary>
/// The online fight. Both armies stand side by side: the player's from the save, the opponent's from the
/// opponent record. When the listener sees both ready flags it runs the countdown that <see cref="StartMatch"/>
/// returns; at its end the winner is fixed from both records as the world holds them (so both devices reach
/// one verdict) and paid on the winner's device only; then an opening loss and seven rounds 1.5 s apart, and
/// the result is posted once. The losses are display and bookkeeping: the outcome never depends on them.
/// </summary>
public sealed class Match : ArmyFight, IWarFight
{
    public const float TimeInterval = 1.5f;
    public const int Rounds = 7;
    public const int CountdownFrom = 5;
    public const int GoldReward = 5000;
    public const int LoaderPower = 100;

    /// <summary>How long the decision waits at the countdown's end for the two records it reads, in seconds of real time.</summary>
    public const float DecisionWait = 5f;

    // Counts from 2^24 on are no longer whole in single precision: the losses then reckon in double.
    private const int SingleExact = 1 << 24;

    public DBManager? db;
    public SceneObject? utility;
    public MatchObjectPool? matchObjectPool;
    public OtherUser? otherUser;
    public UnitData? unitData;

    public PlayerTypes winner = PlayerTypes.p1;
    public PlayerTypes loser = PlayerTypes.p1;
    public bool inWar;
    public float time;
    public float timeInterval = TimeInterval;
    public int count;

    private Func<Units, int>? myCount;
    private Func<Units, int>? otherCount;
    private bool decided;
    private bool finished;

    // The two powers the countdown read from the records, attacker's then defender's.
    private bool freshRead;
    private bool freshDone;
    private int freshP1;
    private int freshP2;


    /// <summary>The opponent's counts on this screen, in the unit order; the rounds lower them.</summary>
    public int[] Player2 => player2;

    protected override void Start()
    {
        db = DBManager.Instance;
        otherUser = OtherUser.Instance;
        unitData = UnitData.Instance;
        matchObjectPool = UtilityObject.Get<MatchObjectPool>(Runtime, out utility);
        myTexts = matchObjectPool?.Player1Counts() ?? myTexts;
        otherTexts = matchObjectPool?.Player2Counts() ?? otherTexts;
        myCount = u => player1[Array.IndexOf(UnitOrder, u)];
        otherCount = u => player2[Array.IndexOf(UnitOrder, u)];
        if (db is not null) db.Fight = this;
        Prefs.SetInt(SaveKeys.MultiPlayer, 1);
        Prefs.DeleteKey(SaveKeys.WarRequest);
        StartSequence(PowerOrganizer());
        StartSequence(AvatarOrganizer());
        StartSequence(UsernameOrganizer());
        StartSequence(ArmyOrganizer());
    }

    protected override void OnDestroy()
    {
        if (db is not null && ReferenceEquals(db.Fight, this)) db.Fight = null;
    }

    protected override void Update()
    {
        if (!inWar) return;
        time += Runtime.Clock.DeltaTime;
        if (time < timeInterval) return;
        time = 0;
        KeepWar();
        if (count >= Rounds) FinishGame();
    }

    /// <summary>The Ready control: the ready flag, written again on every tap.</summary>
    public void BeReady() => db?.StartGame();

    // ---------------- the listener's side ----------------

    public void ShowReady(bool own)
    {
        var p = matchObjectPool;
        if (p is null) return;
        if (own)
        {
            p.myReadySignal?.SetActive(true);
            p.myReadyBase?.SetActive(false);
            return;
        }
        p.otherReadySignal?.SetActive(true);
        p.otherReadyBase?.SetActive(false);
        SetWaitText("");
    }

    public void BothReady()
    {
        matchObjectPool?.backButton?.SetActive(false);
        matchObjectPool?.surrender?.SetActive(true);
    }

    /// <summary>The countdown, run by the database client: 5 to 0 a second apart, then the fight; nothing once the screen is gone.</summary>
    public IEnumerator StartMatch() => Countdown();

    private IEnumerator Countdown()
    {
        if (!IsAlive(this)) yield break;
        matchObjectPool?.counterBase?.SetActive(true);
        // Both records were synced before their ready flags: read them now for the decision.
        freshDone = false;
        db?.ReadWarPowers((ok, p1, p2) =>
        {
            (freshRead, freshP1, freshP2) = (ok, p1, p2);
            freshDone = true;
        });
        var i = CountdownFrom;
        yield return Wait.Seconds(1);
        while (true)
        {
            if (!IsAlive(this)) yield break;
            var shown = i.ToString(CultureInfo.InvariantCulture);
            if (matchObjectPool?.counter1 is { } c1) c1.Content = shown;
            if (matchObjectPool?.counter2 is { } c2) c2.Content = shown;
            if (i <= 0) break;
            i--;
            yield return Wait.Seconds(1);
        }
        // Bounded in real time: it waits for the world, not for the game.
        var asked = System.Diagnostics.Stopwatch.GetTimestamp();
        yield return Wait.Until(() => freshDone || System.Diagnostics.Stopwatch.GetElapsedTime(asked).TotalSeconds >= DecisionWait);
        if (!IsAlive(this)) yield break;
        Log.Info("maç başlıyor");
        matchObjectPool?.counterBase?.SetActive(false);
        SoundPlayers.Music(Runtime)?.PlayMusicForWar();
        StartFight();
    }

    // ---------------- the fight ----------------

    public void StartFight()
    {
        var p = matchObjectPool;
        p?.myReadySignal?.SetActive(false);
        p?.myReadyBase?.SetActive(false);
        p?.otherReadySignal?.SetActive(false);
        p?.otherReadyBase?.SetActive(false);
        SetWaitText("");
        SetConditions();
        inWar = true;
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            var key = UnitOrder[i].ToString();
            Prefs.SetInt(key, Loss(Prefs.GetInt(key)));
        }
        StartSequence(ArmyOrganizer());
    }

    /// <summary>
    /// The winner and the reward, once per fight. The powers are the two records' as the countdown read them
    /// (the same figures on both devices); without them, this screen's own view. A tie goes to the attacked player.
    /// </summary>
    public void SetConditions()
    {
        if (decided) return;
        decided = true;
        var role = db?.playerType ?? PlayerTypes.none;
        int mine, theirs;
        if (freshRead && role != PlayerTypes.none)
            (mine, theirs) = role == PlayerTypes.p1 ? (freshP1, freshP2) : (freshP2, freshP1);
        else
        {
            if (role != PlayerTypes.none) Log.Warning("SetConditions: the records could not be read; the screen's own view decides.");
            (mine, theirs) = (totalMyArmy(), totalOtherArmy());
        }
        var other = role == PlayerTypes.p1 ? PlayerTypes.p2 : PlayerTypes.p1;
        if (mine == theirs) (winner, loser) = (PlayerTypes.p2, PlayerTypes.p1);
        else if (role != PlayerTypes.none) (winner, loser) = mine > theirs ? (role, other) : (other, role);
        if (role == PlayerTypes.none || winner != role) return;
        var w = Prefs.GetInt(SaveKeys.WarPower);
        Prefs.SetInt(SaveKeys.Gold, Saturating.Add(Prefs.GetInt(SaveKeys.Gold), GoldReward));
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), Reward(w)));
    }

    /// <summary>The questions of a won online war: W plus a tenth of W in single precision, truncated.</summary>
    public static int Reward(int warPower) => Saturating.Add(warPower, (int)(warPower * 0.1f));

    /// <summary>One round: the local losses (saved at once), the opponent's, the counts and the powers as plain digits.</summary>
    public void KeepWar()
    {
        count++;
        for (var i = 0; i < UnitOrder.Length; i++)
        {
            var key = UnitOrder[i].ToString();
            Prefs.SetInt(key, Loss(Prefs.GetInt(key)));
        }
        for (var i = 0; i < player2.Length; i++) player2[i] = Loss(player2[i]);
        for (var i = 0; i < myTexts.Length; i++)
            if (myTexts[i] is { } t) t.Content = Extensions.ShortAssetValue(Prefs.GetInt(UnitOrder[i].ToString()));
        ShowOtherCounts();
        if (matchObjectPool?.player1Power is { } mp) mp.Content = totalMyArmy().ToString(CultureInfo.InvariantCulture);
        if (matchObjectPool?.player2Power is { } op) op.Content = totalOtherArmy().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The end, once: the rounds stop and the result goes into both war nodes.</summary>
    public void FinishGame()
    {
        if (finished) return;
        finished = true;
        inWar = false;
        Log.Info("finish game!");
        db?.FinishSignal(otherUser?.otherUserId ?? "", winner.ToString(), loser.ToString());
    }

    /// <summary>The Surrender control: the defeat is posted for both sides and the defeat screen follows.</summary>
    public void Surrender()
    {
        UtilityObject.Get<SoundController>(Runtime)?.Play(GameSounds.Click);
        if (db is null)
        {
            Runtime.LoadScene(nameof(Scenes.Lose));
            return;
        }
        inWar = false;
        finished = true;
        db.StartSequence(db.Surrender(otherUser?.otherUserId is { Length: > 0 } id ? id : Prefs.GetString(SaveKeys.EnemyId)));
    }

    /// <summary>A loss step of one count (the same rule for both sides): n less a draw from [0, n/10], rounded half to even.</summary>
    private int Loss(int n)
    {
        if (n <= 0) return n;
        if (n < SingleExact)
        {
            var r = Random.Range(0f, n * 0.1f);
            return Saturating.Clamp((long)Math.Round((double)(n - r), MidpointRounding.ToEven));
        }
        return Saturating.Clamp((long)Math.Round(n - Random.Range(0f, 1f) * 0.1 * n, MidpointRounding.ToEven));
    }

    // ---------------- the loaders ----------------

    public IEnumerator ArmyOrganizer()
    {
        ReadMyArmy();
        for (var i = 0; i < myTexts.Length; i++)
            if (myTexts[i] is { } t) t.Content = Extensions.ShortAssetValue(player1[i]);
        yield return Wait.Until(() => otherUser is null || otherUser.swordsman >= 0);
        if (otherUser is null) yield break;
        for (var i = 0; i < player2.Length; i++) player2[i] = Saturating.Stock(otherUser.Count(UnitOrder[i]));
        ShowOtherCounts();
    }

    public IEnumerator AvatarOrganizer()
    {
        yield return Wait.Until(() => otherUser is null || otherUser.otherUserAvatar.Length > 0);
        if (otherUser is null) yield break;
        Avatars.Show(matchObjectPool?.player1Avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);
        Avatars.Show(matchObjectPool?.player2Avatar, otherUser.otherUserAvatar, Runtime);
    }

    public IEnumerator UsernameOrganizer()
    {
        yield return Wait.Until(() => otherUser is null || otherUser.otherUsername.Length > 0);
        if (otherUser is null) yield break;
        if (matchObjectPool?.player1Username is { } mine) mine.Content = Prefs.GetString(SaveKeys.Username);
        if (matchObjectPool?.player2Username is { } theirs) theirs.Content = otherUser.otherUsername;
    }

    public IEnumerator PowerOrganizer()
    {
        yield return Wait.Until(() => totalOtherArmy() >= LoaderPower);
        var other = totalOtherArmy();
        if (matchObjectPool?.player1Power is { } mine) mine.Content = Extensions.ShortAssetValue(totalMyArmy());
        if (matchObjectPool?.player2Power is { } theirs) theirs.Content = Extensions.ShortAssetValue(other);
        Prefs.SetInt(SaveKeys.WarPower, other);
    }

    // ---------------- power and counts ----------------

    /// <summary>The power of the saved army; the counts are read again first, so a changed one pulses.</summary>
    public int totalMyArmy()
    {
        ReadMyArmy();
        return ArmyPower.Of(myCount ?? (_ => 0), unitData);
    }

    /// <summary>The power of the opponent's counts on this screen.</summary>
    public int totalOtherArmy() => ArmyPower.Of(otherCount ?? (_ => 0), unitData);

    private void ReadMyArmy()
    {
        for (var i = 0; i < UnitOrder.Length; i++) SetPlayer1(i, Prefs.GetInt(UnitOrder[i].ToString()));
    }

    private void ShowOtherCounts()
    {
        for (var i = 0; i < otherTexts.Length; i++)
            if (otherTexts[i] is { } t) t.Content = Extensions.ShortAssetValue(player2[i]);
    }

    private void SetWaitText(string text)
    {
        if (matchObjectPool?.waitenemyText1 is { } w1) w1.Content = text;
        if (matchObjectPool?.waitenemyText2 is { } w2) w2.Content = text;
    }
}
