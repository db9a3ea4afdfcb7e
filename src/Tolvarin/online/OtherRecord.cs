using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>
/// Checks of the values read from another player's record, which any copy of the game can write: counts are
/// whole, non-negative and within 32 bits, army power saturates at the 32-bit limit instead of wrapping, and
/// names and avatar keys are cleaned as a typed name is. Each check names what failed.
/// </summary>
public static class OtherRecord
{
    /// <summary>True when the record is the one of <paramref name="id"/>: its "UserId" names it.</summary>
    public static bool IsOwnRecord(CloudSnapshot record, string id, out string fault)
    {
        fault = record.Child("UserId").TryGetText(out var stored) && stored == id ? "" : "\"UserId\" is not the record's key";
        return fault.Length == 0;
    }

    public static bool TryName(CloudSnapshot record, out string name, out string fault)
    {
        name = record.Child("Username").TryGetText(out var stored) ? PlayerName.FromWorld(stored) : "";
        fault = record.HasChild("Username") && record.Child("Username").Kind != CloudValueKind.Node ? "" : "no \"Username\"";
        return fault.Length == 0;
    }

    public static bool TryAvatar(CloudSnapshot record, out string avatar, out string fault)
    {
        avatar = record.Child("Avatar").TryGetText(out var stored) ? PlayerName.FromWorld(stored) : "";
        fault = record.HasChild("Avatar") && record.Child("Avatar").Kind != CloudValueKind.Node ? "" : "no \"Avatar\"";
        return fault.Length == 0;
    }

    /// <summary>A count: a whole number from 0 to 2,147,483,647.</summary>
    public static bool TryCount(CloudSnapshot value, out int count) => value.TryGetInt32(out count) && count >= 0;

    /// <summary>"Asset"/"Power": a whole non-negative number, taken at most as the 32-bit limit.</summary>
    public static bool TryPower(CloudSnapshot record, out int power, out string fault)
    {
        power = 0;
        if (!record.Child("Asset").Child("Power").TryGetInt64(out var wide) || wide < 0)
        {
            fault = "\"Asset\"/\"Power\" is not a power";
            return false;
        }
        power = Saturating.Clamp(wide);
        fault = "";
        return true;
    }
}
