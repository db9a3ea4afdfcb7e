namespace Tolvarin.Village;

/// <summary>The outcome of a prerequisite check: allowed, or refused with the message in the player's language.</summary>
public sealed record Dependencies(bool Result, string Message)
{
    public static readonly Dependencies Allowed = new(true, "");
}
