/*
 * Rewrites the captions that CouponCodeScreen.Build placed, giving both labels of a doubled
 * caption the same text so they stay in step. The pop-up's text is left out because
 * ApplyCouponCode writes it with each message.
 */
namespace Tolvarin.Quiz;

/// <summary>Captions of the "CouponCode" screen.</summary>
public sealed class CouponCodeSceneLanguageManager : SceneLanguageManager<CouponCodeObjectPool>
{
    protected override void SetCaptions(CouponCodeObjectPool p, bool turkish)
    {
        Set(CouponCodeCaptions.Title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(CouponCodeCaptions.Description.For(turkish), p.sceneDescription, p.sceneDescription2);
        Set(CouponCodeCaptions.Placeholder.For(turkish), p.inputPlaceholder);
        Set(CouponCodeCaptions.InputDescription.For(turkish), p.inputDesc);
        Set(CouponCodeCaptions.Apply.For(turkish), p.apply, p.apply2);
        Set(CouponCodeCaptions.Back.For(turkish), p.back, p.back2);
    }
}
