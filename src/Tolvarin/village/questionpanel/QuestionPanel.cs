using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The question panel: its window, the question with its shadow copies and the four answers; answer position k on the k-th button.</summary>
public static class QuestionPanel
{
    private const float QuizPanelY = 126;
    private const float QuizPanelHeight = 620;

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        // Centred, and low enough that a notification under the top bar leaves its title in view.
        var (panel, title) = ClosingWindow(rt, pool, "RightSidePanel", 0, QuizPanelY, 1120, QuizPanelHeight, GameplayCaptions.RightSideTitle, WindowLayer);
        pool.rightSide = panel;
        pool.rightsideTitle = title;
        pool.rightsideTitle2 = TitleTwin(rt, pool, "RightSidePanelTitle2", title, GameplayCaptions.RightSideTitle);

        var questionBox = Ui.Picture(rt, "QuestionBox", panel, 0, -140, 1000, 210, VillageArt.ItemSlot, sliced: true).Owner;
        // Dark ink on the parchment reads on its own: the shadow copies keep the text unseen.
        pool.questionTextShadow2 = Ui.Label(rt, "QuestionTextShadow2", questionBox, 4, 4, 940, 180, "", 40, Rgba.Clear);
        pool.questionTextShadow1 = Ui.Label(rt, "QuestionTextShadow1", questionBox, 2, 2, 940, 180, "", 40, Rgba.Clear);
        pool.questionText = Ui.Label(rt, "QuestionText", questionBox, 0, 0, 940, 180, "", 40, Ink);

        // Four answers of one look, so that none stands out as a hint.
        for (var k = 1; k <= 4; k++)
        {
            var x = k % 2 == 1 ? -250 : 250;
            var y = k <= 2 ? 50 : 180;
            var (button, text, shadow) = Ui.Button(rt, "Answer" + k + "Base", panel, x, y, 470, 116, "", UiArt.Button, 34);
            switch (k)
            {
                case 1: (pool.answer1Base, pool.answer1Text, pool.answer1TextShadow) = (button, text, shadow); break;
                case 2: (pool.answer2Base, pool.answer2Text, pool.answer2TextShadow) = (button, text, shadow); break;
                case 3: (pool.answer3Base, pool.answer3Text, pool.answer3TextShadow) = (button, text, shadow); break;
                default: (pool.answer4Base, pool.answer4Text, pool.answer4TextShadow) = (button, text, shadow); break;
            }
        }
    }

    public static void Attach(GameplayObjectPool pool)
    {
        pool.rightSide?.AddComponent(pool.Give(new QuestionOrganizer()));
        for (var k = 1; k <= 4; k++) QuestionOrganizer.AnswerButton(pool, k)?.AddComponent(pool.Give(new AnswerQuestion { answerIndex = k }));
    }
}
