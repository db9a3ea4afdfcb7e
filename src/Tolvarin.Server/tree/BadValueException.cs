namespace Tolvarin.Server.Tree;

/// <summary>A request body or value that the tree cannot take; the message is the short reason sent back.</summary>
public sealed class BadValueException(string reason) : Exception(reason);
