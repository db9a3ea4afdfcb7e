using Tolvarin.Server.Rules;

namespace Tolvarin.Server.Store;

/// <summary>Decides, inside the write's transaction, whether a write may go through.</summary>
public interface IWriteJudge
{
    Task<Refusal?> JudgeAsync(WriteScope scope);

    /// <summary>A record or claim no write may touch at all, refused before any condition is looked at.</summary>
    Refusal? Forbidden(Tree.TreePath root) => null;

    /// <summary>
    /// True when the answer depends on the write and what the scope shows alone (no clock, no state of the judge's
    /// own, no effect but the scope's lists): the store may then ask ahead, on the records as last committed, and
    /// keep that answer only if the records are still those when the write's turn comes.
    /// </summary>
    bool AnswersFromScopeAlone => false;
}
