/*
 * Tells how redeeming a coupon ended; RedeemCouponAsync returns it beside the reward.
 */
namespace Tolvarin.Server.Store;

public enum CouponOutcome { Granted, Unknown, UsedUp, Expired }
