namespace Tolvarin.Platform;

/// <summary>
/// Sign-in for tests: it issues one fixed account id, counts the calls, and can be told to fail or be cancelled.
/// </summary>
public sealed class MemorySignIn : ISignIn
{
    private readonly Action<Action> post;

    public MemorySignIn(Action<Action> post, string? accountId = null)
    {
        ArgumentNullException.ThrowIfNull(post);
        this.post = post;
        AccountId = accountId ?? EmbeddedSignIn.NewAccountId();
    }

    /// <summary>The id every successful sign-in returns.</summary>
    public string AccountId { get; }

    /// <summary>When set, sign-ins fail with this error.</summary>
    public string? FailWith { get; set; }

    /// <summary>When true, sign-ins are cancelled.</summary>
    public bool Cancels { get; set; }

    public int SignInCount { get; private set; }

    public string CurrentUserId { get; private set; } = "";

    public CloudTask<SignInUser> SignInAnonymously()
    {
        SignInCount++;
        var task = new CloudTask<SignInUser>();
        var cancels = Cancels;
        var error = FailWith;
        post(() =>
        {
            if (cancels) task.Cancel();
            else if (error is not null) task.Fail(error);
            else
            {
                CurrentUserId = AccountId;
                task.Succeed(new SignInUser(AccountId, ""));
            }
        });
        return task;
    }
}
