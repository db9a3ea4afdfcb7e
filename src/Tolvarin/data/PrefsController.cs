using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>Fills in the default of every missing save key when its screen starts.</summary>
public sealed class PrefsController : Component
{
    protected override void Start() => CheckList();

    public void CheckList() => WriteDefaults(Prefs);

    /// <summary>
    /// The defaults check itself, a function of the save so that New Game does not depend on a component being present.
    /// A key that exists keeps its value, whatever it is.
    /// </summary>
    public static void WriteDefaults(IPreferenceStore prefs)
    {
        if (!prefs.HasKey("InGame")) prefs.SetInt("InGame", 0);
        if (!prefs.HasKey("Age")) prefs.SetString("Age", nameof(Ages.DarkAge));
        if (!prefs.HasKey("QuestionCount")) prefs.SetInt("QuestionCount", 100);
        if (!prefs.HasKey("Avatar")) prefs.SetString("Avatar", "Male_12_R");
        if (!prefs.HasKey("Food")) prefs.SetInt("Food", 150);
        if (!prefs.HasKey("Wood")) prefs.SetInt("Wood", 200);
        if (!prefs.HasKey("Gold")) prefs.SetInt("Gold", 50);
        if (!prefs.HasKey("Stone")) prefs.SetInt("Stone", 100);
        if (!prefs.HasKey("Sound")) prefs.SetFloat("Sound", 1.0f);
        if (!prefs.HasKey("Music")) prefs.SetFloat("Music", 1.0f);
        if (!prefs.HasKey("LoadedScene")) prefs.SetString("LoadedScene", "");
        if (!prefs.HasKey("Language")) prefs.SetString("Language", "en");
        if (!prefs.HasKey("UserId")) prefs.SetString("UserId", "");
        if (!prefs.HasKey("Username")) prefs.SetString("Username", "");
    }
}
