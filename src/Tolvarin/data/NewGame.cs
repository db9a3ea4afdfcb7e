using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>The New Empire button: resets the empire in the save, keeps the player's settings and identity, opens the village.</summary>
public sealed class NewGame : Component, ITapHandler
{
    public const int BuildPoints = SaveKeys.PointCount;

    private readonly Func<int> answeredMarks;

    /// <summary><paramref name="answeredMarks"/> gives how many "q" marks the bank can have written.</summary>
    public NewGame(Func<int> answeredMarks) => this.answeredMarks = answeredMarks;

    public void OnTap()
    {
        ResetEmpire(Prefs, answeredMarks());
        StartSequence(GoTo());
    }

    /// <summary>
    /// The reset shared with the Transition screen. It also clears the defeat marks of every build point, so that
    /// a mark left from the old empire cannot burn a building of the new one, and the answered marks up to the
    /// larger of the bank's size and its highest id. All of it reaches storage in the frame's one write.
    /// </summary>
    public static void ResetEmpire(IPreferenceStore prefs, int answeredMarks)
    {
        foreach (var key in Enum.GetNames<PrefsKeysForDelete>()) prefs.DeleteKey(key);
        foreach (var key in Enum.GetNames<Technologies>()) prefs.DeleteKey(key);
        foreach (var key in Enum.GetNames<Units>()) prefs.DeleteKey(key);
        for (var n = 1; n < BuildPoints + 1; n++)
        {
            prefs.DeleteKey(SaveKeys.Point(n));
            prefs.DeleteKey(SaveKeys.Burn(n));
        }
        for (var n = 1; n <= answeredMarks; n++) prefs.DeleteKey(SaveKeys.Answered(n));
        prefs.SetInt(SaveKeys.InGame, 1);
        PrefsController.WriteDefaults(prefs);
    }

    private IEnumerator GoTo() => LoadGame.GoToVillage(this);
}
