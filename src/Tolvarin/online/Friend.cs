using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>One row of the friend list, as the friend's record gave it when the list was built.</summary>
public sealed record Friend(string friendId, string friendUsername, string friendAvatar, int friendPower, int isOnline)
{
    /// <summary>
    /// The row of a friend's record, checked as any value from another player's record is: the record must be
    /// the friend's own ("UserId" is the key it was listed under), with a name, an avatar key and a power that
    /// is a count; a missing "IsOnline" counts as 0. False, with the reason, for a record that fails.
    /// </summary>
    public static bool TryRead(CloudSnapshot record, string friendId, out Friend friend, out string fault)
    {
        friend = null!;
        if (!OtherRecord.IsOwnRecord(record, friendId, out fault)) return false;
        if (!OtherRecord.TryName(record, out var name, out fault)) return false;
        if (!OtherRecord.TryAvatar(record, out var avatar, out fault)) return false;
        if (!OtherRecord.TryPower(record, out var power, out fault)) return false;
        var online = 0;
        if (record.HasChild("IsOnline") && !OtherRecord.TryCount(record.Child("IsOnline"), out online))
        {
            fault = "\"IsOnline\" is not a count";
            return false;
        }
        friend = new Friend(friendId, name, avatar, power, online == 1 ? 1 : 0);
        return true;
    }
}
