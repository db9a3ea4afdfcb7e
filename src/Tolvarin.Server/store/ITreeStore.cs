using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// Where the tree, the accounts' refresh tokens and the coupons are kept. Paths, ids and values only ever
/// reach the database as parameters.
/// </summary>
public interface ITreeStore : IAsyncDisposable
{
    Task<TreeNode?> ReadAsync(TreePath path, CancellationToken ct);

    /// <summary>
    /// The records below <paramref name="records"/> whose direct child <paramref name="child"/> equals the leaf, in
    /// key order, at most <paramref name="limit"/> of them.
    /// </summary>
    Task<IReadOnlyList<(string Key, TreeNode Record)>> QueryAsync(TreePath records, string child, TreeNode leaf, int limit, CancellationToken ct);

    /// <summary>Checks the entity tag, asks the judge and writes, as one step for the records touched; then tells the streams.</summary>
    Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct);

    /// <summary>
    /// Calls <paramref name="subscribe"/> and reads the node, so that every change committed after the value read
    /// reaches the subscription (an earlier one may reach it too).
    /// </summary>
    Task<TreeNode?> SubscribeAndReadAsync(TreePath path, Action subscribe, CancellationToken ct);

    Task SaveRefreshTokenAsync(string digest, string uid, CancellationToken ct);
    Task<string?> FindRefreshTokenAsync(string digest, CancellationToken ct);

    /// <summary>Adds the coupon, or replaces the one with the same code.</summary>
    Task AddCouponAsync(CouponRow coupon, CancellationToken ct);
    Task<bool> RemoveCouponAsync(string digest, CancellationToken ct);
    Task<IReadOnlyList<CouponRow>> ListCouponsAsync(CancellationToken ct);

    /// <summary>
    /// Takes one use of the coupon when it is good at <paramref name="now"/> (Unix seconds). With an
    /// <paramref name="account"/>, once per account: the account is recorded with the use, in one transaction.
    /// </summary>
    Task<(CouponOutcome Outcome, int Reward)> RedeemCouponAsync(string digest, long now, string? account, CancellationToken ct);

    /// <summary>Throws when the store does not take a write (a full disk, a read-only database) or does not answer.</summary>
    Task ProbeWriteAsync(CancellationToken ct);
}
