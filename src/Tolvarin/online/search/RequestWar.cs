namespace Tolvarin.Online;

/// <summary>
/// An enemy card: the matched player's questions and army power, and its two buttons: attack, which starts
/// the war handshake on this card, and add friend.
/// </summary>
public sealed class RequestWar : Component
{
    public string enemyUserId = "";
    public Text? questionText;
    public Text? powerText;
    public Text? usernameText;
    public int question;
    public int power;
    public string username = "";
    public Text? attackText1;
    public Text? attackText2;

    protected override void OnCopied(CopyMap map)
    {
        questionText = map.Remap(questionText);
        powerText = map.Remap(powerText);
        usernameText = map.Remap(usernameText);
        attackText1 = map.Remap(attackText1);
        attackText2 = map.Remap(attackText2);
    }

    public void Organizer()
    {
        if (questionText is not null) questionText.Content = Extensions.ShortAssetValue(question);
        if (powerText is not null) powerText.Content = Extensions.ShortAssetValue(power);
        if (usernameText is not null) usernameText.Content = username;
        var attack = Lang.PickOrKeep(Prefs, SearchCaptions.Attack.Turkish, SearchCaptions.Attack.English, attackText1?.Content ?? "");
        if (attackText1 is not null) attackText1.Content = attack;
        if (attackText2 is not null) attackText2.Content = attack;
    }

    public void Attack()
    {
        var search = UtilityObject.Get<Search>(Runtime);
        if (power < DBManager.AttackPower)
        {
            search?.Effects()?.Play(GameSounds.DeleteBuilding);
            search?.PopUp(NotificationArt.ErrorWindow, OnlineCaptions.EnemyTooWeak);
            return;
        }
        var db = DBManager.Instance;
        if (db is null) return;
        Prefs.SetString(SaveKeys.EnemyId, enemyUserId);
        db.GetOtherUserInformation(enemyUserId);
        // The attack's refusals (too little own power, a busy target) open this screen's pop-up.
        StartSequence(db.Attack(enemyUserId, message => search?.PopUp(NotificationArt.ErrorWindow, message)));
    }

    /// <summary>Befriends the card's player; the confirmation waits for both writes. The player's own card is refused.</summary>
    public void AddFriend()
    {
        var search = UtilityObject.Get<Search>(Runtime);
        if (enemyUserId == Prefs.GetString(SaveKeys.UserId))
        {
            search?.Effects()?.Play(GameSounds.DeleteBuilding);
            search?.PopUp(NotificationArt.ErrorWindow, SearchCaptions.OwnCard);
            return;
        }
        DBManager.Instance?.AddFriend(enemyUserId, added =>
        {
            if (!IsAlive(this) || !IsAlive(search)) return;
            if (added) search!.Effects()?.Play(GameSounds.Success3);
            else search!.Effects()?.Play(GameSounds.DeleteBuilding);
            search!.PopUp(added ? NotificationArt.SuccessWindow : NotificationArt.ErrorWindow, added ? SearchCaptions.FriendAdded : SearchCaptions.FriendNotAdded);
        });
    }
}
