using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The two language tests of composed messages.</summary>
public static class Lang
{
    /// <summary>A composed message: Turkish when "Language" is exactly "tr", English otherwise.</summary>
    public static string Pick(IPreferenceStore prefs, string turkish, string english) =>
        prefs.GetString("Language") == "tr" ? turkish : english;

    /// <summary>The text setter's form: Turkish for "tr", English for "en", and the current text for anything else.</summary>
    public static string PickOrKeep(IPreferenceStore prefs, string turkish, string english, string current) =>
        prefs.GetString("Language") switch
        {
            "tr" => turkish,
            "en" => english,
            _ => current,
        };
}
