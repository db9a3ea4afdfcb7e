using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>One record found by the name search: whose it is, its questions and its army power.</summary>
public sealed record SearchMatch(string enemyUserId, string username, int question, int power)
{
    /// <summary>
    /// The card of a matched record, checked as every value from another player's record is (<see cref="WorldRecord"/>):
    /// "Asset"/"Question" and "Asset"/"Power" must be counts. The name shown is the one searched for, cleaned.
    /// </summary>
    public static bool TryRead(CloudSnapshot record, string searched, out SearchMatch match, out string fault)
    {
        match = null!;
        var asset = record.Child(RecordKeys.Asset);
        if (!WorldRecord.TryCount(asset.Child(RecordKeys.Question), out var question)) fault = "\"Asset\"/\"Question\" is not a count";
        else if (!WorldRecord.TryCount(asset.Child(RecordKeys.Power), out var power)) fault = "\"Asset\"/\"Power\" is not a count";
        else if (!CloudPath.IsValidKey(record.Key)) fault = "the record's key is no account id";
        else
        {
            fault = "";
            match = new SearchMatch(record.Key, PlayerName.FromWorld(searched), question, power);
            return true;
        }
        return false;
    }
}
