using Tolvarin.Server.Rules;

namespace Tolvarin.Server.Store;

/// <summary>Decides, inside the write's transaction, whether a write may go through.</summary>
public interface IWriteJudge
{
    Task<Refusal?> JudgeAsync(WriteScope scope);

    /// <summary>A record or claim no write may touch at all, refused before any condition is looked at.</summary>
    Refusal? Forbidden(Tree.TreePath root) => null;
}
