namespace Tolvarin.Platform;

/// <summary>A read or query in flight: its result once it succeeded.</summary>
public sealed class CloudTask<T> : CloudCompletion
{
    private T? result;

    /// <summary>The result of a successful request; asking before that, or after a failure, is a fault of the caller.</summary>
    public T Result => Succeeded ? result! : throw new InvalidOperationException(
        IsCompleted ? "The cloud request failed: " + Error : "The cloud request has not completed.");

    public CloudTask<T> Then(Action<CloudTask<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WhenDone(() => callback(this));
        return this;
    }

    internal void Succeed(T value)
    {
        result = value;
        Finish();
    }

    internal static CloudTask<T> Faulted(Action<Action> post, string error)
    {
        var task = new CloudTask<T>();
        post(() => task.Fail(error));
        return task;
    }
}
