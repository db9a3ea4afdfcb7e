
namespace Tolvarin.Village;

/// <summary>
/// Screen data of "Gameplay": the composition of the village's panels. "Utility" with the screen's controllers,
/// then each panel's objects in draw order, then the panels' controllers in the order they start; the panels are
/// the map, the top bar, the side buttons, the bottom window, the windows, the question panel, the rewarded
/// advert, the war letters, the friends, the information window, the army panel and the notification.
/// </summary>
public static class GameplayScreen
{
    public static void Build(Runtime rt)
    {
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new GameplayObjectPool());
        utility.AddComponent(new GameplaySceneData());
        utility.AddComponent(new SoundController());
        utility.AddComponent(pool.Give(new GuiController()));
        utility.AddComponent(pool.Give(new MapController()));
        utility.AddComponent(new Gameplay());
        utility.AddComponent(new GameplaySceneLanguageManager());
        utility.AddComponent(new PushNotificationControl());
        utility.AddComponent(new Ads());

        var templates = rt.CreateObject("Templates");
        templates.SetActive(false);

        MapPanel.Build(rt, pool);
        MapPanel.BuildTemplates(rt, pool, templates);
        TopBarPanel.Build(rt, pool);
        SideButtonsPanel.Build(rt, pool);
        BottomWindowPanel.Build(rt, pool, templates);
        WindowsPanel.BuildBackdrops(rt, pool);
        WindowsPanel.BuildCategoryWindows(rt, pool);
        WindowsPanel.BuildUnitsWindow(rt, pool);
        QuestionPanel.Build(rt, pool);
        RewardedVideoPanel.Build(rt, pool);
        WarPanel.Build(rt, pool);
        FriendsPanel.Build(rt, pool, templates);
        InformationPanel.Build(rt, pool);
        ArmyPanel.Build(rt, pool);
        NotificationPanel.Build(rt, pool);

        // The panels' controllers, after every panel's objects exist: they start in this order.
        EventsPanel.Attach(rt, pool);
        QuestionPanel.Attach(pool);
        ConverterPanel.Attach(pool);
        BuildPanel.Attach(pool);
        InformationPanel.Attach(rt, pool);
        BottomWindowPanel.Attach(rt, pool);
        FriendsPanel.Attach(pool);

        SoundObject.Build(rt);
    }
}
