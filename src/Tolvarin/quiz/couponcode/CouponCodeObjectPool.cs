/*
 * Keeps the coupon screen's scene references on the Utility object; CouponCodeScreen.Build fills
 * the nullable fields as it makes each part, and the pop-up's closer later reads its two objects
 * from here.
 */
namespace Tolvarin.Quiz;

/// <summary>References of the "CouponCode" screen.</summary>
public sealed class CouponCodeObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public SceneObject? disabledBackground;
    public Image? notificationWindow;
    public Text? notificationText;
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? sceneDescription;
    public Text? sceneDescription2;
    public Text? inputPlaceholder;
    public Text? inputDesc;
    public Text? apply;
    public Text? apply2;
    public Text? back;
    public Text? back2;
}
