namespace Tolvarin.Shell;

/// <summary>The answer of the tour's practice question: one question earned, and the question put away.</summary>
public sealed class YesAnswer : TakeaTourTap
{
    public override void OnTap()
    {
        if (takeaTour is not null) takeaTour.isRightSideFinished = true;
        var pool = takeaTourObjectPool;
        if (pool is null) return;
        pool.rightSide?.SetActive(false);
        pool.answer?.SetActive(false);
        if (pool.QuestionCount1 is { } first) first.Content = "21";
        if (pool.QuestionCount2 is { } second) second.Content = "21";
    }
}
