using Tolvarin.Server.Streams;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Streams;

/// <summary>The hub hands each change to the streams of its record, on the publishing thread.</summary>
public sealed class ChangeHubTests
{
    [Fact]
    public async Task A_stream_that_ends_as_a_change_reaches_it_leaves_the_others_hearing_it()
    {
        var hub = new ChangeHub();
        var record = TreePath.Of("Users", "a");
        var leaving = hub.Subscribe(record.Child("Gift"));
        var staying = hub.Subscribe(record);
        var waiting = new TaskCompletionSource();
        // The reader wakes on the publisher's thread, in the middle of the hand-out, and ends its stream there.
        var reader = Task.Run(async () =>
        {
            var wait = leaving.Changes.WaitToReadAsync();
            waiting.SetResult();
            await wait;
            leaving.Leave();
        });
        await waiting.Task;
        await Task.Delay(50);

        var first = TreeChange.Put(record.Child("Gift"), TreeNode.Integer(1));
        var second = TreeChange.Put(record.Child("Gift"), TreeNode.Integer(2));
        await Task.Run(() =>
        {
            hub.Publish(first);
            hub.Publish(second);
        }).WaitAsync(TimeSpan.FromSeconds(10));
        await reader.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(staying.Changes.TryRead(out var heard) && ReferenceEquals(first, heard));
        Assert.True(staying.Changes.TryRead(out heard) && ReferenceEquals(second, heard));
        Assert.True(leaving.Changes.TryRead(out heard) && ReferenceEquals(first, heard));
        Assert.False(leaving.Changes.TryRead(out _));
    }
}
