using Tolvarin.Server.Coupons;

namespace Tolvarin.Server;

/// <summary>The server's command line: "coupon ..." for the operator's coupon commands, else the server itself.</summary>
public static class ServerMain
{
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, CancellationToken ct = default)
    {
        if (args.Length > 0 && args[0] == "coupon") return await CouponCommand.RunAsync(args[1..], output, errors);
        WebApplication app;
        try { app = await ServerApp.BuildAsync(args, ct: ct); }
        catch (StartFailure e)
        {
            await errors.WriteLineAsync(e.Message);
            return 1;
        }
        await app.RunAsync(ct);
        return 0;
    }
}
