/*
 * Signs a player in by asking the shared WorldSession for a token on a background thread, then
 * posts the session's user id, or a failure message, to the frame thread.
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
    }

    public string CurrentUserId { get; private set; } = "";

    public CloudTask<SignInUser> SignInAnonymously()
    {
        var task = new CloudTask<SignInUser>();
        _ = Task.Run(async () =>
        {
            try
            {
                using var cancel = new CancellationTokenSource(session.Timeout * 2);
                await session.TokenAsync(cancel.Token).ConfigureAwait(false);
                // Read only after the token has arrived, since the id comes from the session that
                // the await establishes.
                var id = session.UserId;
                post(() =>
                {
                    // Set before the task succeeds, so callbacks that run on success already find
                    // the id here.
                    CurrentUserId = id;
                    task.Succeed(new SignInUser(id, ""));
                });
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or FormatException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
            {
                var error = HttpCloudDatabase.Describe(e);
                post(() => task.Fail(error));
            }
        });
        return task;
    }
}
