namespace Tolvarin.Quiz;

/// <summary>The dim background behind the pop-up: a tap closes the pop-up.</summary>
public sealed class CloseDisabledBackgroundOnCouponCode : ClosePopUp<CouponCodeObjectPool>
{
    protected override IEnumerable<SceneObject?> PopUps(CouponCodeObjectPool pool) =>
        [pool.disabledBackground, pool.notificationWindow?.Owner];
}
