namespace Tolvarin.Online;

/// <summary>One of an enemy card's buttons: it hands the tap to the card's <see cref="RequestWar"/> on its parent.</summary>
public sealed class RequestWarButton : Component, ITapHandler
{
    public bool addFriend;

    public void OnTap()
    {
        var card = Owner.Parent?.GetComponent<RequestWar>();
        if (card is null) return;
        if (addFriend) card.AddFriend();
        else card.Attack();
    }
}
