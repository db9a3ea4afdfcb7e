namespace Tolvarin.Server.Rules;

/// <summary>Why a request was refused: the status to answer and a short reason for the body.</summary>
public sealed record Refusal(int Status, string Reason)
{
    public static Refusal BadValue(string reason) => new(400, reason);
    public static Refusal Denied(string reason) => new(403, reason);
}
