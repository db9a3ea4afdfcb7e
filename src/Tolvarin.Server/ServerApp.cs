/*
 * Builds the server in one pass: BuildAsync reads the settings, sets up logging and connection
 * limits, opens the store, registers the services, then builds the application, orders the
 * middleware and maps the endpoints. It returns the application unstarted, so the caller has to
 * run it. The hub and the store are made before the container and shared with the stop callbacks,
 * which end the hub's streams first and dispose of the store last. ConfigureRateLimits and its
 * helpers turn ServerLimits into request limits keyed by client address or account.
 */
using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.IdentityModel.JsonWebTokens;
using Tolvarin.Server.Auth;
using Tolvarin.Server.Http;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;

namespace Tolvarin.Server;

/// <summary>The world server as an ASP.NET Core application, built from its command line.</summary>
public static class ServerApp
{
    /// <param name="logging">More logging set-up after the server's own (tests add a sink here).</param>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<ILoggingBuilder>? logging = null, CancellationToken ct = default)
    {
        // The configuration is read once at start: reloading it on change would watch the working folder, and
        // every write to a data folder inside it would wake the watcher.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = ["--hostBuilder:reloadConfigOnChange=false", .. args],
            ApplicationName = typeof(ServerApp).Assembly.GetName().Name,
        });
        // The default address applies only when neither the command line nor other configuration
        // gives one.
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServerSettings.DefaultUrl);

        var limits = new ServerLimits();
        // Binding overwrites only the values present in the section; the rest keep the defaults of
        // ServerLimits.
        builder.Configuration.GetSection("Limits").Bind(limits);
        var settings = ServerSettings.From(builder.Configuration);

        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        // The framework's own request lines would print query strings: tokens and coupon codes.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        // The framework's key ring serves nothing of the server's: its start-up warnings are noise.
        builder.Logging.AddFilter("Microsoft.AspNetCore.DataProtection", LogLevel.Error);
        // Kestrel writes a line for every connection over the total: a flood would flood the log too.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
        // Runs after ClearProviders, so a sink the caller adds here is kept.
        logging?.Invoke(builder.Logging);

        // Behind a load balancer the client's address comes from X-Forwarded-For, trusted only from the proxies named.
        var proxies = new HashSet<IPAddress>();
        // No setting gives an empty set, and empty entries are dropped; an entry that is not an IP
        // address stops the start.
        foreach (var proxy in (builder.Configuration["proxy"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            proxies.Add(IPAddress.TryParse(proxy, out var ip) ? ip : throw new StartFailure($"--proxy takes IP addresses separated by commas, not \"{proxy}\"."));
        var openFiles = OpenFiles.SoftLimit();
        // With a soft limit of 1024 the room is 1024 - 128 = 896: a setting of 5000 becomes 896,
        // one of 500 stays. With no known limit the setting stands.
        var connections = OpenFiles.Connections(limits.Connections, openFiles);
        // Made by a factory because its logger exists only once the container is built.
        builder.Services.AddSingleton(s => new ConnectionLimits(connections, limits.ConnectionsPerAddress, proxies, s.GetRequiredService<ILogger<ConnectionLimits>>()));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = limits.MaxBodyBytes;
            k.Limits.MaxConcurrentConnections = connections;
            // Kestrel counts upgraded connections, such as WebSockets, apart from the others, so
            // they need a cap of their own.
            k.Limits.MaxConcurrentUpgradedConnections = connections;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.HeaderSeconds);
            k.AddServerHeader = false;
            // Wraps the raw connection, so the per-address limit acts before any HTTP is read. The
            // service is looked up when the endpoint's pipeline is built, by which time the
            // container exists.
            k.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => endpoint.ApplicationServices.GetRequiredService<ConnectionLimits>().Wrap(next)));
        });
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(10));

        var hub = new ChangeHub();
        // Opened before the server listens, so a store that cannot be opened fails the start
        // instead of the first request.
        var store = await StoreFactory.OpenAsync(settings, hub, ct);
        var issuer = new TokenIssuer(settings.DataFolder, limits.TokenSeconds);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(limits);
        builder.Services.AddSingleton(hub);
        // The container does not dispose of instances handed to it ready-made; the
        // ApplicationStopped callback below does that for the store.
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(issuer);
        builder.Services.AddSingleton(new AccessRules());
        builder.Services.AddSingleton(new StreamCounter(limits.StreamsPerAccount));
        builder.Services.AddSingleton<TreeEndpoint>();
        // Only the Postgres store is also registered under its own type, together with the hosted
        // fan-out service; other stores run without either.
        if (store is PostgresTreeStore postgres)
        {
            builder.Services.AddSingleton(postgres);
            builder.Services.AddHostedService<PostgresFanOut>();
        }

        builder.Services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer(o =>
        {
            // The per-account rate limit finds the account by the claim name "sub", so claim names
            // must stay as they are in the token.
            o.MapInboundClaims = false;
            // Nothing reads the token back from the sign-in's properties: keeping a copy there cost every request.
            o.SaveToken = false;
            // With the default handlers gone, the issuer's checker and validation rules alone
            // decide whether a token is valid.
            o.TokenHandlers.Clear();
            o.TokenHandlers.Add(issuer.Checker);
            o.TokenValidationParameters = issuer.Validation;
            o.Events = new JwtBearerEvents
            {
                OnMessageReceived = c =>
                {
                    // A single "auth" query value is used as the token and wins over the
                    // Authorization header. When it is missing or repeated, Token stays unset and
                    // the handler reads the header.
                    if (c.Request.Query.TryGetValue("auth", out var token) && token.Count == 1) c.Token = token.ToString();
                    return Task.CompletedTask;
                },
                OnChallenge = async c =>
                {
                    // Suppresses the framework's own challenge response, so that the error below
                    // can be written. No failure recorded means no token came at all.
                    c.HandleResponse();
                    await Answers.Error(c.HttpContext, 401, c.AuthenticateFailure is null ? "sign in first" : "token not valid or expired");
                },
            };
        });
        // Nothing here protects data with it, but the framework keeps a key ring: it stays in the data folder.
        builder.Services.AddDataProtection().PersistKeysToFileSystem(new DirectoryInfo(Path.Combine(settings.DataFolder, "framework-keys")));
        // Applies to endpoints that set no policy of their own. On time-out the request's
        // RequestAborted token is cancelled, and the 503 can be sent only if the response has not
        // started.
        builder.Services.AddRequestTimeouts(o => o.DefaultPolicy = new RequestTimeoutPolicy
        {
            Timeout = TimeSpan.FromSeconds(limits.RequestSeconds),
            TimeoutStatusCode = StatusCodes.Status503ServiceUnavailable,
        });
        builder.Services.AddRateLimiter(o => ConfigureRateLimits(o, limits));
        builder.Services.AddHealthChecks().AddCheck("store", new StoreHealthCheck(store));

        builder.Services.Configure<ForwardedHeadersOptions>(o =>
        {
            o.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            // Both lists start out holding loopback entries; clearing them leaves just the proxies
            // named in the setting.
            o.KnownProxies.Clear();
            o.KnownIPNetworks.Clear();
            foreach (var proxy in proxies) o.KnownProxies.Add(proxy);
        });

        var app = builder.Build();
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ServerApp).FullName!).LogInformation(
            "Store: {Store}; data folder: {DataFolder}; open-file limit: {OpenFiles}; connections: at most {Connections} in all, {PerAddress} per address",
            settings.Store, settings.DataFolder, openFiles?.ToString(CultureInfo.InvariantCulture) ?? "unknown", connections, limits.ConnectionsPerAddress);
        // Stopping fires before the server waits for open requests; streams left open would hold
        // the shutdown until its ten seconds ran out.
        app.Lifetime.ApplicationStopping.Register(() => hub.EndAll("shutdown", refuseNew: true));
        // Stopped fires after the hosted services have ended, so requests still finishing keep
        // their store. The callback is synchronous, hence the blocking wait.
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());

        // Comes first because it replaces the connection's remote address, which the address
        // limits read later. With no proxies named, forwarded headers are ignored.
        if (proxies.Count > 0) app.UseForwardedHeaders();
        // Stands outside the steps below, so it also wraps requests that they time out or reject.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<StoreFailures>();
        app.UseRequestTimeouts();
        // Must run before the rate limiter, whose per-account part reads the signed-in user.
        app.UseAuthentication();
        app.UseRateLimiter();
        app.MapHealthChecks("/health", new HealthCheckOptions { AllowCachingResponses = false });
        AuthEndpoints.Map(app);
        PromotionEndpoint.Map(app);
        TreeEndpoint.Map(app);
        return app;
    }

    private static void ConfigureRateLimits(RateLimiterOptions o, ServerLimits limits)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        // A request needs a permit from both limiters: its address's bucket and, when signed in,
        // its account's. Without a "sub" claim only the address counts.
        o.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(c => RateLimitPartition.GetTokenBucketLimiter(Address(c),
                _ => Bucket(limits.PerAddressPerMinute, limits.PerAddressBurst))),
            PartitionedRateLimiter.Create<HttpContext, string>(c => c.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value is { } uid
                ? RateLimitPartition.GetTokenBucketLimiter(uid, _ => Bucket(limits.PerAccountPerMinute, limits.PerAccountBurst))
                : RateLimitPartition.GetNoLimiter("")));
        // Named policies act on the endpoints that ask for them, on top of the global limiter.
        o.AddPolicy(AuthEndpoints.SignUpPolicy, c => RateLimitPartition.GetFixedWindowLimiter(Address(c), _ => Window(limits.SignUpsPerMinute)));
        o.AddPolicy(PromotionEndpoint.Policy, c => RateLimitPartition.GetFixedWindowLimiter(Address(c), _ => Window(limits.CouponAttemptsPerMinute)));
        o.OnRejected = async (c, ct) =>
        {
            // Rounded up to whole seconds, so 0.4 is sent as 1 and the client does not come back
            // too early.
            if (c.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                c.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            if (c.HttpContext.Request.Path.StartsWithSegments("/promotion"))
            {
                // Set before the first write, which sends the headers.
                c.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                await c.HttpContext.Response.WriteAsync(PromotionEndpoint.TooMany, ct);
            }
            else await Answers.Error(c.HttpContext, 429, "too many requests");
        };
    }

    /// <summary>
    /// Refills once a second: 600 a minute gives 10 tokens each second, while burst caps what an
    /// idle client saves up. The floors of 1 are needed because the limiter refuses zero or
    /// negative values. With no queue, an empty bucket rejects at once.
    /// </summary>
    private static TokenBucketRateLimiterOptions Bucket(int perMinute, int burst) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perMinute / 60),
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>
    /// Unused permits do not carry over into the next minute, unlike in a bucket. A setting of 0
    /// still allows one.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int perMinute) => new()
    {
        PermitLimit = Math.Max(1, perMinute),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>
    /// Connections without a remote address, as with an in-memory test server, all share the one
    /// key of IPAddress.None.
    /// </summary>
    private static string Address(HttpContext c) => (c.Connection.RemoteIpAddress ?? IPAddress.None).ToString();
}
