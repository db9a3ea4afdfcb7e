/*
 * Sends malformed, oversized, forbidden and expired requests to a running server and checks the
 * status, the reason given and that refused writes leave nothing behind. Players sign up first, so
 * that a refusal comes from the rule under test and not from a missing account. Tables of cases
 * drive the text and expiry tests, and the other tests build their requests in place. The abstract
 * class holds the tests, and the two classes at the end run them on SQLite and on PostgreSQL.
 */
using System.Security.Claims;
using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Tolvarin.Server.Auth;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Http;

public abstract class HostileRequestTests : ServerTest
{
    /// <summary>
    /// In UTF-8, 0xC3 starts a two-byte character, and 0x28 cannot be its second byte.
    /// </summary>
    private static readonly byte[] BadUtf8 = [0xC3, 0x28];
    /// <summary>
    /// The surrogate is written as a JSON escape, so the bytes sent are plain ASCII and the fault
    /// appears only when the string is unescaped.
    /// </summary>
    private static readonly byte[] LoneSurrogate = "\"\\ud800\""u8.ToArray();

    /// <summary>
    /// Joins strings, encoded as UTF-8, with byte arrays taken as they are. Invalid bytes need
    /// this, because encoding a string would never produce them. Json("\"", BadUtf8, "\"") gives
    /// the four bytes 22 C3 28 22. A part of another type fails on the cast.
    /// </summary>
    private static byte[] Json(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts) bytes.AddRange(part as byte[] ?? Encoding.UTF8.GetBytes((string)part));
        return [.. bytes];
    }

    /// <summary>Text that has no Unicode form, in each place a request carries text: {me} is the player's id.</summary>
    private static readonly (string What, string Method, string Url, byte[]? Body)[] NotUnicode =
    [
        ("invalid UTF-8 in a value", "PUT", "/Users/{me}/Avatar.json", Json("\"", BadUtf8, "\"")),
        ("a lone surrogate in a value", "PUT", "/Users/{me}/Avatar.json", LoneSurrogate),
        ("invalid UTF-8 in a key", "PATCH", "/Users/{me}.json", Json("{\"", BadUtf8, "\":1}")),
        ("a lone surrogate in a key", "PATCH", "/Users/{me}.json", Json("{\"\\udc00\":1}")),
        ("a lone surrogate in a node's key", "PUT", "/Users/{me}/Asset.json", Json("{\"\\ud800x\":1}")),
        ("invalid UTF-8 in a path's key", "PUT", "/Users/{me}/%C3%28.json", Json("1")),
        ("a lone surrogate's bytes in a path's key", "GET", "/Users/{me}/%ED%A0%80.json", null),
        ("a lone surrogate in equalTo", "GET", "/Users.json?orderBy=%22Username%22&equalTo=%22%5Cud800%22", null),
        ("invalid UTF-8 in equalTo", "GET", "/Users.json?orderBy=%22Username%22&equalTo=%22%C3%28%22", null),
        ("invalid UTF-8 in a refresh token", "POST", "/auth/refresh", Json("{\"refreshToken\":\"", BadUtf8, "\"}")),
        ("a lone surrogate in a refresh token", "POST", "/auth/refresh", Json("{\"refreshToken\":", LoneSurrogate, "}")),
    ];

    [SkippableFact]
    public async Task Text_without_a_Unicode_form_is_a_bad_request_with_its_reason()
    {
        var me = await Server.SignUpAsync();
        foreach (var (what, method, url, body) in NotUnicode)
        {
            // The player's id is known only after sign-up, so it is filled into the static table's
            // URLs here. The body goes out as raw bytes, since passing it through a string would
            // repair the bad ones.
            var answer = await me.SendBytesAsync(new HttpMethod(method), url.Replace("{me}", me.Uid, StringComparison.Ordinal), body);
            Assert.True(answer.Code == 400, $"{what}: {answer}");
            Assert.True(answer.Json.TryGetProperty("error", out var reason) && reason.GetString()!.Length > 0, what);
        }
        // The record is still null after all the cases, so no refused write stored even a part of
        // its body.
        Assert.Equal("null", (await me.GetAsync("Users/" + me.Uid)).Body);
    }

    [SkippableFact]
    public async Task The_name_query_takes_valid_names_only()
    {
        var me = await Server.SignUpAsync();
        await me.CreateRecordAsync();
        // Records without a name hold "": the query must not hand them all out.
        await Player.Expect(me.PatchAsync("Users/" + me.Uid, """{"Username":""}"""));
        // In turn: empty, too short, a leading space, a number, a boolean and 17 characters. The
        // values are JSON, so the quotes belong to them and are escaped into the URL.
        foreach (var equalTo in new[] { "\"\"", "\"ab\"", "\" Alice\"", "5", "true", "\"" + new string('x', 17) + "\"" })
        {
            var answer = await me.GetAsync("Users", "?orderBy=%22Username%22&equalTo=" + Uri.EscapeDataString(equalTo));
            Assert.True(answer.Code == 400 && answer.Json.TryGetProperty("error", out _), equalTo + ": " + answer);
        }
    }

    [SkippableFact]
    public async Task A_patch_is_capped_in_keys_and_checked_for_overlap()
    {
        var me = await Server.SignUpAsync();
        // 64 KiB of short keys: refused at once rather than compared pairwise.
        var flood = new StringBuilder("{");
        // The length ends the loop, not a key count: 60 * 1024 characters hold about 6,250 such
        // keys, well over the 1000 allowed, while the body stays below 64 KiB. The first key gets
        // no comma, which keeps the JSON valid.
        for (var i = 0; flood.Length < 60 * 1024; i++) flood.Append(i == 0 ? "" : ",").Append("\"k").Append(i).Append("\":1");
        var refused = await me.PatchAsync("Users/" + me.Uid, flood.Append('}').ToString());
        Assert.Equal(400, refused.Code);
        Assert.Contains("1000 keys", Player.Text(refused.Json, "error"), StringComparison.Ordinal);

        // "Asset" and "Asset/Food" overlap though "Asset Z" sorts between them.
        var overlapping = await me.PatchAsync("Users/" + me.Uid, """{"Asset":{"Food":1},"Asset Z":1,"Asset/Food":2}""");
        // A space (0x20) sorts before a slash (0x2F), so comparing only neighbours in sorted order
        // would miss this overlap.
        Assert.Equal("overlapping keys", Player.Text(overlapping.Json, "error"));
        // Keys that share a parent do not overlap as long as none is the beginning of another's
        // path, so this patch passes.
        await Player.Expect(me.PatchAsync("Users/" + me.Uid, """{"Asset/Food":1,"Asset/Wood":2,"Army/archer":3}"""));
    }

    [SkippableFact]
    public async Task The_server_s_own_places_refuse_every_verb_before_any_condition()
    {
        var (attacker, target) = (await Server.SignUpAsync(), await Server.SignUpAsync());
        await attacker.CreateRecordAsync();
        await target.CreateRecordAsync();
        // The server now remembers the war's opponent and the target's claim under its own places.
        await Player.Expect(attacker.PatchAsync($"Users/{target.Uid}/ActiveGame", Player.Requested(attacker.Uid)));
        await Player.Expect(target.PutAsync("Names/Target", JsonSerializer.Serialize(target.Uid)));
        // The tag of a place with no value. Sent as If-Match, it would hold wherever nothing is
        // stored, so the test can tell a refusal from a failed condition.
        var absentTag = (await attacker.GetAsync("Users/" + target.Uid + "/Nothing")).ETag;

        // Two places, three verbs and four conditions give 24 requests, where null sends no
        // If-Match. The answer must be 403 in each, because a different status for a wrong tag
        // would tell the caller something about the stored value.
        foreach (var place in new[] { "Wars/" + target.Uid, "Claims/" + target.Uid })
            foreach (var method in new[] { "PUT", "PATCH", "DELETE" })
                foreach (var ifMatch in new[] { null, "*", absentTag, "\"wrong\"" })
                {
                    var body = method switch { "PUT" => JsonSerializer.Serialize(attacker.Uid), "PATCH" => "{\"x\":1}", _ => null };
                    var answer = await attacker.SendAsync(new HttpMethod(method), Player.Url(place), body, ifMatch);
                    Assert.True(answer.Code == 403, $"{method} {place} If-Match {ifMatch}: {answer}");
                    // The stored war names the asking player and the claim holds the name, so
                    // either text in the answer would give away what is kept there.
                    Assert.DoesNotContain(attacker.Uid, answer.Body, StringComparison.Ordinal);
                    Assert.DoesNotContain("Target", answer.Body, StringComparison.Ordinal);
                }
        foreach (var place in new[] { "Wars/" + target.Uid, "Claims/" + target.Uid }) Assert.Equal(403, (await attacker.GetAsync(place)).Code);
    }

    [SkippableFact]
    public async Task One_write_reaches_one_other_friend_list()
    {
        var me = await Server.SignUpAsync();
        var others = new List<Player>();
        for (var i = 0; i < 3; i++)
        {
            others.Add(await Server.SignUpAsync());
            await others[^1].CreateRecordAsync();
        }
        // Builds one patch whose keys are paths into three other players' friend lists, each
        // adding this player.
        var many = "{" + string.Join(',', others.Select(o => $"\"{o.Uid}/FriendList/{me.Uid}\":1")) + "}";
        Assert.Equal(403, (await me.PatchAsync("Users", many)).Code);
        // The write is refused as a whole: not even the first of the three lists has an entry.
        foreach (var o in others) Assert.Equal("null", (await me.GetAsync($"Users/{o.Uid}/FriendList")).Body);

        // Its own list and one other in one write still pass.
        await Player.Expect(me.PatchAsync("Users", $$"""{"{{me.Uid}}/FriendList/{{others[0].Uid}}":1,"{{others[0].Uid}}/FriendList/{{me.Uid}}":1}"""));
    }

    /// <summary>Tokens signed with the server's own key, expired this many seconds ago, and the answer each gets.</summary>
    private static readonly (int ExpiredSecondsAgo, int Status)[] Expiries = [(-60, 200), (2, 200), (TokenIssuer.ClockSkewSeconds + 5, 401), (20, 401)];

    [SkippableFact]
    public async Task An_expired_token_is_refused_within_seconds()
    {
        var me = await Server.SignUpAsync();
        // Reads the signing key the server keeps as base64 text in its data folder. The tokens
        // made below therefore have a good signature, and their times decide the answer.
        var key = Convert.FromBase64String(File.ReadAllText(Path.Combine(DataFolder, TokenIssuer.KeyFileName)).Trim());
        foreach (var (ago, status) in Expiries)
        {
            // A negative number lies ahead: -60 gives a token that is good for another minute. One
            // that expired 2 seconds ago still passes within the clock skew, while the skew plus 5
            // seconds does not.
            var expires = DateTime.UtcNow.AddSeconds(-ago);
            // NotBefore is set an hour before the expiry because it would otherwise default to
            // now, which for an expired token lies after its end and makes the lifetime invalid
            // for another reason.
            var token = new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
            {
                Issuer = TokenIssuer.Issuer,
                Audience = TokenIssuer.Audience,
                Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, me.Uid)]),
                IssuedAt = expires.AddMinutes(-60),
                NotBefore = expires.AddMinutes(-60),
                Expires = expires,
                SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(key), SecurityAlgorithms.HmacSha256),
            });
            // A new client carries only the token made here, so the player's own valid token
            // cannot answer for it.
            var forged = Server.NewClient();
            forged.Token = token;
            Assert.True((await forged.GetAsync("Users/" + me.Uid)).Code == status, $"expired {ago} s ago");
        }
    }
}

public sealed class SqliteHostileRequestTests : HostileRequestTests
{
    protected override Backend Backend => Backend.Sqlite;
}

/// <summary>
/// The cluster comes from the collection, and its test classes run one after another.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresHostileRequestTests(PostgresCluster cluster) : HostileRequestTests
{
    protected override Backend Backend => Backend.Postgres(cluster);
}
