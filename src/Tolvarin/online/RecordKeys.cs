namespace Tolvarin.Online;

/// <summary>
/// The keys of a player's record in the world: its children, the children of "Asset" and of "ActiveGame".
/// The world server checks the same record (RecordKeysTests holds the two tables equal); the "Army" children are
/// the fighting units' names (<see cref="ArmyPower.FightingUnits"/>).
/// </summary>
public static class RecordKeys
{
    public const string UserId = "UserId";
    public const string Avatar = "Avatar";
    public const string Username = "Username";
    public const string IsOnline = "IsOnline";
    public const string Asset = "Asset";
    public const string Army = "Army";
    public const string ActiveGame = "ActiveGame";
    public const string FriendList = "FriendList";
    public const string Gift = "Gift";

    /// <summary>Every child a record may have.</summary>
    public static readonly IReadOnlyList<string> Children = [UserId, Avatar, Username, IsOnline, Asset, Army, ActiveGame, FriendList, Gift];

    // The children of "Asset".
    public const string Food = "Food";
    public const string Wood = "Wood";
    public const string Gold = "Gold";
    public const string Stone = "Stone";
    public const string Question = "Question";
    public const string Power = "Power";

    public static readonly IReadOnlyList<string> Assets = [Food, Wood, Gold, Stone, Question, Power];

    // The children of "ActiveGame": the war handshake.
    public const string EnemyId = "EnemyId";
    public const string Status = "Status";
    public const string P1Ready = "P1Ready";
    public const string P2Ready = "P2Ready";
    public const string IsDone = "IsDone";
    public const string Winner = "Winner";
    public const string Loser = "Loser";
}
