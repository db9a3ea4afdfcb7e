/*
 * Opens accounts without credentials and renews their access tokens. Sign-up makes a uid and a
 * refresh token and stores them under the token's digest; refresh hashes the token the client
 * sends to find that uid again. Both end in SessionAsync, which signs a new access token and
 * writes the same JSON shape.
 */
using System.Text.Json;
using Tolvarin.Server.Auth;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Http;

/// <summary>Anonymous sign-in and token refresh.</summary>
public static class AuthEndpoints
{
    public const string SignUpPolicy = "signup";

    public static void Map(WebApplication app)
    {
        app.MapPost("/auth/anonymous", SignUpAsync).RequireRateLimiting(SignUpPolicy);
        app.MapPost("/auth/refresh", RefreshAsync);
    }

    private static async Task SignUpAsync(HttpContext context, ITreeStore store, TokenIssuer issuer, ILogger<TokenIssuer> log)
    {
        var uid = AccountId.New();
        var refresh = TokenIssuer.NewRefreshToken();
        // Saved before the answer is written: if the store fails, the client gets no refresh token
        // that the store does not know.
        await store.SaveRefreshTokenAsync(TokenIssuer.Digest(refresh), uid, context.RequestAborted);
        log.LogInformation("Account {Account} signed up", uid);
        await SessionAsync(context, issuer, uid, refresh);
    }

    private static async Task RefreshAsync(HttpContext context, ITreeStore store, TokenIssuer issuer)
    {
        // Stays null when the body is malformed JSON, is not an object, or has no refreshToken
        // string; all of these get the 400 below.
        string? refresh = null;
        try
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            if (body.RootElement.ValueKind == JsonValueKind.Object && body.RootElement.TryGetProperty("refreshToken", out var t)
                && t.ValueKind == JsonValueKind.String) refresh = t.GetString();
        }
        catch (JsonException) { }
        catch (InvalidOperationException)
        {
            // Invalid UTF-8 or a lone surrogate in the token's text.
            await Answers.Error(context, 400, Tree.TreeJson.NotUnicode);
            return;
        }
        // Tokens made here have 43 characters (32 bytes in unpadded base64url), so 128 leaves room
        // while bounding what is hashed and looked up.
        if (string.IsNullOrEmpty(refresh) || refresh.Length > 128)
        {
            await Answers.Error(context, 400, "a refreshToken is needed");
            return;
        }
        if (await store.FindRefreshTokenAsync(TokenIssuer.Digest(refresh), context.RequestAborted) is not { } uid)
        {
            await Answers.Error(context, 401, "unknown refresh token");
            return;
        }
        // The client gets back the refresh token it sent; only the access token is new.
        await SessionAsync(context, issuer, uid, refresh);
    }

    private static async Task SessionAsync(HttpContext context, TokenIssuer issuer, string uid, string refresh)
    {
        context.Response.ContentType = "application/json";
        await using var writer = new Utf8JsonWriter(context.Response.Body);
        writer.WriteStartObject();
        writer.WriteString("uid", uid);
        writer.WriteString("token", issuer.Issue(uid));
        writer.WriteString("refreshToken", refresh);
        writer.WriteNumber("expiresIn", issuer.LifetimeSeconds);
        writer.WriteEndObject();
    }
}
