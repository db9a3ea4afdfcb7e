using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>
/// The online identity: an anonymous sign-in the first time, kept as the save key "UserId"; after that the
/// saved id is the identity and no sign-in is made. When the world server replaces the account (it no longer
/// knew it), the save follows the new one.
/// </summary>
public sealed class AuthManager : Singleton<AuthManager>
{
    public ISignIn? auth;
    public DBManager? db;
    public UserData? user;

    private bool signingIn;
    private ISignIn? watched;

    /// <summary>True while an anonymous sign-in has not answered.</summary>
    public bool IsSigningIn => signingIn;

    protected override void Start() => Bind();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (watched is not null) watched.AccountReplaced -= Replaced;
        watched = null;
    }

    // The main menu may ask for a login in the frame the singleton was made, before its start.
    private void Bind()
    {
        auth ??= Runtime.SignIn;
        user ??= UserData.Instance;
        db ??= DBManager.Instance;
        if (ReferenceEquals(watched, auth)) return;
        if (watched is not null) watched.AccountReplaced -= Replaced;
        watched = auth;
        if (watched is not null) watched.AccountReplaced += Replaced;
    }

    /// <summary>
    /// The sign-in lost its account and holds a new one: the save follows it (a sign-up under way saves it
    /// itself), and the new account's record is laid down as at a sign-up.
    /// </summary>
    private void Replaced(string previous, string current)
    {
        if (signingIn || !CloudPath.IsValidKey(current) || !WorldAccount.Replaced(Prefs, previous, current, Log)) return;
        if (user is not null) user.userId = current;
        // The war listener follows the old account's node; it opens again under the new one.
        db?.CloseListenGame("");
        LayDownRecord();
    }

    /// <summary>Lays down the record once the database is ready; after a failed check it waits for a later login.</summary>
    private void LayDownRecord() => db?.WhenReady(() =>
    {
        db.CreateUser();
        db.GetMyUsername();
        db.OpenListenGame();
    });

    /// <summary>Signs up when no account id is saved, otherwise logs in with the saved one. A sign-in still under way is not repeated.</summary>
    public void Login()
    {
        Bind();
        if (signingIn)
        {
            Log.Info("A sign-in is already under way.");
            return;
        }
        if (Prefs.GetString(SaveKeys.UserId).Length == 0) Signup();
        else AutoLogin();
    }

    public void Signup()
    {
        Bind();
        if (auth is null || signingIn) return;
        signingIn = true;
        auth.SignInAnonymously().Then(task =>
        {
            signingIn = false;
            if (task.IsCancelled)
            {
                Log.Error("The anonymous sign-in was cancelled.");
                return;
            }
            if (task.IsFaulted)
            {
                Log.Error("The anonymous sign-in failed: " + task.Error);
                return;
            }
            var account = task.Result;
            if (!CloudPath.IsValidKey(account.UserId))
            {
                Log.Error("The anonymous sign-in gave an account id that cannot name a record.");
                return;
            }
            // An anonymous account has no display name: the line then names the id alone, with one space.
            var who = account.DisplayName.Length > 0 ? account.DisplayName + " (" + account.UserId + ")" : "(" + account.UserId + ")";
            Log.Info("User signed in successfully: " + who);
            Prefs.SetString(SaveKeys.UserId, account.UserId);
            LayDownRecord();
        });
    }

    public void AutoLogin()
    {
        Bind();
        var id = Prefs.GetString(SaveKeys.UserId);
        db?.WhenReady(() =>
        {
            db.GetMyUsername();
            db.CompleteUser();
        });
        if (user is not null) user.userId = id;
        Log.Info(id);
    }
}
