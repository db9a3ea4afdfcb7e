/*
 * Completes without a result value: Then hands the task itself to its callback, which learns the
 * outcome from it.
 */
namespace Tolvarin.Platform;

/// <summary>A write in flight: success or a fault.</summary>
public sealed class CloudTask : CloudCompletion
{
    public CloudTask Then(Action<CloudTask> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WhenDone(() => callback(this));
        return this;
    }

    internal void Succeed() => Finish();

    internal static CloudTask Faulted(Action<Action> post, string error)
    {
        var task = new CloudTask();
        // Failing through post, not here, lets the caller chain Then first when post defers the
        // action.
        post(() => task.Fail(error));
        return task;
    }
}
