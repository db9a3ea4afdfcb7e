using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>One row of the friend list, as the friend's record gave it when the list was built.</summary>
public sealed record Friend(string friendId, string friendUsername, string friendAvatar, int friendPower, int isOnline)
{
    /// <summary>
    /// The row of a friend's record, checked as every value from another player's record is (<see cref="WorldRecord"/>):
    /// the record must be the friend's own ("UserId" is the key it was listed under), with a name, an avatar key
    /// and a power that is a count; a missing "IsOnline" counts as 0. False, with the reason, for a record that fails.
    /// </summary>
    public static bool TryRead(CloudSnapshot record, string friendId, out Friend friend, out string fault)
    {
        friend = null!;
        fault = "";
        var online = 0;
        if (!WorldRecord.TryId(record.Child(RecordKeys.UserId), out var id) || id != friendId) fault = "\"UserId\" is not the record's key";
        else if (!WorldRecord.TryName(record.Child(RecordKeys.Username), out var name)) fault = "no \"Username\" text";
        else if (!WorldRecord.TryAvatar(record.Child(RecordKeys.Avatar), out var avatar)) fault = "no \"Avatar\" text";
        else if (!WorldRecord.TryCount(record.Child(RecordKeys.Asset).Child(RecordKeys.Power), out var power)) fault = "\"Asset\"/\"Power\" is not a count";
        else if (record.HasChild(RecordKeys.IsOnline) && !WorldRecord.TryCount(record.Child(RecordKeys.IsOnline), out online)) fault = "\"IsOnline\" is not a count";
        else
        {
            friend = new Friend(friendId, name, avatar, power, online == 1 ? 1 : 0);
            return true;
        }
        return false;
    }
}
