using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tolvarin.FloorServer;

// The floor the world server is measured against: the same URLs and events for what the load runs use, one tree
// in memory under one lock, no rules, no store, no sign-in check, no logging.
// dotnet Tolvarin.FloorServer.dll --urls http://127.0.0.1:PORT
var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
builder.Logging.ClearProviders();
builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
var app = builder.Build();
var tree = new FloorTree();

app.Run(async context =>
{
    var request = context.Request;
    var response = context.Response;
    var path = request.Path.Value ?? "/";
    if (path == "/health")
    {
        await response.WriteAsync("ok");
        return;
    }
    if (path == "/auth/anonymous" && HttpMethods.IsPost(request.Method))
    {
        response.ContentType = "application/json";
        await response.WriteAsync($$"""{"uid":"{{Id(28)}}","token":"{{Id(40)}}","refreshToken":"{{Id(40)}}","expiresIn":3600}""");
        return;
    }
    if (!FloorTree.TryParse(path, out var keys))
    {
        response.StatusCode = 404;
        return;
    }
    if (HttpMethods.IsGet(request.Method))
    {
        if (request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.Ordinal)) await Stream(context, keys);
        else await Json(response, tree.Read(keys));
        return;
    }
    var isPatch = HttpMethods.IsPatch(request.Method);
    if (!isPatch && !HttpMethods.IsPut(request.Method))
    {
        response.StatusCode = 405;
        return;
    }
    using var reader = new StreamReader(request.Body, Encoding.UTF8);
    var value = JsonNode.Parse(await reader.ReadToEndAsync());
    if (isPatch && value is not JsonObject)
    {
        response.StatusCode = 400;
        return;
    }
    await Json(response, isPatch ? tree.Patch(keys, (JsonObject)value!) : tree.Put(keys, value));
});
app.Run();

static Task Json(HttpResponse response, string json)
{
    response.ContentType = "application/json";
    return response.WriteAsync(json);
}

async Task Stream(HttpContext context, string[] keys)
{
    context.Response.ContentType = "text/event-stream";
    context.Response.Headers.CacheControl = "no-cache";
    var listener = tree.Listen(keys);
    try
    {
        var body = context.Response.Body;
        var events = listener.Events.Reader;
        var ct = context.RequestAborted;
        while (await events.WaitToReadAsync(ct))
        {
            while (events.TryRead(out var e)) await body.WriteAsync(e, ct);
            await body.FlushAsync(ct);
        }
    }
    catch (OperationCanceledException) { }
    finally { tree.Leave(listener); }
}

static string Id(int length)
{
    const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    return RandomNumberGenerator.GetString(alphabet, length);
}
