using Tolvarin.Online;

namespace Tolvarin.Village;

// The map controller's share of the gifts: at each village start the chest shows how many friends sent questions.
public sealed partial class MapController
{
    partial void StartGiftCheck()
    {
        // Without an account there is nothing to ask for, and no database client is made for it.
        if (Prefs.GetString(SaveKeys.UserId).Length == 0)
        {
            Log.Info("userid yok! #GetGifts");
            return;
        }
        db ??= DBManager.Instance;
        if (db is not null) StartSequence(db.GetGifts(ShowGiftCount));
    }

    /// <summary>The chest with the number of senders, or hidden with "0" when none sent anything.</summary>
    public void ShowGiftCount(int senders)
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        p.chestObj?.SetActive(senders > 0);
        var text = senders.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p.chestObjText1 is not null) p.chestObjText1.Content = text;
        if (p.chestObjText2 is not null) p.chestObjText2.Content = text;
    }
}
