using Tolvarin.Online;

namespace Tolvarin.Village;

/// <summary>
/// A friend row's attack button: both armies need a power of 100; then the request is marked as the player's
/// own (so the war listener does not show it as an incoming one), the friend's record is loaded and the
/// attack runs on this button.
/// </summary>
public sealed class AttackFriend : GameplayComponent, ITapHandler
{
    public string friendId = "";
    public int friendPower;

    public void OnTap()
    {
        Gui?.PointAnimate(Owner);
        if (ArmyPower.Of(Prefs, UnitData.Instance) < DBManager.AttackPower)
        {
            Refuse(GameplayCaptions.ArmyTooWeak);
            return;
        }
        if (friendPower < DBManager.AttackPower)
        {
            Refuse(OnlineCaptions.EnemyTooWeak);
            return;
        }
        var db = DBManager.Instance;
        if (db is null) return;
        Prefs.SetInt(SaveKeys.FriendListRequest, 1);
        Prefs.SetString(SaveKeys.EnemyId, friendId);
        db.GetOtherUserInformation(friendId);
        // A refusal or a failure of the attack clears "FriendListRequest" again, so later requests show.
        StartSequence(db.Attack(friendId, message => Refuse(message, sound: false)));
    }

    private void Refuse(Caption message, bool sound = true)
    {
        if (sound) Effects?.DeleteBuilding();
        Gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, message), 5f);
    }
}
