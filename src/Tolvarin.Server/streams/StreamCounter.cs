/*
 * Counts under one lock, so the cap check and the increment are one step and two calls cannot both
 * take the last place. Each TryEnter that returned true needs one Exit; a refused one changes
 * nothing.
 */
namespace Tolvarin.Server.Streams;

/// <summary>The open streams of each account, held under a cap.</summary>
public sealed class StreamCounter(int capPerAccount)
{
    private readonly Dictionary<string, int> open = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public bool TryEnter(string account)
    {
        lock (gate)
        {
            open.TryGetValue(account, out var n);
            if (n >= capPerAccount) return false;
            open[account] = n + 1;
            return true;
        }
    }

    public void Exit(string account)
    {
        lock (gate)
        {
            if (!open.TryGetValue(account, out var n)) return;
            if (n <= 1) open.Remove(account); else open[account] = n - 1;
        }
    }
}
