using System.Data.Common;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Tests.Support;

/// <summary>How a store write ended, in a word: "done", "refused", "other" (precondition) or "failed" (the store threw).</summary>
public static class WriteOutcome
{
    public static async Task<string> Of(Task<WriteResult> write)
    {
        try
        {
            var result = await write;
            return result.Done ? "done" : result.Refused is not null ? "refused" : "other";
        }
        catch (Exception e) when (e is DbException or InvalidOperationException) { return "failed"; }
    }
}
