using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>The two language tests of composed messages.</summary>
public static class Lang
{
    /// <summary>True when "Language" is exactly "tr".</summary>
    public static bool IsTurkish(IPreferenceStore prefs) => prefs.GetString(SaveKeys.Language) == nameof(Languages.tr);

    /// <summary>A composed message: Turkish when "Language" is exactly "tr", English otherwise.</summary>
    public static string Pick(IPreferenceStore prefs, string turkish, string english) =>
        IsTurkish(prefs) ? turkish : english;

    public static string Pick(IPreferenceStore prefs, Caption caption) => caption.For(IsTurkish(prefs));

    /// <summary>The text setter's form: Turkish for "tr", English for "en", and the current text for anything else.</summary>
    public static string PickOrKeep(IPreferenceStore prefs, string turkish, string english, string current) =>
        prefs.GetString(SaveKeys.Language) switch
        {
            nameof(Languages.tr) => turkish,
            nameof(Languages.en) => english,
            _ => current,
        };
}
