namespace Tolvarin.Quiz;

/// <summary>Captions of the "CouponCode" screen: all of them bound by the builder; the answer's message is written by the apply button.</summary>
public sealed class CouponCodeSceneLanguageManager : SceneLanguageManager<CouponCodeObjectPool>;
