namespace Tolvarin.Platform;

/// <summary>
/// Anonymous sign-in: it issues a stable account id for this player. The game keeps the id it gets in its
/// own save; the service only issues it. Outcomes arrive on the frame thread. Call it from the frame thread.
/// </summary>
public interface ISignIn
{
    /// <summary>Signs in without credentials: succeeds with the account, or is faulted or cancelled.</summary>
    CloudTask<SignInUser> SignInAnonymously();

    /// <summary>The account id of the last successful sign-in of this run; empty before one.</summary>
    string CurrentUserId { get; }

    /// <summary>
    /// Raised on the frame thread when the service no longer holds the account it signed in with (a world server
    /// that refused it) and a new account took its place: the old id, then the new one. A service whose accounts
    /// are never replaced never raises it.
    /// </summary>
    event Action<string, string>? AccountReplaced
    {
        add { }
        remove { }
    }
}
