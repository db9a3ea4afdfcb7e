namespace Tolvarin.Platform;

/// <summary>
/// The outcome of a conditional write: whether the new value was written, and the node as it stands
/// afterwards (the holder's value when the write was refused).
/// </summary>
public sealed record CloudCommit(bool Committed, CloudSnapshot Snapshot);
