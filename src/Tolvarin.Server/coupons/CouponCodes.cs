using System.Security.Cryptography;
using System.Text;

namespace Tolvarin.Server.Coupons;

/// <summary>
/// The rewards a coupon can grant (the game reads the largest "<n>q" in the answer, so only these are given) and
/// the digest under which a code is kept: codes are never stored or logged as they are.
/// </summary>
public static class CouponCodes
{
    public const int MaxCodeLength = 64;

    public static readonly int[] Rewards = [500, 1000, 2000, 3000, 4000, 5000, 10000, 25000, 50000, 100000];

    public static bool IsReward(int reward) => Array.IndexOf(Rewards, reward) >= 0;

    public static string Token(int reward) => reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + "q";

    public static string Digest(string code) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(code)));

    /// <summary>The log category of coupon requests.</summary>
    public sealed class Marker;
}
