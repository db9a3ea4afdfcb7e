/*
 * Lays out the tour's village and hands its parts to the tour through the pool. Much of it starts
 * switched off: the build point, both side buttons and the practice question are inactive, and the
 * taps of palace and build point are disabled. TakeaTour and the tap components turn these on one
 * after another. They reach them through the pool fields set here with null-tolerant access, so a
 * field left unset makes its object stay as it is without an error.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// Screen data of "TakeaTour": a mock village with its top bar, the palace, the hidden build point, the advisor
/// with the speech box, and the right-side buttons with the practice question. The tour has no text setter:
/// its few fixed captions are chosen here, in the language its script will speak.
/// </summary>
public static class TakeaTourScreen
{
    public const string BlinkParameter = "Blink";

    public static void Build(Runtime rt)
    {
        string Pick(Caption caption) => Lang.Pick(rt.Prefs, caption);
        Ui.Background(rt, TourArt.Village);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new TakeaTourObjectPool());
        var tour = utility.AddComponent(new TakeaTour());

        var barWidth = Runtime.DesignCanvas.X - 2 * Ui.Margin;
        const float barHeight = 92;
        var bar = Ui.Picture(rt, "TopBar", null, 0, Ui.Top(barHeight), barWidth, barHeight, UiArt.Button, sliced: true).Owner;
        // The label is 280 wide and centred 170 from the bar's left edge, so it begins 30 inside.
        // TakeaTour.Start replaces the English text with the caption in the player's language.
        tour.age = Ui.Label(rt, "Age", bar, -barWidth / 2 + 170, -2, 280, 56, TakeaTourCaptions.Age.English, 38, Ui.TextLight);
        // The amounts are fixed texts, not the player's stock. Only QuestionCount goes into the
        // pool, because YesAnswer changes its 20 to 21.
        Amount(rt, bar, "Food", VillageArt.Food, -500, "150");
        Amount(rt, bar, "Wood", VillageArt.Wood, -270, "200");
        Amount(rt, bar, "Gold", VillageArt.Gold, -40, "50");
        Amount(rt, bar, "Stone", VillageArt.Stone, 190, "100");
        (pool.QuestionCount1, pool.QuestionCount2) = Amount(rt, bar, "QuestionCount", VillageArt.Question, 440, "20");
        // 90 is half the button's width, which leaves 14 to the bar's right edge.
        var (skip, _, _) = Ui.Button(rt, "Skip", bar, barWidth / 2 - 14 - 90, -2, 180, 70, Pick(TakeaTourCaptions.Skip), UiArt.ButtonGold, 34);
        skip.AddComponent(new GoToScene { scene = Scenes.Lobby });

        var palace = Ui.Picture(rt, "Palace", null, -170, -84, 540, 540, TourArt.Palace);
        // Taps are judged by the picture's alpha, so the clear corners of the 540 square do not
        // count as the palace.
        palace.AlphaHitThreshold = 0.2f;
        palace.Owner.AddComponent(new ClickPalace { Enabled = false });
        pool.palace = palace.Owner;

        // Starts slightly see-through at alpha 225; ClickInventory sets 255 when the house is
        // built.
        var inventory = Ui.Picture(rt, "Inventory", null, 370, 56, 260, 260, TourArt.BuildPoint(0), new Rgba(255, 255, 255, 225));
        inventory.AlphaHitThreshold = 0.1f;
        var frames = new Picture[TourArt.BuildPointFrames];
        for (var k = 0; k < frames.Length; k++) frames[k] = rt.Resources.GetPicture(TourArt.BuildPoint(k));
        var blink = inventory.Owner.AddComponent(new Animator());
        // The state and the SetBool below must use the same parameter name. ClickInventory
        // disables this animator, as its next frame would otherwise replace the house picture.
        blink.AddState(new Animator.AnimatorState { Parameter = BlinkParameter, Frames = frames, FrameTime = 0.14f });
        blink.SetBool(BlinkParameter, true);
        inventory.Owner.AddComponent(new ClickInventory { Enabled = false });
        // Hidden until ClickPalace shows it; the tap component stays disabled even then, until the
        // script reaches its step.
        inventory.Owner.SetActive(false);
        pool.inventory = inventory.Owner;

        var consult = Ui.Picture(rt, "Consult", null, -726, 326, 430, 430, TourArt.Advisor);
        consult.TapTarget = false;
        pool.consult = consult.Owner;
        var speech = Ui.Picture(rt, "SpeechBox", null, 150, Ui.Bottom(230), 1260, 230, UiArt.Panel, sliced: true).Owner;
        // The box's left edge is at 150 - 630 = -480, and the tail spans -546 to -466, so it
        // overlaps the box by 14 and points towards the advisor.
        Ui.Picture(rt, "SpeechTail", null, -506, Ui.Bottom(230) - 16, 80, 80, TourArt.SpeechTail);
        // Left and top alignment keep the letters in place while the text grows; centred text
        // would shift with each typed character.
        var message = Ui.Label(rt, "ConsultMessage", speech, 0, 2, 1150, 170, "", 44, Ui.TextDark, TextAlign.Left);
        message.VAlign = TextVAlign.Top;
        pool.consultMessage = message;

        var answer = SideButton(rt, "Answer", Ui.Right(SideWidth), -176, VillageArt.Question, Pick(TakeaTourCaptions.Question), UiArt.Button);
        // Needs no disabled start like the palace's tap, because the whole button is inactive
        // until the script shows it.
        answer.AddComponent(new OpenRightSide());
        answer.SetActive(false);
        pool.answer = answer;

        var attack = SideButton(rt, "Attack", Ui.Right(SideWidth), 70, TourArt.Attack, Pick(TakeaTourCaptions.Attack), UiArt.ButtonGold);
        // The tour has no battle: this button leads to the lobby, just as Skip does.
        attack.AddComponent(new GoToScene { scene = Scenes.Lobby });
        attack.SetActive(false);
        pool.attack = attack;

        // Left of the side buttons, with the gap of the screen's margin.
        var rightSide = Ui.Picture(rt, "RightSide", null, Ui.Right(SideWidth) - SideWidth / 2 - Ui.Margin - 330, -110, 660, 470, UiArt.Panel, sliced: true).Owner;
        Ui.Label(rt, "PracticeTitle", rightSide, 0, -168, 580, 70, Pick(TakeaTourCaptions.PracticeTitle), 46, Ui.TextDark);
        Ui.Picture(rt, "PracticeIcon", rightSide, 0, -72, 110, 110, VillageArt.Question).TapTarget = false;
        Ui.Label(rt, "PracticeQuestion", rightSide, 0, 40, 580, 100, Pick(TakeaTourCaptions.PracticeQuestion), 38, Ui.TextDark);
        var (yes, _, _) = Ui.Button(rt, "YesAnswer", rightSide, 0, 160, 300, 100, Pick(TakeaTourCaptions.Yes), UiArt.ButtonGold, 44);
        // Its tap sets the flag that the script waits for after showing the answer button, and
        // hides both that button and this panel.
        yes.AddComponent(new YesAnswer());
        rightSide.SetActive(false);
        pool.rightSide = rightSide;
    }

    /// <summary>A top-bar amount: its icon and its text with a shadow twin.</summary>
    private static (Text text, Text shadow) Amount(Runtime rt, SceneObject bar, string name, string icon, float x, string value)
    {
        // The icon ends at x - 23 and the text begins at x - 20, so the pair reads as one item
        // around x.
        Ui.Picture(rt, name + "Icon", bar, x - 56, -2, 66, 66, icon).TapTarget = false;
        return Ui.ShadowLabel(rt, name, bar, x + 40, -2, 120, 56, value, 38, Ui.TextLight, TextAlign.Left);
    }

    /// <summary>
    /// Also used to place the practice panel, which therefore moves along when the buttons get
    /// wider.
    /// </summary>
    private const float SideWidth = 210;

    /// <summary>A tall right-side button: an icon above a caption.</summary>
    private static SceneObject SideButton(Runtime rt, string name, float x, float y, string icon, string caption, string picture)
    {
        var (button, text, shadow) = Ui.Button(rt, name, null, x, y, SideWidth, 220, caption, picture, 38);
        // Moves the caption into the lower part, from 36 to 96 below the centre, clear of the
        // icon, which ends at 30. The shadow is moved separately and keeps an offset of 3 in both
        // directions, so change the two together.
        text.Owner.LocalPosition = new System.Numerics.Vector2(0, 66);
        text.Owner.Size = new System.Numerics.Vector2(180, 60);
        shadow.Owner.LocalPosition = new System.Numerics.Vector2(3, 69);
        shadow.Owner.Size = new System.Numerics.Vector2(180, 60);
        Ui.Picture(rt, name + "Icon", button, 0, -30, 120, 120, icon).TapTarget = false;
        return button;
    }
}
