using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Online;

/// <summary>
/// The online identity: an anonymous sign-in the first time, kept as the save key "UserId"; after that the
/// saved id is the identity and no sign-in is made.
/// </summary>
public sealed class AuthManager : Singleton<AuthManager>
{
    public ISignIn? auth;
    public DBManager? db;
    public UserData? user;

    private bool signingIn;

    /// <summary>True while an anonymous sign-in has not answered.</summary>
    public bool IsSigningIn => signingIn;

    protected override void Start() => Bind();

    // The main menu may ask for a login in the frame the singleton was made, before its start.
    private void Bind()
    {
        auth ??= Runtime.SignIn;
        user ??= UserData.Instance;
        db ??= DBManager.Instance;
    }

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
            Log.Info(string.Format(CultureInfo.InvariantCulture, "User signed in successfully: {0} ({1})", account.DisplayName, account.UserId));
            Prefs.SetString(SaveKeys.UserId, account.UserId);
            // The record is laid down once the database is ready; after a failed check it waits for a later login.
            db?.WhenReady(() =>
            {
                db.CreateUser();
                db.GetMyUsername();
                db.OpenListenGame();
            });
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
