using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>Fills in the default of every missing save key when its screen starts.</summary>
public sealed class PrefsController : Component
{
    /// <summary>The portrait a new player wears.</summary>
    public const string DefaultAvatar = "Male_12_R";

    protected override void Start() => CheckList();

    public void CheckList() => WriteDefaults(Prefs);

    /// <summary>
    /// The defaults check itself, a function of the save so that New Game does not depend on a component being present.
    /// A key that exists keeps its value, whatever it is.
    /// </summary>
    public static void WriteDefaults(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(SaveKeys.InGame)) prefs.SetInt(SaveKeys.InGame, 0);
        if (!prefs.HasKey(SaveKeys.Age)) prefs.SetString(SaveKeys.Age, nameof(Ages.DarkAge));
        if (!prefs.HasKey(SaveKeys.QuestionCount)) prefs.SetInt(SaveKeys.QuestionCount, 100);
        if (!prefs.HasKey(SaveKeys.Avatar)) prefs.SetString(SaveKeys.Avatar, DefaultAvatar);
        if (!prefs.HasKey(SaveKeys.Food)) prefs.SetInt(SaveKeys.Food, 150);
        if (!prefs.HasKey(SaveKeys.Wood)) prefs.SetInt(SaveKeys.Wood, 200);
        if (!prefs.HasKey(SaveKeys.Gold)) prefs.SetInt(SaveKeys.Gold, 50);
        if (!prefs.HasKey(SaveKeys.Stone)) prefs.SetInt(SaveKeys.Stone, 100);
        if (!prefs.HasKey(SaveKeys.Sound)) prefs.SetFloat(SaveKeys.Sound, 1.0f);
        if (!prefs.HasKey(SaveKeys.Music)) prefs.SetFloat(SaveKeys.Music, 1.0f);
        if (!prefs.HasKey(SaveKeys.LoadedScene)) prefs.SetString(SaveKeys.LoadedScene, "");
        if (!prefs.HasKey(SaveKeys.Language)) prefs.SetString(SaveKeys.Language, nameof(Languages.en));
        if (!prefs.HasKey(SaveKeys.UserId)) prefs.SetString(SaveKeys.UserId, "");
        if (!prefs.HasKey(SaveKeys.Username)) prefs.SetString(SaveKeys.Username, "");
    }
}
