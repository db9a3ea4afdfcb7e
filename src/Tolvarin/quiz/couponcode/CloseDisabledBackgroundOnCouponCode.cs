namespace Tolvarin.Quiz;

/// <summary>The dim background behind the pop-up: a tap closes the pop-up.</summary>
public sealed class CloseDisabledBackgroundOnCouponCode : Component, ITapHandler
{
    public void OnTap()
    {
        SoundPlayers.Effects(Runtime)?.CloseAnimate();
        var pool = Runtime.Find("Utility")?.GetComponent<CouponCodeObjectPool>();
        pool?.disabledBackground?.SetActive(false);
        pool?.notificationWindow?.Owner.SetActive(false);
    }
}
