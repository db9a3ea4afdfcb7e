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
        prefs.DeleteKey(SaveKeys.UserId);
        prefs.DeleteKey(SaveKeys.Username);
        return true;
    }
}
