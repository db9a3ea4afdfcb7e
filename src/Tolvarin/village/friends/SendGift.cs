using Tolvarin.Online;

namespace Tolvarin.Village;

/// <summary>
/// A friend row's gift button: sends 50 questions, as a sequence on this button. The outcome's message shows
/// while the row stands; the top bar follows the charge in any case.
/// </summary>
public sealed class SendGift : GameplayComponent, ITapHandler
{
    public string friendId = "";

    public void OnTap()
    {
        Gui?.PointAnimate(Owner);
        Effects?.Click();
        var db = DBManager.Instance;
        if (db is null) return;
        var rt = Runtime;
        StartSequence(db.SendGift(friendId, Sent, TooFew, () => UtilityObject.Get<MapController>(rt)?.PrintAllChanging()));
    }

    private void Sent(int total)
    {
        Gui?.ShowNotification(NotificationTypes.success, Lang.Pick(Prefs, GameplayCaptions.GiftSent(total)), 5f);
    }

    private void TooFew() =>
        Gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, GameplayCaptions.TooFewQuestionsForGift), 5f);
}
