using System.Security.Claims;
using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Tolvarin.Server.Auth;

/// <summary>
/// Signs and checks the players' access tokens (JWT, HMAC-SHA256). The key is made on the first start and kept
/// in the data folder, readable by its owner only; instances that serve one world share that file.
/// </summary>
public sealed class TokenIssuer
{
    public const string KeyFileName = "signing.key";
    public const string Issuer = "tolvarin";
    public const string Audience = "tolvarin";
    public const int ClockSkewSeconds = 5;
    private const int KeyBytes = 32;

    private readonly SymmetricSecurityKey key;
    private readonly JsonWebTokenHandler handler = new();

    /// <summary>How many checked tokens are remembered at most (a few KB each): well above the players of one instance.</summary>
    public const int RememberedTokens = 16_384;

    public TokenIssuer(string dataFolder, int lifetimeSeconds)
    {
        LifetimeSeconds = lifetimeSeconds;
        key = new SymmetricSecurityKey(LoadOrMakeKey(Path.Combine(dataFolder, KeyFileName)));
    }

    public int LifetimeSeconds { get; }

    /// <summary>The check of incoming tokens: in full the first time, remembered while it holds.</summary>
    public TokenCache Checker { get; } = new(new JsonWebTokenHandler { MapInboundClaims = false }, RememberedTokens, TimeProvider.System);

    public TokenValidationParameters Validation => new()
    {
        ValidIssuer = Issuer,
        ValidAudience = Audience,
        IssuerSigningKey = key,
        ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
        // One clock signs and checks: a few seconds cover a token that crossed the wire as it expired.
        ClockSkew = TimeSpan.FromSeconds(ClockSkewSeconds),
        NameClaimType = JwtRegisteredClaimNames.Sub,
    };

    public string Issue(string uid)
    {
        var now = DateTime.UtcNow;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, uid)]),
            IssuedAt = now,
            NotBefore = now,
            Expires = now.AddSeconds(LifetimeSeconds),
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>A fresh refresh token: 32 random bytes, URL-safe.</summary>
    public static string NewRefreshToken() => Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(32));

    /// <summary>What the store keeps of a refresh token: its SHA-256, so a copy of the database signs nobody in.</summary>
    public static string Digest(string secret) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret)));

    private static byte[] LoadOrMakeKey(string file)
    {
        if (File.Exists(file)) return Read(file);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var stream = new FileStream(file, options);
            using var writer = new StreamWriter(stream);
            writer.Write(Convert.ToBase64String(fresh));
            return fresh;
        }
        catch (IOException) when (File.Exists(file))
        {
            // Another instance on the same folder made it first: both use that one.
            return Read(file);
        }
    }

    private static byte[] Read(string file)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(File.ReadAllText(file).Trim()); }
        catch (FormatException) { throw new InvalidDataException("The signing key file " + file + " is damaged."); }
        if (bytes.Length < KeyBytes) throw new InvalidDataException("The signing key in " + file + " is too short.");
        return bytes;
    }
}
