/*
 * Builds the coupon screen in one pass. The pool is created first because its Captions make the
 * panel, and the field, hint and buttons then hang from that panel. Each translated text is made
 * by a factory handed to captions.Bind, and the resulting objects go into the pool, where
 * components look them up later. BuildPopUp comes near the end and leaves the answer's window
 * hidden.
 */
namespace Tolvarin.Quiz;

/// <summary>
/// Screen data of "CouponCode": the menu panel with the code field, its hint, the apply and back buttons,
/// and the answer's pop-up over a dim background that closes it on a tap.
/// </summary>
public static class CouponCodeScreen
{
    private const float FieldWidth = 760;

    public static void Build(Runtime rt)
    {
        var pool = new CouponCodeObjectPool();
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, CouponCodeCaptions.Title, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(new CouponCodeSceneLanguageManager());
        utility.AddComponent(new SoundController());
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);
        (pool.sceneDescription, pool.sceneDescription2) = captions.Bind(rt, CouponCodeCaptions.Description, t => MenuPanel.Engraved(rt, "SceneDescription", panel, 0, -230, 940, 80, t, 46));

        var field = Ui.Picture(rt, "CouponInput", panel, 0, -90, FieldWidth, 124, LobbyArt.InputField, sliced: true).Owner;
        // The text box is 700 wide in a 760 field, which leaves 30 on each side; the placeholder
        // uses the same box, so the hint and the typed code share one place.
        var value = Ui.Label(rt, "CouponValue", field, 0, 0, FieldWidth - 60, 90, "", 52, Ui.TextDark);
        value.Wrap = false;
        // The label covers most of the field, so it gives up taps to let them reach the field
        // object that carries the TextInput.
        value.TapTarget = false;
        var placeholder = captions.Bind(rt, CouponCodeCaptions.Placeholder, t => Ui.Label(rt, "CouponPlaceholder", field, 0, 0, FieldWidth - 60, 90, t, 44, new Rgba(0x3A, 0x24, 0x14, 130)));
        placeholder.TapTarget = false;
        pool.inputPlaceholder = placeholder;
        // The length limit comes from ApplyCouponCode, so the field and the code that handles the
        // entry share one number.
        var input = field.AddComponent(new TextInput { TextComponent = value, Placeholder = placeholder, CharacterLimit = ApplyCouponCode.MaxCodeLength });
        pool.inputDesc = captions.Bind(rt, CouponCodeCaptions.InputDescription, t => Ui.Label(rt, "InputDesc", panel, 0, 10, 900, 60, t, 34, new Rgba(0x5A, 0x38, 0x22)));

        var (apply, applyText, applyShadow) = captions.Bind(rt, CouponCodeCaptions.Apply, t => Ui.Button(rt, "Apply", panel, 0, 130, 420, 116, t, UiArt.ButtonGold));
        (pool.apply, pool.apply2) = (applyText, applyShadow);
        // The button gets the TextInput itself, not its text, so it can read what the field holds
        // when it is pressed.
        apply.AddComponent(new ApplyCouponCode { couponCode = input });

        var (back, backText, backShadow) = captions.Bind(rt, CouponCodeCaptions.Back, t => MenuPanel.Back(rt, panel, t));
        (pool.back, pool.back2) = (backText, backShadow);
        back.AddComponent(new GoToScene { scene = Scenes.Main });

        BuildPopUp(rt, pool);
        SoundObject.Build(rt);
    }

    private static void BuildPopUp(Runtime rt, CouponCodeObjectPool pool)
    {
        var dim = PopUp.DimBackground(rt);
        dim.AddComponent(new Button());
        dim.AddComponent(new CloseDisabledBackgroundOnCouponCode());
        // CloseDisabledBackgroundOnCouponCode finds the dim through this field and the window
        // through notificationWindow, so both must be set for a tap to close the pair.
        pool.disabledBackground = dim;

        var (note, text) = PopUp.Notification(rt, "NotificationText", NotificationArt.PathOf(NotificationTypes.error), 46, passTaps: true);
        (pool.notificationWindow, pool.notificationText) = (note, text);

        // Both halves start inactive; a visible dim would cover the form before there is an answer
        // to show.
        dim.SetActive(false);
        note.Owner.SetActive(false);
    }
}
