using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>Screen data of the question panel: the drawing on the panel, and answer position k on the k-th button.</summary>
public static class QuestionPanel
{
    public static void Attach(GameplayObjectPool pool)
    {
        pool.rightSide?.AddComponent(new QuestionOrganizer());
        for (var k = 1; k <= 4; k++) QuestionOrganizer.AnswerButton(pool, k)?.AddComponent(new AnswerQuestion { answerIndex = k });
    }
}
