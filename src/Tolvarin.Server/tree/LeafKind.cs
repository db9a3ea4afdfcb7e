namespace Tolvarin.Server.Tree;

/// <summary>What a leaf of the tree holds.</summary>
public enum LeafKind { Text, Integer, Real, Boolean }
