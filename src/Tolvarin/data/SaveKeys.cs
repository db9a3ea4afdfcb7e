namespace Tolvarin.Data;

/// <summary>
/// The name of every save key and key family. Readers and writers take the names from here; technology
/// and unit keys are the member names of <see cref="Technologies"/> and <see cref="Units"/>.
/// </summary>
public static class SaveKeys
{
    // Progress of the empire.
    public const string InGame = "InGame";
    public const string Age = "Age";
    public const string QuestionCount = "QuestionCount";
    public const string Food = "Food";
    public const string Wood = "Wood";
    public const string Gold = "Gold";
    public const string Stone = "Stone";
    public const string LoadedScene = "LoadedScene";
    public const string Power = "Power";
    public const string SinglePlayer = "SinglePlayer";
    public const string MultiPlayer = "MultiPlayer";

    // Player settings and identity.
    public const string Avatar = "Avatar";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Language = "Language";
    public const string UserId = "UserId";
    public const string Username = "Username";

    // War hand-over.
    public const string WarPower = "WarPower";
    public const string WarRequest = "WarRequest";
    public const string YouWon = "YouWon";
    public const string EnemyAvatar = "EnemyAvatar";
    public const string EnemyId = "EnemyId";
    public const string FriendListRequest = "FriendListRequest";

    // Transition hand-off.
    public const string TransitionContent = "TransitionContent";
    public const string TransitionTimerCount = "TransitionTimerCount";
    public const string TransitionBackScene = "TransitionBackScene";
    public const string TransitionNewGame = "TransitionNewGame";
    public const string TransitionLoadGame = "TransitionLoadGame";
    public const string TransitionWar = "TransitionWar";
    public const string TransitionAge = "TransitionAge";

    /// <summary>The seven hand-off keys: the text, the countdown and the back screen, then the four action flags.</summary>
    public static readonly IReadOnlyList<string> TransitionKeys =
    [
        TransitionContent, TransitionTimerCount, TransitionBackScene,
        TransitionNewGame, TransitionLoadGame, TransitionWar, TransitionAge,
    ];

    // Families: a prefix and a decimal number without leading zeros.
    public const string PointPrefix = "i";
    public const string BurnPrefix = "burn_i";
    public const string AnsweredPrefix = "q";

    /// <summary>The number of build points, "i1" to "i228".</summary>
    public const int PointCount = 228;

    /// <summary>The value an answered mark is written with; any non-empty value counts as answered.</summary>
    public const string AnsweredMark = "ok";

    private static readonly string[] points = Family(PointPrefix, PointCount);
    private static readonly string[] burns = Family(BurnPrefix, PointCount);

    /// <summary>"i" + n, the building on point n (1 to 228); the point's object has the same name.</summary>
    public static string Point(int n) => n >= 1 && n <= PointCount ? points[n - 1] : PointPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"burn_i" + n, the mark of a building lost in a defeat.</summary>
    public static string Burn(int n) => n >= 1 && n <= PointCount ? burns[n - 1] : BurnPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"q" + id, the answered mark of a question id (shared by both languages).</summary>
    public static string Answered(int id) => AnsweredPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Family(string prefix, int count)
    {
        var names = new string[count];
        for (var n = 1; n <= count; n++) names[n - 1] = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
