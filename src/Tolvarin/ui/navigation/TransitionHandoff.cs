using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>The seven "Transition" keys that hand a text, a countdown, a back target and the actions to the countdown screen.</summary>
public static class TransitionHandoff
{
    /// <summary>
    /// Writes a hand-off for the next "Transition" screen. Every key of an earlier hand-off is removed first,
    /// so a flag left behind by another writer cannot add its action to this one.
    /// </summary>
    public static void Write(IPreferenceStore prefs, string content, int timer, Scenes backScene,
        bool newGame, bool loadGame, bool war, bool age)
    {
        DeleteKeys(prefs);
        prefs.SetString(SaveKeys.TransitionContent, content);
        prefs.SetInt(SaveKeys.TransitionTimerCount, timer);
        prefs.SetString(SaveKeys.TransitionBackScene, backScene.ToString());
        if (newGame) prefs.SetInt(SaveKeys.TransitionNewGame, 1);
        if (loadGame) prefs.SetInt(SaveKeys.TransitionLoadGame, 1);
        if (war) prefs.SetInt(SaveKeys.TransitionWar, 1);
        if (age) prefs.SetInt(SaveKeys.TransitionAge, 1);
    }

    public static void DeleteKeys(IPreferenceStore prefs)
    {
        foreach (var key in SaveKeys.TransitionKeys) prefs.DeleteKey(key);
    }
}
