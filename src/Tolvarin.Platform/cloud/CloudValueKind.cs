namespace Tolvarin.Platform;

/// <summary>What a place in the cloud tree holds.</summary>
public enum CloudValueKind { Missing = 0, Text = 1, Integer = 2, Real = 3, Boolean = 4, Node = 5 }
