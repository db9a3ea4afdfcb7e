namespace Tolvarin.Online;

/// <summary>
/// Keeps the save's account in step with the world it plays in. A world server knows a profile only by the
/// account it issued; an id saved while playing in another world is none of its, and every write under it
/// would be refused. Such a save forgets its id and name, so the next sign-in makes the profile's account
/// on this server (the other world keeps its own record).
/// </summary>
public static class WorldAccount
{
    /// <summary>True when the saved account was another world's and has been forgotten.</summary>
    public static bool Reconcile(IPreferenceStore prefs, string worldUserId, GameLog log)
    {
        var saved = prefs.GetString(SaveKeys.UserId);
        if (saved.Length == 0 || saved == worldUserId) return false;
        log.Warning("The saved account " + GameLog.Printable(saved) + " belongs to another world; this profile signs up anew on the world server.");
        Forget(prefs);
        return true;
    }

    /// <summary>
    /// The world server took a new account in place of the one it refused: a save under another id forgets
    /// it and its name (the name's claim was the old account's) and takes the new id. True when the save
    /// changed, so the new account's record is still to be laid down; a save with no id is left to its sign-up.
    /// </summary>
    public static bool Replaced(IPreferenceStore prefs, string previous, string current, GameLog log)
    {
        var saved = prefs.GetString(SaveKeys.UserId);
        if (saved.Length == 0 || saved == current) return false;
        log.Warning("The world server no longer knows the account " + GameLog.Printable(previous) + "; the save's account " + GameLog.Printable(saved)
                    + " and its name are forgotten and this profile plays as the new account " + GameLog.Printable(current) + ".");
        Forget(prefs);
        prefs.SetString(SaveKeys.UserId, current);
        return true;
    }

    private static void Forget(IPreferenceStore prefs)
    {
        prefs.DeleteKey(SaveKeys.UserId);
        prefs.DeleteKey(SaveKeys.Username);
    }
}
