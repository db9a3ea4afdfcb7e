/*
 * Adds, removes and lists coupons directly in the server's store, from one command line. RunAsync
 * splits the arguments into words and options, builds ServerSettings from the store options, opens
 * the store and prints which one it is; the command's own words are checked after that. Codes are
 * hashed before they reach the store, so remove finds a coupon by hashing the given code again,
 * and list can show just the start of a digest. The result is the exit code: 0 when done, 1 when
 * the store cannot be reached or the coupon to remove is not there, 2 for wrong arguments.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;

namespace Tolvarin.Server.Coupons;

/// <summary>
/// The operator's coupon commands: "coupon add CODE REWARD [--uses N] [--expires DATE]", "coupon remove CODE"
/// and "coupon list", with --data or --database to reach the server's store.
/// </summary>
public static class CouponCommand
{
    public const string Usage = """
        usage: coupon add CODE REWARD [--uses N] [--expires YYYY-MM-DD[THH:MM:SSZ]]
               coupon remove CODE
               coupon list
        (add --data DIR, or --database CONNECTION or --database-file FILE, to reach the server's store;
        TOLVARIN_DATABASE in the environment serves as --database)
        """;

    /// <param name="environment">Reads an environment variable (the process's own unless a test gives another).</param>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, Func<string, string?>? environment = null)
    {
        var words = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            // An option takes the next argument as its value, whatever that is: "add X 500 --uses
            // 3" gives the words add, X, 500 and uses = 3. A last "--data" with nothing after it
            // counts as a word, so "list --data" has two words and ends in the usage text.
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length) options[args[i][2..]] = args[++i];
            else words.Add(args[i]);
        }
        if (words.Count == 0) return Fail(errors, Usage);
        ServerSettings settings;
        try
        {
            // Only the options that locate the store go into the configuration; uses and expires
            // are read from the dictionary by add.
            settings = ServerSettings.From(new ConfigurationBuilder().AddInMemoryCollection(
                options.Where(o => o.Key is "data" or "database" or "database-file").Select(o => new KeyValuePair<string, string?>(o.Key, o.Value))).Build(), environment);
        }
        catch (StartFailure e) { return Fail(errors, e.Message, 1); }
        // A store the server never made holds no coupons of its: say so rather than make an empty one.
        if (settings.Database is null && !File.Exists(settings.TreeFile))
            return Fail(errors, $"No store at {settings.TreeFile}: give the server's --data DIR, or --database for PostgreSQL.", 1);
        ITreeStore opened;
        try { opened = await StoreFactory.OpenAsync(settings, new ChangeHub(), CancellationToken.None); }
        catch (StartFailure e) { return Fail(errors, e.Message, 1); }
        await using var store = opened;
        await output.WriteLineAsync("store: " + settings.Store);
        switch (words[0])
        {
            case "add" when words.Count == 3:
                if (words[1].Length is 0 or > CouponCodes.MaxCodeLength) return Fail(errors, "A code has 1 to 64 characters.");
                // NumberStyles.None takes digits alone, so "+500", "1,000" and "500q" are refused
                // before the list of rewards is looked at.
                if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var reward) || !CouponCodes.IsReward(reward))
                    return Fail(errors, "The reward must be one of " + string.Join(", ", CouponCodes.Rewards) + ".");
                var uses = 1;
                // Without --uses the 1 above stands; "0" parses but is refused by the range check.
                if (options.TryGetValue("uses", out var u) && (!int.TryParse(u, NumberStyles.None, CultureInfo.InvariantCulture, out uses) || uses < 1))
                    return Fail(errors, "--uses takes a whole number of at least 1.");
                long? expires = null;
                if (options.TryGetValue("expires", out var e))
                {
                    // A date without an offset is read as UTC: 2027-06-01 becomes 1811808000, the
                    // first second of that day and not its end.
                    if (!DateTimeOffset.TryParse(e, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
                        return Fail(errors, "--expires takes a date such as 2027-06-01 or 2027-06-01T12:00:00Z.");
                    expires = when.ToUnixTimeSeconds();
                }
                var digest = CouponCodes.Digest(words[1]);
                await store.AddCouponAsync(new CouponRow(digest, reward, uses, expires), CancellationToken.None);
                await output.WriteLineAsync("coupon " + Short(digest) + " added: " + Describe(reward, uses, expires));
                return 0;
            case "remove" when words.Count == 2:
                var removed = await store.RemoveCouponAsync(CouponCodes.Digest(words[1]), CancellationToken.None);
                await output.WriteLineAsync(removed ? "coupon removed" : "no such coupon");
                return removed ? 0 : 1;
            case "list" when words.Count == 1:
                foreach (var row in await store.ListCouponsAsync(CancellationToken.None))
                    await output.WriteLineAsync(Short(row.Digest) + "  " + Describe(row.Reward, row.UsesLeft, row.ExpiresAt));
                return 0;
            default:
                return Fail(errors, Usage);
        }
    }

    /// <summary>
    /// The first 12 of the digest's 64 hex digits, the same in the answer to add and in list, so
    /// the operator can match the two.
    /// </summary>
    private static string Short(string digest) => digest[..12].ToLowerInvariant();

    /// <summary>
    /// For example "500q, 1 uses left, no expiry", or with 1811808000 "expires 2027-06-01
    /// 00:00:00Z".
    /// </summary>
    private static string Describe(int reward, int uses, long? expires) =>
        CouponCodes.Token(reward) + ", " + uses.ToString(CultureInfo.InvariantCulture) + " uses left, "
        + (expires is { } at ? "expires " + DateTimeOffset.FromUnixTimeSeconds(at).ToString("u", CultureInfo.InvariantCulture) : "no expiry");

    private static int Fail(TextWriter errors, string message, int code = 2)
    {
        errors.WriteLine(message);
        return code;
    }
}
