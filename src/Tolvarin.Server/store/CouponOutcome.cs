namespace Tolvarin.Server.Store;

/// <summary>What a redemption came to; <see cref="Redeemed"/>: this account has had the code already.</summary>
public enum CouponOutcome { Granted, Unknown, UsedUp, Expired, Redeemed }
