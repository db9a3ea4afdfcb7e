/*
 * Builds the information window's object tree and wires the buttons that open, confirm and close
 * it. Build creates the controls and stores them in the pool, which is how the rest of the village
 * reaches them. Attach then reads the confirm button and the window back from the pool, so it must
 * run after Build, and after the category windows, age button and technology badge have been
 * stored there. A control that is null at that moment is skipped silently and stays without its
 * behaviour.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The information window: the picture, the details, the price, the quantity, the confirm and reward buttons.</summary>
public static class InformationPanel
{
    /// <summary>
    /// Attach finds the close button by this name, so Build and Attach must agree on it.
    /// </summary>
    public const string CloseButton = "InformationWindowClose";
    public const string IsCloseParameter = "IsClose";
    // The confirm control's caption and its twin (its children 0 and 1).
    public const string CompleteCaption = CompleteButton + "Caption";
    public const string CompleteCaptionTwin = CompleteCaption + "Shadow";
    private const string CompleteButton = "CompleteButton";

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        // The empty title goes through the plain string overload, so no caption is bound to it.
        // The window comes back inactive.
        var (window, title, close) = Window(rt, "InformationWindow", 0, 10, 1180, 760, "", InfoLayer);
        close.Name = CloseButton;
        pool.informationWindowObject = window;
        pool.informationWindowTitle = title;
        var animator = window.AddComponent(new Animator());
        animator.SetBool(IsCloseParameter, false);
        window.AddComponent(new PopAnimation());
        pool.infoWindowTitle = Caption(rt, "InfoWindowTitle", window, 0, -300, 600, 40, "", 30, Ink);

        // Item details hang under this node, while the confirm button, reward button and error
        // text hang directly on the window, so switching the node off leaves those three
        // unaffected.
        var details = Ui.Node(rt, "InformationWindowDetails", window, 0, 20, 1100, 660);
        pool.informationWindowDetails = details;
        var imageSlot = Ui.Picture(rt, "ItemSlot", details, -330, -80, 340, 340, VillageArt.ItemSlot, sliced: true).Owner;
        imageSlot.GetComponent<Image>()!.TapTarget = false;
        pool.informationWindowTempImage = Icon(rt, "InformationWindowTempImage", imageSlot, 0, 0, 290, VillageArt.Question);

        // Child positions count from this node's centre: the title spans -280 to 20 and the value
        // 20 to 280, so they meet without overlapping and fill the 560 width.
        var other = Ui.Node(rt, "OtherDetail", details, 230, -210, 560, 60);
        pool.otherDetailTitle = Caption(rt, "OtherDetailTitle", other, -130, 0, 300, 56, "", 32, Ink, TextAlign.Left);
        pool.othereDetailValue = Caption(rt, "OtherDetailValue", other, 150, 0, 260, 56, "", 32, new Rgba(0x8A, 0x3A, 0x1A), TextAlign.Left);
        pool.otherDetail = other;

        var price = Ui.Node(rt, "Availability", details, 230, -130, 560, 60);
        pool.infoAvailability = Caption(rt, pool, "InfoAvailability", price, -130, 0, 300, 56, GameplayCaptions.InfoAvailability, 32, Ink, TextAlign.Left);
        Icon(rt, "PriceIcon", price, 40, 0, 52, VillageArt.Question);
        pool.informationWindowObjectRequiredQuestionCount = Caption(rt, "RequiredQuestionCount", price, 170, 0, 200, 56, "0", 36, new Rgba(0x8A, 0x3A, 0x1A), TextAlign.Left);

        pool.hintText = Caption(rt, pool, "HintText", details, 230, -55, 560, 44, GameplayCaptions.Hint, 30, Ink, TextAlign.Left);
        var description = Caption(rt, "InformationWindowDescription", details, 230, 80, 560, 230, "", 28, Ink, TextAlign.Left);
        // Short descriptions start just under the hint instead of floating in the middle of the
        // box.
        description.VAlign = TextVAlign.Top;
        pool.informationWindowDescription = description;

        var quantity = Ui.Picture(rt, "Quantity", details, -330, 170, 300, 72, UiArt.Button, sliced: true);
        var quantityCaption = Ui.Label(rt, "QuantityCaption", quantity.Owner, 0, -2, 260, 56, "0", 32, Cream);
        // Taps on the number must reach the drop-down beneath it.
        quantityCaption.TapTarget = false;
        var dropdown = quantity.Owner.AddComponent(new Dropdown { Caption = quantityCaption });
        // Options keep the order of Complete.Quantities because ChangeQuantity uses the chosen
        // index to look up that table: index 3 shows 10 and buys 10.
        dropdown.SetOptions(Complete.Quantities.Select(q => q.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        pool.quantity = dropdown;

        // Built at the size the confirm control gives itself, so that its caption is fitted to the control it is on.
        var (complete, completeText, completeShadow) = Ui.Button(rt, CompleteButton, window, 330, 290, Complete.ControlSize.X, Complete.ControlSize.Y, "", UiArt.ButtonGold, 30);
        // The caption is child 0 and its twin child 1.
        completeText.Owner.SetParent(complete, 0);
        completeShadow.Owner.SetParent(complete, 1);
        pool.completeButton = complete;

        var reward = Ui.Button(rt, "InformationWindowGetRewardButton", window, -330, 290, 360, 110, "", UiArt.Button, 36).obj;
        Icon(rt, "RewardIcon", reward, 0, 0, 80, VillageArt.AdvertIcon);
        reward.AddComponent(pool.Give(new OpenPanel { window = Windows.rewardedads }));
        // A press both opens the advert window through OpenPanel and requests an advert here. Ads
        // is looked up at press time, so it may be added to the pool's owner after Build; without
        // it nothing is requested.
        reward.GetComponent<Button>()!.AddListener(() => pool.Owner.GetComponent<Ads>()?.Request());
        reward.SetActive(false);
        pool.informationWindowGetRewardButton = reward;

        pool.errorMessageText = Caption(rt, "ErrorMessageText", window, 0, 0, 1000, 300, "", 40, new Rgba(0x9A, 0x1E, 0x16));
    }

    /// <summary>The item buttons of the windows, the age button and the technology badge open the window; its confirm and close.</summary>
    public static void Attach(Runtime rt, GameplayObjectPool pool)
    {
        // Each building kind is tried in all three windows, and the handler goes wherever a child
        // such as kind + "Button" exists. A second call would add the handlers again.
        foreach (var window in new[] { pool.civilianBuildingsWindow, pool.militaryBuildingsWindow, pool.defensiveBuildingsWindow })
            foreach (var kind in Enum.GetValues<DefaultBuildings>())
                if (window?.FindChild(kind + "Button") is { } button)
                    button.AddComponent(pool.Give(new InformationWindowOpenWindow
                    {
                        informationWindowContentType = InformationWindowContentTypes.buildings, building = kind, picture = button.FindChild(kind + "Image"),
                    }));
        foreach (var unit in Enum.GetValues<Units>())
            if (pool.unitsWindow?.FindChild(unit + "Button") is { } button)
                button.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.units, unit = unit }));
        pool.ageButton?.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.ages }));
        pool.techBase?.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.technologies }));

        pool.completeButton?.AddComponent(pool.Give(new Complete()));
        pool.informationWindowObject?.FindChild(CloseButton)?.AddComponent(pool.Give(new InformationWindowClose()));
    }
}
