using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A client of the server as the game's would be: signed in anonymously, speaking the REST format.</summary>
public sealed class Player
{
    /// <summary>
    /// All players share this client, so the token is set on each request and never as a default
    /// header.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = TimeSpan.FromSeconds(20),
    };

    private readonly Uri address;

    public Player(Uri address) => this.address = address;

    public string Uid { get; private set; } = "";
    /// <summary>
    /// Settable from outside, so that a test can give a client another player's token. While it is
    /// empty, SendAsync sends no Authorization header.
    /// </summary>
    public string Token { get; set; } = "";
    public string RefreshToken { get; private set; } = "";

    public static async Task<Player> SignUpAsync(Uri address)
    {
        var player = new Player(address);
        var answer = await player.SendAsync(HttpMethod.Post, "/auth/anonymous", null);
        if (answer.Code != 200) throw new InvalidOperationException("Sign-up failed: " + answer);
        player.Take(answer);
        return player;
    }

    /// <summary>
    /// Replaces id and both tokens together, from any answer that has all three. A missing property
    /// throws.
    /// </summary>
    public void Take(Answer session)
    {
        var json = session.Json;
        Uid = json.GetProperty("uid").GetString()!;
        Token = json.GetProperty("token").GetString()!;
        RefreshToken = json.GetProperty("refreshToken").GetString()!;
    }

    /// <summary>"/Users/id/Asset.json" for "Users/id/Asset", each key escaped.</summary>
    public static string Url(string path) =>
        "/" + string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString)) + ".json";

    /// <summary>
    /// The query goes after ".json" as it stands, so the caller supplies the "?" and any escaping.
    /// </summary>
    public Task<Answer> GetAsync(string path, string query = "") => SendAsync(HttpMethod.Get, Url(path) + query, null);
    public Task<Answer> PutAsync(string path, string json, string? ifMatch = null) => SendAsync(HttpMethod.Put, Url(path), json, ifMatch);
    public Task<Answer> PatchAsync(string path, string json, string? ifMatch = null) => SendAsync(HttpMethod.Patch, Url(path), json, ifMatch);
    public Task<Answer> DeleteAsync(string path, string? ifMatch = null) => SendAsync(HttpMethod.Delete, Url(path), null, ifMatch);

    /// <summary>Any request, with the token as a Bearer header when the player has one.</summary>
    public Task<Answer> SendAsync(HttpMethod method, string url, string? body, string? ifMatch = null, bool bearer = true, string? forwardedFor = null) =>
        SendBytesAsync(method, url, body is null ? null : Encoding.UTF8.GetBytes(body), ifMatch, bearer, forwardedFor);

    /// <summary>Any request with a body of raw bytes (which need not be valid UTF-8).</summary>
    public async Task<Answer> SendBytesAsync(HttpMethod method, string url, byte[]? body, string? ifMatch = null, bool bearer = true, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(method, new Uri(address, url));
        if (forwardedFor is not null) request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        if (bearer && Token.Length > 0) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        if (ifMatch is not null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        }
        using var response = await Http.SendAsync(request);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.ETag?.ToString());
    }

    /// <summary>
    /// Uses the token as it is at this moment. A later change of Token does not affect an open
    /// stream.
    /// </summary>
    public Task<EventStream> ListenAsync(string path) => EventStream.OpenAsync(new Uri(address, Url(path)), Token);

    /// <summary>Lays down a record as the game's first sign-in does.</summary>
    public async Task CreateRecordAsync(int power = 500)
    {
        // Three patches in sequence, each of which must answer 200 before the next is sent. A
        // failure leaves the earlier parts written.
        await Expect(PatchAsync("Users/" + Uid, $$"""{"UserId":"{{Uid}}","Avatar":"Male_12_R","IsOnline":0}"""));
        await Expect(PatchAsync("Users/" + Uid + "/Asset", $$"""{"Food":0,"Wood":0,"Gold":0,"Stone":0,"Question":100,"Power":{{power}}}"""));
        await Expect(PatchAsync("Users/" + Uid + "/ActiveGame", Idle));
    }

    /// <summary>
    /// Idle, Requested and Finished set the same seven keys, so patching one over another leaves no
    /// field of the former state behind.
    /// </summary>
    public const string Idle = """{"EnemyId":"","Status":0,"P1Ready":0,"P2Ready":0,"IsDone":0,"Winner":"","Loser":""}""";

    public static string Requested(string attacker) =>
        $$"""{"EnemyId":"{{attacker}}","Status":1,"P1Ready":0,"P2Ready":0,"IsDone":0,"Winner":"","Loser":""}""";

    public static string Finished(string winner, string loser) =>
        $$"""{"EnemyId":"","Status":0,"P1Ready":0,"P2Ready":0,"IsDone":1,"Winner":"{{winner}}","Loser":"{{loser}}"}""";

    /// <summary>
    /// Takes a request already under way and returns its answer for further checks. The failure
    /// message includes the body, which usually tells why.
    /// </summary>
    public static async Task<Answer> Expect(Task<Answer> request, int status = 200)
    {
        var answer = await request;
        if (answer.Code != status) throw new Xunit.Sdk.XunitException($"Expected {status}, got {answer}");
        return answer;
    }

    public static string Text(JsonElement e, string name) => e.GetProperty(name).GetString()!;
}
