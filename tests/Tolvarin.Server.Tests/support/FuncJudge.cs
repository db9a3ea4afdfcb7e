using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A write judge given as a function, for the store tests.</summary>
public sealed class FuncJudge(Func<WriteScope, Task<Refusal?>> judge) : IWriteJudge
{
    public static readonly FuncJudge Allow = new(_ => Task.FromResult<Refusal?>(null));

    public Task<Refusal?> JudgeAsync(WriteScope scope) => judge(scope);
}
