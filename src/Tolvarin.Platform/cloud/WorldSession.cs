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
    private static readonly TimeSpan RenewBefore = TimeSpan.FromSeconds(60);
    private const int AccountFileCap = 4096;

    private readonly string? accountFile;
    private readonly SemaphoreSlim gate = new(1, 1);
    private string uid = "";
    private string refreshToken = "";
    private string token = "";
    private DateTime expires = DateTime.MinValue;

    /// <param name="server">The server's base address (http or https).</param>
    /// <param name="profileFolder">Where the account is kept; null keeps it in memory only.</param>
    public WorldSession(Uri server, string? profileFolder, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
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

    /// <summary>How long one request may take.</summary>
    public TimeSpan Timeout { get; }
    internal HttpClient Http { get; }

    /// <summary>The account id once signed in; empty before.</summary>
    public string UserId => Volatile.Read(ref uid);

    /// <summary>A valid token: signs in (or renews) first when there is none or it is about to expire.</summary>
    public async Task<string> TokenAsync(CancellationToken cancel)
    {
        if (token.Length > 0 && DateTime.UtcNow < expires - RenewBefore) return token;
        await gate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            if (token.Length > 0 && DateTime.UtcNow < expires - RenewBefore) return token;
            if (refreshToken.Length == 0) LoadAccount();
            if (refreshToken.Length > 0 && await Refresh(cancel).ConfigureAwait(false)) return token;
            await SignUp(cancel).ConfigureAwait(false);
            return token;
        }
        finally { gate.Release(); }
    }

    /// <summary>Forgets the token (the server refused it), so the next request renews it.</summary>
    public void Invalidate(string refused)
    {
        if (token == refused) expires = DateTime.MinValue;
    }

    private async Task<bool> Refresh(CancellationToken cancel)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["refreshToken"] = refreshToken });
        using var response = await Post("auth/refresh", body, cancel).ConfigureAwait(false);
        // An account the server does not know (a new server, say) means a fresh account.
        if (response.StatusCode is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden or HttpStatusCode.NotFound) return false;
        await Accept(response, cancel).ConfigureAwait(false);
        return true;
    }

    private async Task SignUp(CancellationToken cancel)
    {
        using var response = await Post("auth/anonymous", "", cancel).ConfigureAwait(false);
        await Accept(response, cancel).ConfigureAwait(false);
        SaveAccount();
    }

    private async Task<HttpResponseMessage> Post(string path, string body, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        return await Http.SendAsync(request, timeout.Token).ConfigureAwait(false);
    }

    private async Task Accept(HttpResponseMessage response, CancellationToken cancel)
    {
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException("Sign-in refused: " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var text = await HttpCloudDatabase.ReadBody(response, cancel).ConfigureAwait(false);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        var id = root.GetProperty("uid").GetString() ?? "";
        var issued = root.GetProperty("token").GetString() ?? "";
        var refresh = root.GetProperty("refreshToken").GetString() ?? "";
        var seconds = root.GetProperty("expiresIn").GetInt32();
        if (!EmbeddedSignIn.IsAccountId(id) || issued.Length == 0 || refresh.Length == 0 || seconds <= 0)
            throw new HttpRequestException("The sign-in answer is incomplete.");
        token = issued;
        refreshToken = refresh;
        expires = DateTime.UtcNow.AddSeconds(seconds);
        Volatile.Write(ref uid, id);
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
            // A damaged account file: a new account replaces it.
        }
    }

    private void SaveAccount()
    {
        if (accountFile is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(accountFile)!);
        var temp = accountFile + "." + EmbeddedSignIn.NewAccountId() + ".tmp";
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { ["server"] = Server.AbsoluteUri, ["uid"] = uid, ["refreshToken"] = refreshToken });
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // The refresh token is the key to the account: only its owner may read it.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream)) writer.Write(json);
        File.Move(temp, accountFile, overwrite: true);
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
