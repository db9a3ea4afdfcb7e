namespace Tolvarin.Server;

/// <summary>The server cannot start; the message is one line for the operator: what, where, and what to do.</summary>
public sealed class StartFailure(string message, Exception? inner = null) : Exception(message, inner);
