using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A write judge given as a function, for the store tests; one that looks at the write's own records alone may be judged ahead of its turn.</summary>
public sealed class FuncJudge(Func<WriteScope, Task<Refusal?>> judge, bool aheadOfTurn = false) : IWriteJudge
{
    public static readonly FuncJudge Allow = new(_ => Task.FromResult<Refusal?>(null));

    public Task<Refusal?> JudgeAsync(WriteScope scope) => judge(scope);

    public bool AnswersFromScopeAlone => aheadOfTurn;
}
