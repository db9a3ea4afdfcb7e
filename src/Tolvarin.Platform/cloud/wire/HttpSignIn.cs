/*
 * Signs in by asking the shared session for a token on a pool thread, then hands the outcome to
 * the post delegate, which also carries account replacements. CurrentUserId changes only inside
 * posted actions, so it can trail the session's own id.
 */
namespace Tolvarin.Platform;

/// <summary>Anonymous sign-in with a world server: the same account on every later start of this profile.</summary>
public sealed class HttpSignIn : ISignIn
{
    private readonly WorldSession session;
    private readonly Action<Action> post;

    public HttpSignIn(WorldSession session, Action<Action> post)
    {
        this.session = session;
        this.post = post;
        session.AccountReplaced += (previous, current) => post(() =>
        {
            // Set before the event is raised, so handlers that read CurrentUserId already see the
            // new account.
            CurrentUserId = current;
            AccountReplaced?.Invoke(previous, current);
        });
    }

    public string CurrentUserId { get; private set; } = "";

    public event Action<string, string>? AccountReplaced;

    public CloudTask<SignInUser> SignInAnonymously()
    {
        var task = new CloudTask<SignInUser>();
        _ = Task.Run(async () =>
        {
            try
            {
                // One token call may make two exchanges, a refused refresh and then a new sign-up,
                // each bounded by Timeout: 10 s by default, so 20 s here.
                using var cancel = new CancellationTokenSource(session.Timeout * 2);
                await session.TokenAsync(cancel.Token).ConfigureAwait(false);
                var id = session.UserId;
                post(() =>
                {
                    CurrentUserId = id;
                    task.Succeed(new SignInUser(id, ""));
                });
            }
            catch (Exception e)
            {
                // Whatever broke, the sign-in fails rather than never answering.
                var error = HttpCloudDatabase.Describe(e);
                post(() => task.Fail(error));
            }
        });
        return task;
    }
}
