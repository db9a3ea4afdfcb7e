using System.Collections;
using System.Globalization;
using Tolvarin.Platform;
using Tolvarin.Quiz;
using Tolvarin.Shell;

namespace Tolvarin.Data;

/// <summary>The New Empire button: resets the empire in the save, keeps the player's settings and identity, opens the village.</summary>
public sealed class NewGame : Component, ITapHandler
{
    public const int BuildPoints = 228;

    public void OnTap()
    {
        var bank = QuestionData.Instance?.QuestionList;
        ResetEmpire(Prefs, bank?.Count ?? 0, bank is { Count: > 0 } ? bank.Max(q => q.QuestionId) : 0);
        StartSequence(GoTo());
    }

    /// <summary>
    /// The reset shared with the Transition screen. It also clears the defeat marks of every build point, so that
    /// a mark left from the old empire cannot burn a building of the new one, and the answered marks up to the
    /// larger of the bank's size and its highest id. All of it reaches storage in the frame's one write.
    /// </summary>
    public static void ResetEmpire(IPreferenceStore prefs, int questionRows, int highestQuestionId)
    {
        foreach (var key in Enum.GetNames<PrefsKeysForDelete>()) prefs.DeleteKey(key);
        foreach (var key in Enum.GetNames<Technologies>()) prefs.DeleteKey(key);
        foreach (var key in Enum.GetNames<Units>()) prefs.DeleteKey(key);
        for (var n = 1; n < BuildPoints + 1; n++)
        {
            prefs.DeleteKey("i" + n.ToString(CultureInfo.InvariantCulture));
            prefs.DeleteKey("burn_i" + n.ToString(CultureInfo.InvariantCulture));
        }
        var marks = Math.Max(questionRows, highestQuestionId);
        for (var n = 1; n <= marks; n++) prefs.DeleteKey("q" + n.ToString(CultureInfo.InvariantCulture));
        prefs.SetInt("InGame", 1);
        PrefsController.WriteDefaults(prefs);
    }

    private IEnumerator GoTo() => LoadGame.GoToVillage(this);
}
