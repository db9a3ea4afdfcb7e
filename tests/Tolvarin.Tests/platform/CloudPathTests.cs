/*
 * Checks what CloudPath, CloudValue and CloudFields accept, and how a path relates to its parent
 * and children. Refusals come as exceptions at the call itself and not as faulted tasks, so a
 * wrong write fails where it was made. An in-memory database serves to show that nothing was
 * stored.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public sealed class CloudPathTests
{
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("line\nbreak")]
    [InlineData("tab\t")]
    public void Keys_that_storage_could_misread_are_refused(string key)
    {
        // One bad key must be stopped at each of three entrances: the plain check, building a path
        // and naming a field.
        Assert.False(CloudPath.IsValidKey(key));
        Assert.Throws<ArgumentException>(() => CloudPath.Of("Users", key));
        Assert.Throws<ArgumentException>(() => new CloudFields { { key, 1 } });
    }

    [Fact]
    public void Values_and_writes_that_have_no_place_in_the_tree_are_refused_before_anything_is_sent()
    {
        var h = TestRun.Bare();
        using var db = new MemoryCloudDatabase(h.Post);
        Assert.Throws<ArgumentOutOfRangeException>(() => CloudValue.Real(double.NaN));
        Assert.Throws<ArgumentException>(() => new CloudFields { { "a", 1 }, { "a", 2 } });
        Assert.Throws<ArgumentException>(() => db.Set(CloudPath.Root, "leaf"));
        Assert.Throws<ArgumentException>(() => db.QueryEqual(CloudPath.Of("Users"), "Username", new CloudFields()));
        var loop = new CloudFields();
        // A set of fields that contains itself has no bottom, so the merge must refuse it instead
        // of descending for ever.
        loop.Add("self", loop);
        Assert.Throws<ArgumentException>(() => db.Merge(CloudPath.Of("Users"), loop));
        Assert.Equal(0, db.LeafCount);
    }

    [Fact]
    public void Paths_know_their_keys_and_parents()
    {
        var food = CloudPath.Of("Users", "ş'1", "Asset", "Food");
        Assert.Equal(new[] { "Users", "ş'1", "Asset", "Food" }, food.Keys);
        Assert.Equal("Food", food.Key);
        Assert.Equal(CloudPath.Of("Users", "ş'1", "Asset"), food.Parent);
        Assert.Equal(CloudPath.Root, CloudPath.Of("Users").Parent);
        // The root has no parent, which gives a walk upwards its end.
        Assert.Null(CloudPath.Root.Parent);
        Assert.Equal(food, CloudPath.Root.Child("Users").Child("ş'1").Child("Asset").Child("Food"));
    }
}
