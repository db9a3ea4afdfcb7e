/*
 * Runs the coupon tool when the first argument is "coupon", else the server.
 */
using Tolvarin.Server;
using Tolvarin.Server.Coupons;

if (args.Length > 0 && args[0] == "coupon") return await CouponCommand.RunAsync(args[1..], Console.Out, Console.Error);

var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;
