using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>One record found by the name search: whose it is, its questions and its army power.</summary>
public sealed record SearchMatch(string enemyUserId, string username, int question, int power)
{
    /// <summary>
    /// The card of a matched record, checked as any value from another player's record is: "Asset"/"Question"
    /// must be a count and "Asset"/"Power" a power. The name shown is the one searched for.
    /// </summary>
    public static bool TryRead(CloudSnapshot record, string searched, out SearchMatch match, out string fault)
    {
        match = null!;
        if (!OtherRecord.TryCount(record.Child("Asset").Child("Question"), out var question))
        {
            fault = "\"Asset\"/\"Question\" is not a count";
            return false;
        }
        if (!OtherRecord.TryPower(record, out var power, out fault)) return false;
        match = new SearchMatch(record.Key, PlayerName.FromWorld(searched), question, power);
        return true;
    }
}
