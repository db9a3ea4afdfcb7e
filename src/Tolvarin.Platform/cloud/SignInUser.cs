namespace Tolvarin.Platform;

/// <summary>A signed-in account: its id and its display name (empty for anonymous accounts).</summary>
public sealed record SignInUser(string UserId, string DisplayName);
