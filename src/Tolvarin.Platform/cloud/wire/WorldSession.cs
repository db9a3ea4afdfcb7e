using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tolvarin.Platform;

/// <summary>
/// One player's connection to a world server: the HTTP client, the account (its id and refresh token, kept
/// in the profile folder, readable by its owner only) and a signed token that is renewed before it expires.
/// The database client and the sign-in share it. Thread-safe.
/// </summary>
public sealed class WorldSession : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Bytes of a sign-in or refresh answer.</summary>
    public const int SignInAnswerCap = 1 << 20;

    private static readonly TimeSpan RenewBefore = TimeSpan.FromSeconds(60);
    private const int AccountFileCap = 4096;

    private readonly string? accountFile;
    private readonly GameLog? log;
    private readonly SemaphoreSlim gate = new(1, 1);
    private string uid = "";
    private string refreshToken = "";
    private Grant? grant;
    private int replacements;

    /// <summary>A token and the moment to renew it; replaced whole, so readers outside the gate see one or the other.</summary>
    private sealed record Grant(string Token, DateTime RenewAt);

    /// <param name="server">The server's base address (http or https).</param>
    /// <param name="profileFolder">Where the account is kept; null keeps it in memory only.</param>
    public WorldSession(Uri server, string? profileFolder, TimeSpan? timeout = null, HttpMessageHandler? handler = null, GameLog? log = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        this.log = log;
        if (server.Scheme is not ("http" or "https")) throw new ArgumentException("A world server is reached over http or https.", nameof(server));
        Server = new Uri(server.GetLeftPart(UriPartial.Authority) + "/");
        Http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = Server,
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        if (profileFolder is not null)
            accountFile = Path.Combine(profileFolder, "world-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Server.AbsoluteUri)))[..16] + ".account");
    }

    public Uri Server { get; }

    /// <summary>How long one request may take, its answer's body included.</summary>
    public TimeSpan Timeout { get; }
    internal HttpClient Http { get; }

    /// <summary>The account id once signed in; empty before.</summary>
    public string UserId => Volatile.Read(ref uid);

    /// <summary>
    /// Raised, on the thread that renewed the token, when the server no longer took this profile's account
    /// and a new one took its place: the old id, then the new one. The old account file is kept beside the new.
    /// </summary>
    public event Action<string, string>? AccountReplaced;

    /// <summary>How many times the account was replaced this run; a request asked for under an older count is not sent.</summary>
    internal int Replacements => Volatile.Read(ref replacements);

    /// <summary>A valid token: signs in (or renews) first when there is none or it is about to expire.</summary>
    public async Task<string> TokenAsync(CancellationToken cancel)
    {
        if (Current() is { } ready) return ready;
        await gate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            if (Current() is { } fresh) return fresh;
            if (refreshToken.Length == 0) LoadAccount();
            var refused = refreshToken.Length > 0 ? await Refresh(cancel).ConfigureAwait(false) : null;
            if (refused is null && Current() is { } renewed) return renewed;
            await SignUp(refused, cancel).ConfigureAwait(false);
            return Volatile.Read(ref grant)!.Token;
        }
        finally { gate.Release(); }
    }

    private string? Current() => Volatile.Read(ref grant) is { } g && DateTime.UtcNow < g.RenewAt ? g.Token : null;

    /// <summary>Forgets the token (the server refused it), so the next request renews it.</summary>
    public void Invalidate(string refused)
    {
        var g = Volatile.Read(ref grant);
        if (g is not null && g.Token == refused) Interlocked.CompareExchange(ref grant, null, g);
    }

    /// <summary>Renews the token; the status when the server refused the account, null when renewed.</summary>
    private async Task<HttpStatusCode?> Refresh(CancellationToken cancel)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["refreshToken"] = refreshToken });
        var previous = uid;
        var answer = await Post("auth/refresh", body, cancel).ConfigureAwait(false);
        // An account the server does not know (its data is gone, say) takes a fresh account.
        if (answer.Status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden or HttpStatusCode.NotFound) return answer.Status;
        if (Accept(answer)) Adopted(previous, null);
        return null;
    }

    private async Task SignUp(HttpStatusCode? refused, CancellationToken cancel)
    {
        var previous = uid;
        var answer = await Post("auth/anonymous", "", cancel).ConfigureAwait(false);
        Accept(answer);
        Adopted(previous, refused);
    }

    /// <summary>Keeps a new or changed account in the file and, when it took the place of another, says so.</summary>
    private void Adopted(string previous, HttpStatusCode? refused)
    {
        var kept = SaveAccount();
        if (previous.Length == 0 || previous == uid)
        {
            if (kept is not null) log?.Warning($"The account file could not be read; it is kept as {kept}, and the new account {uid} takes its place.");
            return;
        }
        Interlocked.Increment(ref replacements);
        var why = refused is { } status ? "answered " + ((int)status).ToString(CultureInfo.InvariantCulture) : "gave another account";
        log?.Warning($"The world server at {Server.GetLeftPart(UriPartial.Authority)} refused the account {previous} ({why}): the new account {uid} takes its place; the old account file is kept as {kept ?? "(none)"}.");
        AccountReplaced?.Invoke(previous, uid);
    }

    private async Task<WorldAnswer> Post(string path, string body, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        return await ExchangeAsync(request, SignInAnswerCap, cancel).ConfigureAwait(false);
    }

    /// <summary>Takes the token of a sign-in answer; true when the account or its refresh token changed.</summary>
    private bool Accept(WorldAnswer answer)
    {
        if (!answer.IsSuccess)
            throw new HttpRequestException("Sign-in refused: " + ((int)answer.Status).ToString(CultureInfo.InvariantCulture));
        using var doc = JsonDocument.Parse(answer.Body);
        var root = doc.RootElement;
        var id = root.GetProperty("uid").GetString() ?? "";
        var issued = root.GetProperty("token").GetString() ?? "";
        var refresh = root.GetProperty("refreshToken").GetString() ?? "";
        var seconds = root.GetProperty("expiresIn").GetInt32();
        if (!EmbeddedSignIn.IsAccountId(id) || issued.Length == 0 || refresh.Length == 0 || seconds <= 0)
            throw new HttpRequestException("The sign-in answer is incomplete.");
        var life = TimeSpan.FromSeconds(seconds);
        // A short-lived token is renewed at half its life rather than never being fresh.
        var early = life > RenewBefore * 2 ? RenewBefore : life / 2;
        var changed = id != uid || refresh != refreshToken;
        refreshToken = refresh;
        Volatile.Write(ref uid, id);
        Volatile.Write(ref grant, new Grant(issued, DateTime.UtcNow + life - early));
        return changed;
    }

    /// <summary>
    /// Sends a request and reads its answer's body up to <paramref name="cap"/> bytes, the whole exchange within
    /// <see cref="Timeout"/>: a body that stalls or trickles after its headers ends the request when the time is up.
    /// </summary>
    internal async Task<WorldAnswer> ExchangeAsync(HttpRequestMessage request, int cap, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(Timeout);
        using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, bound.Token).ConfigureAwait(false);
        var body = await ReadBody(response, cap, bound.Token).ConfigureAwait(false);
        return new WorldAnswer(response.StatusCode, response.Headers.ETag?.Tag, body);
    }

    private static async Task<string> ReadBody(HttpResponseMessage response, int cap, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > cap) throw new HttpRequestException("The answer is larger than a read may be.");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > cap) throw new HttpRequestException("The answer is larger than a read may be.");
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The account this profile holds on the server from an earlier run; empty when it has none yet.</summary>
    public string RememberedUserId()
    {
        gate.Wait();
        try
        {
            if (refreshToken.Length == 0) LoadAccount();
            return UserId;
        }
        finally { gate.Release(); }
    }

    private void LoadAccount()
    {
        if (accountFile is null) return;
        try
        {
            var info = new FileInfo(accountFile);
            if (!info.Exists || info.Length > AccountFileCap) return;
            using var doc = JsonDocument.Parse(File.ReadAllText(accountFile));
            var id = doc.RootElement.GetProperty("uid").GetString() ?? "";
            var refresh = doc.RootElement.GetProperty("refreshToken").GetString() ?? "";
            if (!EmbeddedSignIn.IsAccountId(id) || refresh.Length == 0) return;
            refreshToken = refresh;
            Volatile.Write(ref uid, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A damaged account file: a new account takes its place, and the file is kept beside it.
        }
    }

    /// <summary>
    /// Writes the account file. A file of another account (or one that cannot be read) is never lost: it is
    /// first kept beside it, under its old name and a stamp; the name it was kept under is returned.
    /// </summary>
    private string? SaveAccount()
    {
        if (accountFile is null) return null;
        Directory.CreateDirectory(Path.GetDirectoryName(accountFile)!);
        var kept = KeepOldAccount();
        var temp = accountFile + "." + EmbeddedSignIn.NewAccountId() + ".tmp";
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { ["server"] = Server.AbsoluteUri, ["uid"] = uid, ["refreshToken"] = refreshToken });
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // The refresh token is the key to the account: only its owner may read it.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream)) writer.Write(json);
        File.Move(temp, accountFile, overwrite: true);
        return kept;
    }

    private string? KeepOldAccount()
    {
        if (!File.Exists(accountFile!) || StoredId() == uid) return null;
        var stem = accountFile + "." + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var kept = stem + ".old";
        for (var n = 2; File.Exists(kept); n++) kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".old";
        File.Move(accountFile!, kept);
        return kept;
    }

    /// <summary>The account id the file holds now; empty when it cannot be read.</summary>
    private string StoredId()
    {
        try
        {
            if (new FileInfo(accountFile!).Length > AccountFileCap) return "";
            using var doc = JsonDocument.Parse(File.ReadAllText(accountFile!));
            return doc.RootElement.TryGetProperty("uid", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString()! : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return ""; }
    }

    /// <summary>Adds the token to a request.</summary>
    internal static void Authorise(HttpRequestMessage request, string token) =>
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

    public void Dispose()
    {
        Http.Dispose();
        gate.Dispose();
    }
}
