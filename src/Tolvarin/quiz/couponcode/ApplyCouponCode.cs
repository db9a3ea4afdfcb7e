using System.Collections;

namespace Tolvarin.Quiz;

/// <summary>
/// The apply button: sends the typed code to the promotion server and pays the reward its answer names.
/// Every tap runs its own request; leaving the screen abandons it.
/// </summary>
public sealed class ApplyCouponCode : Component, ITapHandler
{
    public const string RequestPath = "/promotion/?CouponCode=";

    /// <summary>The longest code the promotion server takes; the field takes as much.</summary>
    public const int MaxCodeLength = 64;

    /// <summary>
    /// A status that says the server did not judge the code: the account's token refused, too many attempts,
    /// or a fault of its own.
    /// </summary>
    public static bool IsRefusal(int status) => status is 401 or 429 || status >= 500;

    /// <summary>The rewards an answer can name, largest first: the largest whose token occurs wins.</summary>
    private static readonly int[] Rewards = { 100000, 50000, 25000, 10000, 5000, 4000, 3000, 2000, 1000, 500 };
    private static readonly string[] Tokens = Rewards.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture) + "q").ToArray();

    public TextInput? couponCode;
    public SceneObject? utility;
    public CouponCodeObjectPool? couponCodeObjectPool;

    protected override void Start()
    {
        couponCodeObjectPool = UtilityObject.Get<CouponCodeObjectPool>(Runtime, out utility);
    }

    public void OnTap()
    {
        var typed = couponCode?.Value ?? "";
        if (typed.Length == 0)
        {
            PopUp(success: false, CouponCodeCaptions.EmptyInput);
            return;
        }
        StartSequence(GetRequest(Address(Runtime.Services.PromotionUrl, typed)));
    }

    /// <summary>The request's address: the base, however it ends, the path, and the code as an encoded query value.</summary>
    public static string Address(string promotionUrl, string code) =>
        promotionUrl.TrimEnd('/') + RequestPath + Uri.EscapeDataString(code);

    public IEnumerator GetRequest(string address)
    {
        var request = Runtime.Http.Get(address, Runtime.Services.PromotionToken);
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.Succeeded || IsRefusal(request.Result.Status))
        {
            Log.Info(request.Succeeded
                ? "Coupon request refused with status " + request.Result.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + "."
                : "Coupon request failed: " + request.Error);
            PopUp(success: false, CouponCodeCaptions.ConnectionError);
            yield break;
        }
        var body = request.Result.Body;
        if (body.Length == 0)
        {
            PopUp(success: false, CouponCodeCaptions.EmptyAnswer);
            yield break;
        }
        var reward = RewardOf(body);
        if (reward == 0)
        {
            PopUp(success: false, CouponCodeCaptions.InvalidCode);
            yield break;
        }
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), reward));
        PopUp(success: true, CouponCodeCaptions.Earned(reward));
    }

    /// <summary>The largest reward whose token ("5000q") occurs anywhere in the answer; 0 for none.</summary>
    public static int RewardOf(string body)
    {
        for (var i = 0; i < Rewards.Length; i++)
            if (body.Contains(Tokens[i], StringComparison.Ordinal)) return Rewards[i];
        return 0;
    }

    private void PopUp(bool success, Caption message)
    {
        var p = couponCodeObjectPool;
        if (p is null) return;
        p.disabledBackground?.SetActive(true);
        if (p.notificationWindow is { } window)
        {
            window.Owner.SetActive(true);
            window.SetPicture(NotificationArt.PathOf(success ? NotificationTypes.success : NotificationTypes.error));
        }
        if (p.notificationText is { } text) text.Content = Lang.Pick(Prefs, message.Turkish, message.English);
    }
}
