using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>What placing, selecting, upgrading and deleting read from the save about the 228 build points.</summary>
public static class BuildPoints
{
    public const string DockWord = "Dock";

    /// <summary>The building level whose member name is exactly this text (letter case counts).</summary>
    public static bool Member(string name, out Buildings member)
    {
        member = Row(name)?.Name ?? Buildings.none;
        return member != Buildings.none;
    }

    /// <summary>The catalog row whose member name is exactly this text, or nothing.</summary>
    public static Building? Row(string name) => MapController.Find(BuildingData.Instance, name);

    /// <summary>The catalog row of a building level, or nothing (for <c>none</c>).</summary>
    public static Building? Row(Buildings member) => BuildingData.Instance?.Find(member);

    /// <summary>
    /// The building on a point. A value that names no catalog row (an edited or damaged save) reads as an
    /// empty point, so it can be built over; the stored text stays until then.
    /// </summary>
    public static Building? Saved(IPreferenceStore prefs, string pointName) => Row(prefs.GetString(pointName));

    /// <summary>Docks stand only on dock points, and dock points hold nothing else.</summary>
    public static bool DockRuleAllows(string buildingName, bool isDocks) =>
        buildingName.Contains(DockWord, StringComparison.Ordinal) == isDocks;

    /// <summary>How many points hold a value containing the word (any level, finished or not).</summary>
    public static int CountContaining(IPreferenceStore prefs, string word)
    {
        var count = 0;
        for (var n = 1; n <= SaveKeys.PointCount; n++)
            if (prefs.GetString(SaveKeys.Point(n)).Contains(word, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>The saved question count; a negative value from a damaged save counts as none.</summary>
    public static int Questions(IPreferenceStore prefs) => Saturating.Stock(prefs.GetInt(SaveKeys.QuestionCount));

    /// <summary>Pays a price from the question count, stopping at the 32-bit limits.</summary>
    public static void Pay(IPreferenceStore prefs, int price) =>
        prefs.SetInt(SaveKeys.QuestionCount, Saturating.Subtract(Questions(prefs), price));

    /// <summary>The current age; a value that names no age counts as the Dark Age.</summary>
    public static Ages CurrentAge(IPreferenceStore prefs) => AgeData.Of(prefs.GetString(SaveKeys.Age));
}
