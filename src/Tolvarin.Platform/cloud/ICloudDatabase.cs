namespace Tolvarin.Platform;

/// <summary>
/// A realtime cloud database: one tree of keyed nodes shared by every player, whose leaves are texts,
/// 64-bit integers, reals or booleans. Every request answers asynchronously; outcomes, listener calls
/// and their callbacks arrive on the frame thread, in the order the requests were made.
/// Call it from the frame thread.
/// </summary>
public interface ICloudDatabase : IDisposable
{
    /// <summary>Whether the client can serve requests. Asked once at start.</summary>
    CloudTask<CloudAvailability> CheckAvailability();

    /// <summary>
    /// Merges the children into the node: each child named is replaced (a missing value removes it),
    /// the others stay. All or nothing, and one change for listeners.
    /// </summary>
    CloudTask Merge(CloudPath node, CloudFields children);

    /// <summary>Replaces whatever is at the place with the value (a leaf or a node).</summary>
    CloudTask Set(CloudPath path, CloudValue value);

    /// <summary>Removes the node and all below it; parents left without children disappear with it.</summary>
    CloudTask Remove(CloudPath path);

    /// <summary>Reads the node once. A node that is not there succeeds as a missing snapshot.</summary>
    CloudTask<CloudSnapshot> Read(CloudPath path);

    /// <summary>
    /// The records below <paramref name="records"/> whose direct child <paramref name="child"/> is a leaf
    /// equal to <paramref name="value"/> (same kind, exact value: texts compare ordinally), in key order,
    /// each read whole. Records without that child are skipped.
    /// </summary>
    CloudTask<IReadOnlyList<CloudSnapshot>> QueryEqual(CloudPath records, string child, CloudValue value);

    /// <summary>
    /// A conditional write: <paramref name="decide"/> sees the node as it stands and returns its new value,
    /// or null to leave it; no other write can come between the two. Claims use it so that two players
    /// cannot take one name at the same moment. The decision may run off the frame thread and more than
    /// once, so it must look at the snapshot only.
    /// </summary>
    CloudTask<CloudCommit> Transact(CloudPath path, Func<CloudSnapshot, CloudValue?> decide);

    /// <summary>
    /// Calls <paramref name="changed"/> with the node's value now, then after every change to it, own writes
    /// included; <paramref name="failed"/> hears of a read that went wrong. Stop it with <see cref="CloudListener.Remove"/>.
    /// </summary>
    CloudListener Listen(CloudPath path, Action<CloudSnapshot> changed, Action<string>? failed = null);
}
