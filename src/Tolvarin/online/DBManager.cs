using System.Collections;
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Online;

/// <summary>
/// The one client of the realtime database for the whole run: the player's own record under "Users"/id,
/// the online flag, the public name and the opponent's record. Nothing here waits for a write unless a
/// screen must show its outcome; every result arrives on the frame thread.
/// </summary>
public sealed class DBManager : Singleton<DBManager>
{
    public const string UsersNode = "Users";

    /// <summary>One child per claimed name (<see cref="PlayerName.ClaimKey"/>), holding the account id of its holder.</summary>
    public const string NamesNode = "Names";

    public const string Faulted = "faulted";

    public AuthManager? auth;
    public UserData? user;

    /// <summary>The root node "Users"; null until the availability check succeeds.</summary>
    public CloudPath? usersDatabase;

    public OtherUser? otherUser;

    /// <summary>The database address, a run-time setting; empty takes the host's.</summary>
    public string DBURL = "";

    public UnitData? unitData;
    public Sequence? resetEvent;
    public FriendData? friendData;

    private enum ClientState { Created, Checking, Ready, Failed }

    private ICloudDatabase? database;
    private ClientState state;
    private List<Action>? whenReady;
    private int otherUserRequest;
    private bool claiming;
    private bool syncWaiting;

    /// <summary>The local role in an online war.</summary>
    public PlayerTypes playerType { get; set; } = PlayerTypes.none;

    /// <summary>True once the availability check succeeded.</summary>
    public bool IsReady => state == ClientState.Ready;

    protected override void Start()
    {
        Bind();
        // The navigation sets the defender's role and syncs on the way into a fight.
        var hooks = OnlineHooks.Of(Runtime);
        hooks.SetPlayerType = SetPlayerType;
        hooks.Sync = Sync;
        Initialization();
        // The war listener comes up with the client, on whichever screen the run starts.
        WhenReady(OpenListenGame);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var hooks = OnlineHooks.Of(Runtime);
        if (hooks.Sync == (Action)Sync) hooks.Sync = null;
        if (hooks.SetPlayerType == (Action<PlayerTypes>)SetPlayerType) hooks.SetPlayerType = null;
    }

    private void SetPlayerType(PlayerTypes type) => playerType = type;

    private void Bind()
    {
        auth ??= AuthManager.Instance;
        user ??= UserData.Instance;
        otherUser ??= OtherUser.Instance;
        unitData ??= UnitData.Instance;
        friendData ??= FriendData.Instance;
    }

    /// <summary>Opens the client at <see cref="DBURL"/> and checks once that it serves; there is no retry.</summary>
    public void Initialization()
    {
        if (state != ClientState.Created) return;
        state = ClientState.Checking;
        if (DBURL.Length == 0) DBURL = Runtime.Services.DatabaseUrl;
        try { database = Runtime.OpenCloud(DBURL); }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            Unresolved(e.Message);
            return;
        }
        database.CheckAvailability().Then(check =>
        {
            if (check.Succeeded && check.Result == CloudAvailability.Available)
            {
                usersDatabase = CloudPath.Of(UsersNode);
                state = ClientState.Ready;
                var pending = whenReady;
                whenReady = null;
                if (pending is not null) foreach (var action in pending) action();
            }
            else Unresolved(check.Succeeded ? check.Result.ToString() : check.Error);
        });
    }

    private void Unresolved(string status)
    {
        state = ClientState.Failed;
        whenReady = null;
        Log.Error("Could not resolve all database client dependencies: " + status);
    }

    /// <summary>Runs the work once the client is ready: now, or when the check succeeds; never after a failed check.</summary>
    public void WhenReady(Action action)
    {
        switch (state)
        {
            case ClientState.Ready: action(); break;
            case ClientState.Failed: break;
            default: (whenReady ??= new List<Action>()).Add(action); break;
        }
    }

    // ---------------- the own record ----------------

    /// <summary>Lays down a new player's record. "Username" is left out until the first sync or name change.</summary>
    public void CreateUser()
    {
        if (!Ready(out var users) || !OwnId(out var id)) return;
        var me = users.Child(id);
        Report(nameof(CreateUser), database!.Merge(me, new CloudFields
        {
            { RecordKeys.UserId, id },
            { RecordKeys.Avatar, Prefs.GetString(SaveKeys.Avatar) },
            { RecordKeys.IsOnline, 0 },
        }));
        Report(nameof(CreateUser), database.Merge(me.Child(RecordKeys.Asset), AssetFields()));
        Report(nameof(CreateUser), database.Merge(me.Child(RecordKeys.Army), ArmyFields()));
        Report(nameof(CreateUser), database.Merge(me.Child(RecordKeys.ActiveGame), IdleGame()));
    }

    /// <summary>
    /// Completes the own record at a login: a record that is not there is created whole, and one that lacks its
    /// "UserId" or "ActiveGame" (say, a sync reached the database before the record was laid down) gets them,
    /// each only if it is still missing when written.
    /// </summary>
    public void CompleteUser()
    {
        if (!SignedIn("CompleteUser", out var me)) return;
        var id = me.Key;
        database!.Read(me).Then(read =>
        {
            if (!read.Succeeded) { LogFault(nameof(CompleteUser), read); return; }
            var record = read.Result;
            if (!record.Exists) { CreateUser(); return; }
            if (!record.HasChild(RecordKeys.UserId))
                database.Transact(me.Child(RecordKeys.UserId), now => now.Exists ? null : (CloudValue?)CloudValue.Text(id));
            if (!record.HasChild(RecordKeys.ActiveGame))
                database.Transact(me.Child(RecordKeys.ActiveGame), now => now.Exists ? null : (CloudValue?)CloudValue.Node(IdleGame()));
        });
    }

    /// <summary>
    /// Uploads the local profile: avatar and name, the assets with a fresh army power, the army. Asked for while
    /// the client is still checking (a game that opens on the lobby), it runs once the client is ready, once.
    /// </summary>
    public void Sync()
    {
        if (!Guard(nameof(Sync))) return;
        if (state is ClientState.Created or ClientState.Checking)
        {
            if (syncWaiting) return;
            syncWaiting = true;
            WhenReady(() =>
            {
                syncWaiting = false;
                Sync();
            });
            return;
        }
        if (!Ready(out var users)) return;
        var me = users.Child(Prefs.GetString(SaveKeys.UserId));
        Report(nameof(Sync), database!.Merge(me, new CloudFields
        {
            { RecordKeys.Avatar, Prefs.GetString(SaveKeys.Avatar) },
            // A name from an older save is cleaned as a typed one is.
            { RecordKeys.Username, PlayerName.FromWorld(Prefs.GetString(SaveKeys.Username)) },
        }));
        Report(nameof(Sync), database.Merge(me.Child(RecordKeys.Asset), AssetFields()));
        Report(nameof(Sync), database.Merge(me.Child(RecordKeys.Army), ArmyFields()));
    }

    public void SetOnline(int status)
    {
        if (!SignedIn(nameof(SetOnline), out var me)) return;
        Report(nameof(SetOnline), database!.Merge(me, new CloudFields { { RecordKeys.IsOnline, status } }));
    }

    /// <summary>
    /// Copies the record's "Username" into the save, when the record has one. Any profile on the machine can
    /// write the record, so the name is cleaned and capped as a typed one is; one too short to be a name is skipped.
    /// </summary>
    public void GetMyUsername()
    {
        if (!SignedIn(nameof(GetMyUsername), out var me, "userid yok! #")) return;
        database!.Read(me).Then(read =>
        {
            if (!read.Succeeded) { LogFault(nameof(GetMyUsername), read); return; }
            if (!read.Result.Child(RecordKeys.Username).TryGetText(out var stored)) return;
            var name = PlayerName.FromWorld(stored);
            if (name.Length > 0 && !PlayerName.HasAllowedLength(name))
            {
                Log.Warning("The record's username is not a name that can be typed; the saved one is kept.");
                return;
            }
            Prefs.SetString(SaveKeys.Username, name);
        });
    }

    /// <summary>Returns the own war node to idle and forgets the opponent of the last request.</summary>
    public void ResetActiveGame()
    {
        if (!SignedIn(nameof(ResetActiveGame), out var me)) return;
        Report(nameof(ResetActiveGame), database!.Merge(me.Child(RecordKeys.ActiveGame), IdleGame()));
        Prefs.DeleteKey(SaveKeys.EnemyId);
        Prefs.DeleteKey(SaveKeys.FriendListRequest);
    }

    /// <summary>
    /// Closes an online war: the opponent record back to not loaded, no war role, and the idle war node written
    /// into both players' records. The opponent's node keeps a result that its owner has still to see (a world
    /// that is read at intervals would otherwise lose it between two reads) and a war it has opened since with
    /// someone else; the owner's own result screen resets it. Nothing waits for the writes.
    /// </summary>
    public void FinishGame(string enemyId)
    {
        if (!SignedIn(nameof(FinishGame), out var me)) return;
        (otherUser ??= OtherUser.Instance)?.Clear();
        playerType = PlayerTypes.none;
        NewWar("");
        database!.Merge(me.Child(RecordKeys.ActiveGame), IdleGame()).Then(LogFault);
        if (CloudPath.IsValidKey(enemyId) && me.Parent is { } users)
        {
            var id = me.Key;
            database.Transact(users.Child(enemyId).Child(RecordKeys.ActiveGame), now => IsOursToReset(now, id) ? CloudValue.Node(IdleGame()) : (CloudValue?)null)
                .Then(commit =>
                {
                    if (!commit.Succeeded) LogFault(nameof(FinishGame), commit);
                });
        }
        else Log.Info("FinishGame: no opponent id to reset.");
    }

    /// <summary>A node that holds no result and no war with a third player.</summary>
    private static bool IsOursToReset(CloudSnapshot node, string id)
    {
        if (node.Child(RecordKeys.IsDone).TryGetInt32(out var done) && done == 1) return false;
        if (node.Child(RecordKeys.Status).TryGetInt32(out var status) && status == 1)
            return node.Child(RecordKeys.EnemyId).TryGetText(out var enemy) && enemy == id;
        return node.Exists;
    }

    public int totalMyArmy() => ArmyPower.Of(Prefs, unitData ?? UnitData.Instance);

    // ---------------- the war handshake ----------------

    /// <summary>The army power an attack needs.</summary>
    public const int AttackPower = 100;

    /// <summary>How long an attack waits for the target's answer, in seconds of real time.</summary>
    public const float AttackTimeout = 10f;

    public float attackTimeout = AttackTimeout;

    /// <summary>The steps of the withdrawal timer, a second each while the village is on show.</summary>
    public const int WithdrawalSteps = 6;

    public const float SurrenderDelay = 1.5f;

    private CloudListener? warListener;
    private bool listenWaiting;
    private readonly List<Sequence> withdrawals = new();
    private IWarRequestWindow? requestWindow;
    private IWarFight? fight;

    // What this client has done for the war under way, so that a repeated value does it no second time.
    private string warEnemy = "";
    private bool inRequest;
    private bool countdownStarted;
    private string seenWinner = "";
    private bool resultLoaded;

    /// <summary>The village's request window while the village is on show; a window that is gone counts as none.</summary>
    public IWarRequestWindow? RequestWindow
    {
        get => Alive(requestWindow);
        set => requestWindow = value;
    }

    /// <summary>The fight screen while it is on show.</summary>
    public IWarFight? Fight
    {
        get => Alive(fight);
        set => fight = value;
    }

    /// <summary>True once the war listener is registered.</summary>
    public bool IsListening => warListener is { IsActive: true };

    private static T? Alive<T>(T? view) where T : class => view is Component c && !Component.IsAlive(c) ? null : view;

    /// <summary>
    /// The attack request, run on the component of the button that asked for it. The target's node is tested
    /// and written in one conditional write, so of two attackers only one opens a war with it. A refusal
    /// plays the error sound and hands its message to <paramref name="refused"/>; a refusal or failure also
    /// clears "FriendListRequest", so later requests are shown again.
    /// </summary>
    public IEnumerator Attack(string enemyId, Action<Caption>? refused = null)
    {
        if (!Guard(nameof(Attack)))
        {
            AttackFailed("");
            yield break;
        }
        if (totalMyArmy() < AttackPower)
        {
            Refuse(refused, HandshakeCaptions.LowPower);
            yield break;
        }
        var id = Prefs.GetString(SaveKeys.UserId);
        if (!Ready(out var users) || !CloudPath.IsValidKey(enemyId) || enemyId == id)
        {
            AttackFailed("Attack: no client or no valid target.");
            yield break;
        }
        var commit = database!.Transact(users.Child(enemyId).Child(RecordKeys.ActiveGame),
            now => IsFree(now) ? CloudValue.Node(RequestedGame(id)) : (CloudValue?)null);
        // Bounded in real time: it waits for a service, not for the game.
        var asked = System.Diagnostics.Stopwatch.GetTimestamp();
        yield return Wait.Until(() => commit.IsCompleted || System.Diagnostics.Stopwatch.GetElapsedTime(asked).TotalSeconds >= attackTimeout);
        if (!commit.IsCompleted)
        {
            AttackFailed("Attack: the target did not answer in time.");
            yield break;
        }
        if (!commit.Succeeded)
        {
            LogFault(nameof(Attack), commit);
            AttackFailed("");
            yield break;
        }
        if (!commit.Result.Committed)
        {
            if (commit.Result.Snapshot.Child(RecordKeys.Status).TryGetInt32(out var status) && status == 1) Refuse(refused, HandshakeCaptions.Busy);
            else AttackFailed("Attack: the target has no readable war node.");
            yield break;
        }
        Prefs.SetString(SaveKeys.EnemyId, enemyId);
        playerType = PlayerTypes.p1;
        Report(nameof(Attack), database!.Merge(users.Child(id).Child(RecordKeys.ActiveGame), RequestedGame(enemyId)));
        yield return null;
        Runtime.LoadScene(nameof(Scenes.Match));
    }

    /// <summary>A node that a request may take: readable and not in a war.</summary>
    private static bool IsFree(CloudSnapshot node) => node.Child(RecordKeys.Status).TryGetInt32(out var status) && status != 1;

    private void Refuse(Action<Caption>? refused, Caption message)
    {
        Prefs.DeleteKey(SaveKeys.FriendListRequest);
        SoundPlayers.Play(Runtime, GameSounds.DeleteBuilding);
        if (refused is null) Log.Info("Attack refused: " + message.English);
        else refused(message);
    }

    private void AttackFailed(string line)
    {
        Prefs.DeleteKey(SaveKeys.FriendListRequest);
        if (line.Length > 0) Log.Info(line);
    }

    /// <summary>Registers the war listener on the own node, once per run, as soon as the player is signed in and the client ready.</summary>
    public void OpenListenGame()
    {
        if (IsListening || listenWaiting) return;
        if (Prefs.GetString(SaveKeys.UserId).Length == 0 || !OwnId(out var id)) return;
        if (state is ClientState.Created or ClientState.Checking)
        {
            listenWaiting = true;
            WhenReady(() =>
            {
                listenWaiting = false;
                OpenListenGame();
            });
            return;
        }
        if (!Ready(out var users)) return;
        warListener = database!.Listen(users.Child(id).Child(RecordKeys.ActiveGame), ListenGame, error => Log.Error("ListenGame: " + GameLog.Printable(error, 200)));
    }

    /// <summary>Removes the war listener; the id is not needed.</summary>
    public void CloseListenGame(string enemyId)
    {
        warListener?.Remove();
        warListener = null;
    }

    /// <summary>The war listener: each new value of the own "ActiveGame" node.</summary>
    public void ListenGame(CloudSnapshot node)
    {
        if (!Guard(nameof(ListenGame))) return;
        if (!node.Child(RecordKeys.Status).TryGetInt32(out var status) || !node.Child(RecordKeys.IsDone).TryGetInt32(out var isDone)
            || !node.Child(RecordKeys.P1Ready).TryGetInt32(out var p1Ready) || !node.Child(RecordKeys.P2Ready).TryGetInt32(out var p2Ready)
            || !node.Child(RecordKeys.Winner).TryGetText(out var winner) || !node.Child(RecordKeys.Loser).TryGetText(out var loser)
            || !node.Child(RecordKeys.EnemyId).TryGetText(out var enemyId))
        {
            Log.Info("ListenGame: a war value without all its children is ignored.");
            return;
        }
        var scene = Runtime.ActiveSceneName;
        var village = scene == nameof(Scenes.Gameplay);
        if (isDone == 1 && winner.Length > 0 && loser.Length > 0 && status == 0) Result(winner, loser);
        if (status == 0)
        {
            inRequest = false;
            if (village) RequestWindow?.HideRequest();
            return;
        }
        if (status != 1) return;
        if (!inRequest || enemyId != warEnemy) NewWar(enemyId);
        inRequest = true;

        if (village)
        {
            resetEvent = StartSequence(RemoveWarRequest());
            withdrawals.Add(resetEvent);
        }
        else StopWithdrawals();
        Prefs.SetString(SaveKeys.EnemyId, enemyId);
        if (village && Prefs.GetInt(SaveKeys.FriendListRequest) != 1)
        {
            RequestWindow?.ShowRequest();
            playerType = PlayerTypes.p2;
        }
        if (scene == nameof(Scenes.Match)) MatchSignals(p1Ready == 1, p2Ready == 1, isDone == 1);
        GetOtherUserInformation(enemyId);
    }

    private void MatchSignals(bool p1Ready, bool p2Ready, bool done)
    {
        var screen = Fight;
        if (p1Ready && playerType != PlayerTypes.none) screen?.ShowReady(own: playerType == PlayerTypes.p1);
        if (!p2Ready) return;
        if (playerType != PlayerTypes.none) screen?.ShowReady(own: playerType == PlayerTypes.p2);
        if (done || !p1Ready || countdownStarted || screen is null) return;
        // One countdown, one decision and one payment per war, whatever repeats.
        countdownStarted = true;
        screen.BothReady();
        StartSequence(screen.StartMatch());
    }

    /// <summary>A posted result: the first one this client sees for the war stands, and loads its screen once.</summary>
    private void Result(string winner, string loser)
    {
        if (winner is not ("p1" or "p2") || loser is not ("p1" or "p2") || winner == loser)
        {
            Log.Warning("ListenGame: a result that names no winner and loser is ignored.");
            return;
        }
        if (seenWinner.Length > 0 && seenWinner != winner)
        {
            Log.Warning("ListenGame: a second, different result for this war is ignored.");
            return;
        }
        seenWinner = winner;
        if (playerType == PlayerTypes.none || resultLoaded) return;
        resultLoaded = true;
        StopWithdrawals();
        Runtime.LoadScene(winner == playerType.ToString() ? nameof(Scenes.Win) : nameof(Scenes.Lose));
    }

    private void NewWar(string enemyId)
    {
        warEnemy = enemyId;
        countdownStarted = false;
        seenWinner = "";
        resultLoaded = false;
    }

    /// <summary>
    /// The withdrawal timer: six steps of a second each while the village is on show, then the own node back to
    /// idle. A step outside the village passes at once, and a player on the fight screen is never reset.
    /// </summary>
    public IEnumerator RemoveWarRequest()
    {
        var waited = false;
        for (var step = 0; step < WithdrawalSteps; step++)
        {
            waited = Runtime.ActiveSceneName == nameof(Scenes.Gameplay);
            if (waited) yield return Wait.Seconds(1);
        }
        if (waited && Runtime.ActiveSceneName != nameof(Scenes.Match)) ResetActiveGame();
    }

    /// <summary>The player accepts the request: no withdrawal timer runs on.</summary>
    public void AcceptWarRequest() => StopWithdrawals();

    private void StopWithdrawals()
    {
        foreach (var timer in withdrawals) StopSequence(timer);
        withdrawals.Clear();
        resetEvent = null;
    }

    /// <summary>
    /// The ready signal. The own record is synced first, in the same queue, so the opponent who sees this flag
    /// finds the army that the decision reads.
    /// </summary>
    public void StartGame()
    {
        if (!SignedIn(nameof(StartGame), out var me)) return;
        var flag = playerType switch
        {
            PlayerTypes.p1 => RecordKeys.P1Ready,
            PlayerTypes.p2 => RecordKeys.P2Ready,
            _ => null,
        };
        if (flag is null) return;
        Sync();
        Report(nameof(StartGame), database!.Merge(me.Child(RecordKeys.ActiveGame), new CloudFields { { flag, 1 } }));
        var enemy = OpponentId();
        if (enemy.Length > 0 && me.Parent is { } users)
            Report(nameof(StartGame), database.Merge(users.Child(enemy).Child(RecordKeys.ActiveGame), new CloudFields { { flag, 1 } }));
    }

    /// <summary>The opponent of the war under way: the loaded record's id, else the saved one.</summary>
    private string OpponentId()
    {
        var loaded = (otherUser ??= OtherUser.Instance)?.otherUserId ?? "";
        if (CloudPath.IsValidKey(loaded)) return loaded;
        var saved = Prefs.GetString(SaveKeys.EnemyId);
        return CloudPath.IsValidKey(saved) ? saved : "";
    }

    /// <summary>Posts the result into the own node and the opponent's. A result already posted for the war stands.</summary>
    public void FinishSignal(string enemyId, string winner, string loser)
    {
        if (!SignedIn(nameof(FinishSignal), out var me)) return;
        PostResult(me.Child(RecordKeys.ActiveGame), winner, loser);
        if (CloudPath.IsValidKey(enemyId) && me.Parent is { } users) PostResult(users.Child(enemyId).Child(RecordKeys.ActiveGame), winner, loser);
    }

    /// <summary>
    /// Gives up the war: a defeat of the local role is posted into the opponent's node and the own one, then the
    /// defeat screen opens after 1.5 s, unless the posted result has already led off the fight screen.
    /// </summary>
    public IEnumerator Surrender(string enemyId)
    {
        var verdict = playerType switch
        {
            PlayerTypes.p1 => ("p2", "p1"),
            PlayerTypes.p2 => ("p1", "p2"),
            _ => ((string, string)?)null,
        };
        if (verdict is var (winner, loser) && Ready(out var users) && OwnId(out var id))
        {
            if (CloudPath.IsValidKey(enemyId)) PostResult(users.Child(enemyId).Child(RecordKeys.ActiveGame), winner, loser);
            PostResult(users.Child(id).Child(RecordKeys.ActiveGame), winner, loser);
        }
        yield return Wait.Seconds(SurrenderDelay);
        if (Runtime.ActiveSceneName == nameof(Scenes.Match)) Runtime.LoadScene(nameof(Scenes.Lose));
    }

    private void PostResult(CloudPath node, string winner, string loser) =>
        database!.Transact(node, now => Posted(now, winner, loser)).Then(commit =>
        {
            if (!commit.Succeeded) LogFault(nameof(FinishSignal), commit);
            else if (!commit.Result.Committed && !HoldsResult(commit.Result.Snapshot, winner))
                Log.Info("FinishSignal: " + commit.Result.Snapshot.Path + " already holds a result or no war; left as it is.");
        });

    /// <summary>The finished node for a war under way; nothing over a node that holds a result or no war.</summary>
    private static CloudValue? Posted(CloudSnapshot now, string winner, string loser)
    {
        if (!now.Child(RecordKeys.Status).TryGetInt32(out var status) || status != 1) return null;
        return CloudValue.Node(FinishedGame(winner, loser));
    }

    private static bool HoldsResult(CloudSnapshot node, string winner) =>
        node.Child(RecordKeys.IsDone).TryGetInt32(out var done) && done == 1 && node.Child(RecordKeys.Winner).TryGetText(out var w) && w == winner;

    /// <summary>
    /// Reads both armies of a war fresh from the two records, so that both devices decide from the same figures:
    /// <paramref name="done"/> gets the attacker's and the defender's power, or false when a read failed or a
    /// record fails its checks.
    /// </summary>
    public void ReadWarPowers(Action<bool, int, int> done)
    {
        var enemy = OpponentId();
        if (!Ready(out var users) || !OwnId(out var id) || enemy.Length == 0 || playerType == PlayerTypes.none)
        {
            done(false, 0, 0);
            return;
        }
        var mine = database!.Read(users.Child(id).Child(RecordKeys.Army));
        var theirs = database.Read(users.Child(enemy).Child(RecordKeys.Army));
        var attacker = playerType == PlayerTypes.p1;
        theirs.Then(_ => mine.Then(_ =>
        {
            if (!ArmyPowerOf(mine, out var my) || !ArmyPowerOf(theirs, out var other))
            {
                Log.Warning("ReadWarPowers: an army could not be read or fails its checks.");
                done(false, 0, 0);
                return;
            }
            if (attacker) done(true, my, other);
            else done(true, other, my);
        }));
    }

    private bool ArmyPowerOf(CloudTask<CloudSnapshot> read, out int power)
    {
        power = 0;
        if (!read.Succeeded) return false;
        Span<int> counts = stackalloc int[OtherUser.ArmyOrder.Length];
        if (!WorldRecord.TryArmy(read.Result, counts)) return false;
        power = WorldRecord.Power(counts, unitData ?? UnitData.Instance);
        return true;
    }

    /// <summary>The war node of a request, in the attacked player's node (with the attacker's id) and in the attacker's.</summary>
    public static CloudFields RequestedGame(string enemyId) => WarNode(enemyId, status: 1, isDone: 0, "", "");

    /// <summary>The war node once a result is posted.</summary>
    public static CloudFields FinishedGame(string winner, string loser) => WarNode("", status: 0, isDone: 1, winner, loser);

    /// <summary>The war node at rest.</summary>
    public static CloudFields IdleGame() => WarNode("", status: 0, isDone: 0, "", "");

    /// <summary>Every child of a war node: each step writes them all, with both ready flags down.</summary>
    private static CloudFields WarNode(string enemyId, int status, int isDone, string winner, string loser) => new()
    {
        { RecordKeys.EnemyId, enemyId },
        { RecordKeys.Status, status },
        { RecordKeys.P1Ready, 0 },
        { RecordKeys.P2Ready, 0 },
        { RecordKeys.IsDone, isDone },
        { RecordKeys.Winner, winner },
        { RecordKeys.Loser, loser },
    };

    // ---------------- the public name ----------------

    /// <summary>
    /// Claims a public name and reports the outcome (success, then the Turkish and the English message) to
    /// <paramref name="outcome"/>, the lobby's pop-up. The name is free when no record holds
    /// it and its claim node is empty; the claim is one conditional write, so two players who ask for one
    /// name at the same moment cannot both get it. The name is saved and shown as taken only once the record
    /// holds it. A result that arrives after the lobby was left still updates the save and the record.
    /// </summary>
    public void SetUsername(string username, Action<bool, string, string>? outcome = null)
    {
        if (!Guard(nameof(SetUsername))) return;
        var lobby = outcome;
        var name = PlayerName.Clean(username);
        if (!PlayerName.HasAllowedLength(name))
        {
            Log.Info("Username refused: " + PlayerName.Length(name).ToString(CultureInfo.InvariantCulture) + " characters");
            Show(lobby, false, "Kullanıcı adı 3 ile 16 karakter arasında olmalıdır.", "The username must be 3 to 16 characters long.");
            return;
        }
        if (!Ready(out var users)) return;
        var me = users.Child(Prefs.GetString(SaveKeys.UserId));
        if (claiming)
        {
            Log.Info("A name claim is already under way.");
            return;
        }
        claiming = true;
        var id = me.Key;
        var claim = CloudPath.Of(NamesNode).Child(PlayerName.ClaimKey(name));
        database!.QueryEqual(users, RecordKeys.Username, name).Then(query =>
        {
            if (!query.Succeeded) { ClaimFailed(lobby, query); return; }
            if (query.Result.Count > 0) { Taken(lobby); return; }
            database.Transact(claim, now => now.Exists ? null : (CloudValue?)CloudValue.Text(id)).Then(commit =>
            {
                if (!commit.Succeeded) { ClaimFailed(lobby, commit); return; }
                if (!commit.Result.Committed) { Taken(lobby); return; }
                database.Merge(me, new CloudFields { { RecordKeys.Username, name } }).Then(write =>
                {
                    claiming = false;
                    if (!write.Succeeded)
                    {
                        Release(claim, id);
                        ClaimFailed(lobby, write);
                        return;
                    }
                    var previous = PlayerName.Clean(Prefs.GetString(SaveKeys.Username));
                    Prefs.SetString(SaveKeys.Username, name);
                    if (previous.Length > 0 && previous != name) Release(CloudPath.Of(NamesNode).Child(PlayerName.ClaimKey(previous)), id);
                    Show(lobby, true, "KULLANICI ADI BAŞARIYLA GÜNCELLENDİ.", "Username was successfully updated.");
                });
            });
        });
    }

    private void Taken(Action<bool, string, string>? lobby)
    {
        claiming = false;
        Show(lobby, false, "Kullanıcı adı zaten mevcut.", "The username is already in use.");
    }

    private void ClaimFailed(Action<bool, string, string>? lobby, CloudCompletion failed)
    {
        claiming = false;
        LogFault(nameof(SetUsername), failed);
        Show(lobby, false, "Kullanıcı adı kaydedilemedi. Lütfen tekrar deneyin.", "The username could not be saved. Please try again.");
    }

    /// <summary>Frees a claim this player holds; a claim of someone else stays.</summary>
    private void Release(CloudPath claim, string id) =>
        database!.Transact(claim, now => now.TryGetText(out var holder) && holder == id ? CloudValue.Missing : (CloudValue?)null);

    private static void Show(Action<bool, string, string>? outcome, bool success, string turkish, string english) =>
        outcome?.Invoke(success, turkish, english);

    // ---------------- other players ----------------

    /// <summary>
    /// Loads the opponent from that player's record, all of it or nothing: a record that lacks a value or holds
    /// one that does not parse, whose "UserId" is not the id asked for, or that answers a request made before
    /// the latest one, leaves <see cref="OtherUser"/> as it was.
    /// </summary>
    public void GetOtherUserInformation(string otherUserId)
    {
        if (!Ready(out var users) || !CloudPath.IsValidKey(otherUserId)) return;
        var request = ++otherUserRequest;
        database!.Read(users.Child(otherUserId)).Then(read =>
        {
            if (request != otherUserRequest) return;
            if (read.IsFaulted) { LogFault(nameof(GetOtherUserInformation), read); return; }
            if (!read.Succeeded) return;
            var record = read.Result;
            Span<int> counts = stackalloc int[OtherUser.ArmyOrder.Length];
            if (!WorldRecord.TryId(record.Child(RecordKeys.UserId), out var id) || id != otherUserId
                || !WorldRecord.TryName(record.Child(RecordKeys.Username), out var name)
                || !WorldRecord.TryAvatar(record.Child(RecordKeys.Avatar), out var avatar)
                || !WorldRecord.TryCount(record.Child(RecordKeys.Asset).Child(RecordKeys.Power), out var power)
                || !WorldRecord.TryArmy(record.Child(RecordKeys.Army), counts))
            {
                Log.Warning("GetOtherUserInformation: the record of the opponent fails its checks and is skipped.");
                return;
            }
            (otherUser ??= OtherUser.Instance)?.Load(id, avatar, name, power, counts);
        });
    }

    // ---------------- friends, gifts and search ----------------

    /// <summary>Questions in one gift; sending one needs at least as many.</summary>
    public const int GiftQuestions = 50;

    /// <summary>How long a gift's sender waits to show the outcome; the charge follows the write whenever it lands.</summary>
    public const float SendGiftSeconds = 10;

    /// <summary>How long the village start waits for the gift count.</summary>
    public const float GetGiftsSeconds = 10;

    private int friendListRequest;
    private int searchRequest;
    private bool giftSending;
    private bool collecting;

    /// <summary>
    /// Makes a friendship: the friend goes into the own list and the player into the friend's. The player's
    /// own id is refused. <paramref name="added"/> hears true only once both writes succeeded, false otherwise.
    /// </summary>
    public void AddFriend(string friendId, Action<bool>? added = null)
    {
        if (!SignedIn(nameof(AddFriend), out var me)) return;
        if (friendId.Length == 0)
        {
            Log.Info("friend id yok! #AddFriend");
            return;
        }
        if (friendId == me.Key || !CloudPath.IsValidKey(friendId))
        {
            Log.Info(friendId == me.Key ? "AddFriend: the player's own id is no friend." : "AddFriend: not an account id.");
            added?.Invoke(false);
            return;
        }
        var friend = me.Parent!.Child(friendId);
        database!.Merge(me.Child(RecordKeys.FriendList), new CloudFields { { friendId, 1 } }).Then(own =>
        {
            if (!own.Succeeded)
            {
                LogFault(nameof(AddFriend), own);
                added?.Invoke(false);
                return;
            }
            database.Merge(friend.Child(RecordKeys.FriendList), new CloudFields { { me.Key, 1 } }).Then(theirs =>
            {
                if (!theirs.Succeeded) LogFault(nameof(AddFriend), theirs);
                added?.Invoke(theirs.Succeeded);
            });
        });
    }

    /// <summary>
    /// Reads the own friend list, then each friend's record. <paramref name="cleared"/> runs when the list has
    /// been read (the rows go), then <paramref name="row"/> once per friend whose record passes the checks, in
    /// the order the records arrive. Everything of a request that a newer one has overtaken is dropped.
    /// </summary>
    public void GetFriendList(Action? cleared, Action<Friend>? row)
    {
        if (!Ready(out var users) || !OwnId(out var id)) return;
        var request = ++friendListRequest;
        database!.Read(users.Child(id).Child(RecordKeys.FriendList)).Then(read =>
        {
            if (request != friendListRequest) return;
            if (read.IsFaulted) { LogFault(nameof(GetFriendList), read); return; }
            if (!read.Succeeded) return;
            cleared?.Invoke();
            foreach (var entry in read.Result.Children)
            {
                var friendId = entry.Key;
                database.Read(users.Child(friendId)).Then(record =>
                {
                    if (request != friendListRequest) return;
                    if (record.IsFaulted) { LogFault(nameof(GetFriendList), record); return; }
                    if (!record.Succeeded) return;
                    if (Friend.TryRead(record.Result, friendId, out var friend, out var fault)) row?.Invoke(friend);
                    else Log.Warning("A friend's record is skipped: " + fault);
                });
            }
        });
    }

    /// <summary>Removes a friend from the own list (the friend's list keeps the player); <paramref name="removed"/> hears of a success.</summary>
    public void DeleteFriend(string friendId, Action? removed = null)
    {
        if (!SignedIn(nameof(DeleteFriend), out var me)) return;
        if (friendId.Length == 0 || !CloudPath.IsValidKey(friendId))
        {
            Log.Info("friendId yok!");
            return;
        }
        database!.Remove(me.Child(RecordKeys.FriendList).Child(friendId)).Then(done =>
        {
            if (!done.Succeeded) { LogFault(nameof(DeleteFriend), done); return; }
            removed?.Invoke();
        });
    }

    /// <summary>
    /// Sends a gift of 50 questions, a timed sequence on the row's gift button. The friend's total from this
    /// player is raised by one conditional write, retried when another write came between, so two gifts never
    /// write one total; the player is charged only once that write succeeded, also when it lands after the
    /// sequence gave up or its row went. <paramref name="sent"/> hears the friend's new total while the sequence
    /// runs, <paramref name="charged"/> the charge whenever it lands, <paramref name="tooFew"/> that the player has
    /// fewer than 50 questions. One gift is sent at a time.
    /// </summary>
    public IEnumerator SendGift(string friendId, Action<int>? sent = null, Action? tooFew = null, Action? charged = null)
    {
        if (!SignedIn(nameof(SendGift), out var me)) yield break;
        if (friendId.Length == 0 || !CloudPath.IsValidKey(friendId))
        {
            Log.Info("friendId yok! #SendGift");
            yield break;
        }
        if (Prefs.GetInt(SaveKeys.QuestionCount) < GiftQuestions)
        {
            tooFew?.Invoke();
            yield break;
        }
        if (giftSending)
        {
            Log.Info("A gift is already on its way.");
            yield break;
        }
        giftSending = true;
        var total = -1;
        var done = false;
        database!.Transact(me.Parent!.Child(friendId).Child(RecordKeys.Gift).Child(me.Key), RaisedTotal).Then(commit =>
        {
            giftSending = false;
            done = true;
            if (!commit.Succeeded) { LogFault(nameof(SendGift), commit); return; }
            if (!commit.Result.Committed || !commit.Result.Snapshot.TryGetInt32(out total))
            {
                total = -1;
                Log.Warning("SendGift: the friend's gift total is not a count that can take another gift; nothing was sent.");
                return;
            }
            Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Subtract(Prefs.GetInt(SaveKeys.QuestionCount), GiftQuestions));
            charged?.Invoke();
        });
        var waited = 0f;
        while (!done && waited < SendGiftSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (total > 0) sent?.Invoke(total);
    }

    /// <summary>The total after one more gift; none when the total there is not a count or would pass the 32-bit limit.</summary>
    private static CloudValue? RaisedTotal(CloudSnapshot now)
    {
        if (!now.Exists) return GiftQuestions;
        if (!now.TryGetInt32(out var t) || t < 0 || t > int.MaxValue - GiftQuestions) return null;
        return t + GiftQuestions;
    }

    /// <summary>
    /// The gift count at a village start, a timed sequence on the map controller: <paramref name="counted"/>
    /// hears the number of senders whose total is waiting (0 for none). A failed read, or none within the
    /// bound, leaves the chest alone.
    /// </summary>
    public IEnumerator GetGifts(Action<int> counted)
    {
        if (!Guard(nameof(GetGifts), "userid yok! #")) yield break;
        // A run that opens on the village asks before the client's check is through.
        var waited = 0f;
        while (state is ClientState.Created or ClientState.Checking && waited < GetGiftsSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!SignedIn(nameof(GetGifts), out var me, "userid yok! #")) yield break;
        var read = database!.Read(me);
        while (!read.IsCompleted && waited < GetGiftsSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!read.IsCompleted) yield break;
        if (read.IsFaulted) { LogFault(nameof(GetGifts), read); yield break; }
        if (!read.Succeeded) yield break;
        var senders = 0;
        foreach (var gift in read.Result.Child(RecordKeys.Gift).Children)
            if (gift.TryGetInt32(out var total) && total >= 1) senders++;
        counted(senders);
    }

    /// <summary>
    /// Collects every gift waiting in the own record. Each sender's total is removed only if it is still the
    /// value that was read (a conditional removal), and only a removed total is paid: a gift that arrives
    /// meanwhile stays for the next collection. One collection runs at a time. <paramref name="paid"/> hears
    /// each payment as it lands (the top bar and the sound), <paramref name="finished"/> the sum once every
    /// total is settled, or null after a failed read.
    /// </summary>
    public void GetGift(Action<int>? paid = null, Action<int?>? finished = null)
    {
        if (!SignedIn(nameof(GetGift), out var me, "userid yok! #")) return;
        if (collecting)
        {
            Log.Info("The gifts are already being collected.");
            return;
        }
        collecting = true;
        database!.Read(me.Child(RecordKeys.Gift)).Then(read =>
        {
            if (!read.Succeeded)
            {
                collecting = false;
                if (read.IsFaulted) LogFault(nameof(GetGift), read);
                finished?.Invoke(null);
                return;
            }
            var sum = 0;
            var left = 0;
            foreach (var gift in read.Result.Children)
            {
                if (!gift.TryGetInt32(out var counted) || counted < 1)
                {
                    Log.Warning("A gift total that is not a count is skipped and stays.");
                    continue;
                }
                left++;
                var value = gift.Value;
                database.Transact(gift.Path, now => now.Value == value ? CloudValue.Missing : (CloudValue?)null).Then(commit =>
                {
                    if (!commit.Succeeded) LogFault(nameof(GetGift), commit);
                    else if (commit.Result.Committed)
                    {
                        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), counted));
                        sum = Saturating.Add(sum, counted);
                        paid?.Invoke(counted);
                    }
                    else Log.Info("A gift total changed while it was collected; it stays for the next collection.");
                    if (--left > 0) return;
                    collecting = false;
                    finished?.Invoke(sum);
                });
            }
            if (left > 0) return;
            collecting = false;
            finished?.Invoke(0);
        });
    }

    /// <summary>
    /// Finds the players whose public name is exactly <paramref name="username"/>: <paramref name="card"/>
    /// hears each match whose record passes the checks, in the order the query returns them;
    /// <paramref name="notFound"/> that no record holds the name. A search overtaken by a newer one shows nothing.
    /// </summary>
    public void SearchUsername(string username, Action<SearchMatch>? card, Action? notFound)
    {
        if (!SignedIn(nameof(SearchUsername), out var me)) return;
        var request = ++searchRequest;
        // No record holds a name outside the name rules, and a world server refuses to look one up.
        if (PlayerName.Clean(username) != username || !PlayerName.HasAllowedLength(username))
        {
            notFound?.Invoke();
            return;
        }
        database!.QueryEqual(me.Parent!, RecordKeys.Username, username).Then(query =>
        {
            if (request != searchRequest) return;
            if (!query.Succeeded) { LogFault(nameof(SearchUsername), query); return; }
            if (query.Result.Count == 0) { notFound?.Invoke(); return; }
            foreach (var record in query.Result)
            {
                if (SearchMatch.TryRead(record, username, out var match, out var fault)) card?.Invoke(match);
                else Log.Warning("A search match is skipped: " + fault);
            }
        });
    }

    // ---------------- helpers ----------------

    /// <summary>A write is not awaited, but one that fails leaves its trace in the log.</summary>
    private void Report(string operation, CloudTask write) => write.Then(done =>
    {
        if (!done.Succeeded) LogFault(operation, done);
    });

    /// <summary>The line "faulted", then the reason on a line of its own.</summary>
    private void LogFault(string operation, CloudCompletion failed)
    {
        Log.Info(Faulted);
        Log.Warning($"{operation} failed: {(failed.IsCancelled ? "cancelled" : GameLog.Printable(failed.Error, 200))}");
    }

    private bool Ready(out CloudPath users)
    {
        users = usersDatabase!;
        return state == ClientState.Ready && database is not null && usersDatabase is not null;
    }

    /// <summary>The saved account id, when it is one that can name a record.</summary>
    private bool OwnId(out string id)
    {
        id = Prefs.GetString(SaveKeys.UserId);
        if (id.Length == 0) return false;
        if (CloudPath.IsValidKey(id)) return true;
        Log.Error("The saved account id cannot name a record.");
        return false;
    }

    /// <summary>The identity guard: false, with the operation's line, when no account id is saved.</summary>
    private bool Guard(string operation, string line = "user id yok! #")
    {
        if (Prefs.GetString(SaveKeys.UserId).Length > 0) return OwnId(out _);
        Log.Info(line + operation);
        return false;
    }

    /// <summary>The guard, then the client's readiness: the own record's place, or false with nothing done.</summary>
    private void LogFault(CloudTask write)
    {
        if (!write.Succeeded) Log.Info(Faulted);
    }

    private bool SignedIn(string operation, out CloudPath me, string line = "user id yok! #")
    {
        me = null!;
        if (!Guard(operation, line) || !Ready(out var users)) return false;
        me = users.Child(Prefs.GetString(SaveKeys.UserId));
        return true;
    }

    private CloudFields AssetFields() => new()
    {
        { RecordKeys.Food, Prefs.GetInt(SaveKeys.Food) },
        { RecordKeys.Wood, Prefs.GetInt(SaveKeys.Wood) },
        { RecordKeys.Gold, Prefs.GetInt(SaveKeys.Gold) },
        { RecordKeys.Stone, Prefs.GetInt(SaveKeys.Stone) },
        { RecordKeys.Question, Prefs.GetInt(SaveKeys.QuestionCount) },
        { RecordKeys.Power, totalMyArmy() },
    };

    private CloudFields ArmyFields()
    {
        var fields = new CloudFields();
        foreach (var unit in OtherUser.ArmyOrder)
        {
            var key = unit.ToString();
            fields.Add(key, Prefs.GetInt(key));
        }
        return fields;
    }
}
