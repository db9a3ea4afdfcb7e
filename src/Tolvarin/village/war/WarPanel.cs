/*
 * Builds two windows of the same layout, one for a war request and one for a counter-attack, and
 * stores their parts in separate pool fields. In both, accepting starts the transition made by
 * WarCountdown and declining closes the window through ClosePanel. The two share their title,
 * content and button captions, so a changed caption shows in both.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The war letter and the counter-attack window.</summary>
public static class WarPanel
{
    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        var (letter, title) = ClosingWindow(rt, pool, "WarRequestWindow", 0, 10, 1100, 680, GameplayCaptions.WarRequestTitle, WindowLayer);
        pool.warRequest = letter;
        pool.warreqWindowTitle = title;
        Icon(rt, "WarRequestSeal", letter, -400, -60, 180, VillageArt.Letter);
        pool.warreqcontent1 = Caption(rt, pool, "WarRequestContent", letter, 110, -70, 760, 330, GameplayCaptions.WarRequestContent, 38, Ink, TextAlign.Left);
        var (accept, acceptText, acceptShadow) = CaptionButton(rt, pool, "WarRequestAccept", letter, -200, 220, 340, 110, GameplayCaptions.WarRequestAccept, UiArt.ButtonGold, 40);
        // WarCountdown returns a new component on each call, so this button and the
        // counter-attack's accept button each own one. The settings live in that one method, which
        // keeps both marches the same length and leading to the same scene.
        accept.AddComponent(WarCountdown());
        (pool.warreqAccept1, pool.warreqAccept2) = (acceptText, acceptShadow);
        var (decline, declineText, declineShadow) = CaptionButton(rt, pool, "WarRequestNot", letter, 200, 220, 340, 110, GameplayCaptions.WarRequestNot, UiArt.Button, 40);
        decline.AddComponent(pool.Give(new ClosePanel()));
        (pool.warreqNot1, pool.warreqNot2) = (declineText, declineShadow);

        // The second window repeats the positions and sizes of the first; a layout change to one
        // has to be made in the other to keep them alike.
        var (counter, counterTitle) = ClosingWindow(rt, pool, "CounterAttackWindow", 0, 10, 1100, 680, GameplayCaptions.WarRequestTitle, WindowLayer);
        pool.counterAttackWindow = counter;
        pool.warreqWindowTitle2 = counterTitle;
        Icon(rt, "CounterAttackIcon", counter, -400, -60, 180, TourArt.Attack);
        pool.warreqcontent2 = Caption(rt, pool, "CounterAttackContent", counter, 110, -70, 760, 330, GameplayCaptions.WarRequestContent, 38, Ink, TextAlign.Left);
        // This button has a single caption without a shadow copy, so one pool field is enough,
        // where the war letter's buttons fill two.
        var (counterAccept, counterAcceptText) = SingleCaptionButton(rt, pool, "CounterAttackAccept", counter, -200, 220, 340, 110, GameplayCaptions.WarRequestAccept, UiArt.ButtonGold, 40);
        counterAccept.AddComponent(WarCountdown());
        pool.warreqAccept3 = counterAcceptText;
        var (counterDecline, counterDeclineText) = SingleCaptionButton(rt, pool, "CounterAttackNot", counter, 200, 220, 340, 110, GameplayCaptions.WarRequestNot, UiArt.Button, 40);
        counterDecline.AddComponent(pool.Give(new ClosePanel()));
        pool.warreqNot3 = counterDeclineText;
    }

    /// <summary>An accepted war counts down on the Transition screen, then opens "War"; its back button leads home.</summary>
    private static GoTransition WarCountdown() => new()
    {
        content = GameplayCaptions.March.English,
        contentTR = GameplayCaptions.March.Turkish,
        timer = GameplayCaptions.MarchSeconds,
        scene = Scenes.Gameplay,
        isWar = true,
    };
}
