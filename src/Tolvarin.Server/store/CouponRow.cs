namespace Tolvarin.Server.Store;

/// <summary>A coupon as kept: its code's digest (never the code), the reward, the uses left and the expiry (Unix seconds).</summary>
public sealed record CouponRow(string Digest, int Reward, int UsesLeft, long? ExpiresAt);
