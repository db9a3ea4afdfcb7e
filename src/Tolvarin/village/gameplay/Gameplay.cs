using System.Collections;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The village's online start-up: clears the battle hand-off keys and, when signed in, syncs the player record.</summary>
public sealed class Gameplay : Component
{
    public DBManager? db;

    protected override void Start()
    {
        db = DBManager.Instance;
        Prefs.DeleteKey(SaveKeys.WarPower);
        Prefs.DeleteKey(SaveKeys.SinglePlayer);
        Prefs.DeleteKey(SaveKeys.MultiPlayer);
        if (db is not null) db.playerType = PlayerTypes.none;
        Prefs.DeleteKey(SaveKeys.EnemyId);
        Prefs.DeleteKey(SaveKeys.FriendListRequest);
        if (Prefs.GetString(SaveKeys.UserId).Length == 0 || db is null) return;
        db.Sync();
        db.SetOnline(1);
        StartSequence(Reset());
        OpenListenGame();
    }

    /// <summary>Returns the own war node to Idle a second after the start.</summary>
    public IEnumerator Reset()
    {
        yield return Wait.Seconds(1);
        db?.ResetActiveGame();
    }

    /// <summary>The war listener of the online client; it is registered once per run, so a later start adds none.</summary>
    private void OpenListenGame() => db?.OpenListenGame();
}
