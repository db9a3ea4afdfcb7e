namespace Tolvarin.Platform;

/// <summary>One stored value at its full place ("/Users/id/Username"): the trees are kept as their leaves.</summary>
internal readonly record struct CloudLeaf(string Path, CloudValue Value);
