/*
 * Sends HTTP requests to a test server and checks the status codes, JSON bodies and entity tags
 * that come back. The tests live in an abstract class, and its two sealed subclasses run them
 * again on SQLite and on PostgreSQL by overriding Backend. Each test signs up its own players
 * through Server and sends its requests as them, so it depends on no data left by another test.
 * Within a test the order of calls matters, because later requests read or overwrite what earlier
 * ones stored.
 */
using System.Text.Json;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Http;

/// <summary>
/// Being abstract, this class is not run by xUnit itself; its tests run once through each subclass.
/// </summary>
public abstract class WireFormatTests : ServerTest
{

    /// <summary>
    /// One player's requests in order and the answers expected: {me} is its id, {token} its token, {refresh} its
    /// refresh token. An expected body of "error" means any {"error": ...} answer.
    /// </summary>
    private static readonly (string Method, string Url, string? Body, int Status, string? Answer)[] Script =
    [
        ("GET", "/Users/{me}.json", null, 200, "null"),
        ("PUT", "/Users/{me}/Avatar.json", "\"Male_01_R\"", 200, "\"Male_01_R\""),
        ("GET", "/Users/{me}.json", null, 200, """{"Avatar":"Male_01_R"}"""),
        ("PATCH", "/Users/{me}.json", """{"UserId":"{me}","IsOnline":1}""", 200, """{"UserId":"{me}","IsOnline":1}"""),
        ("PATCH", "/Users/{me}.json", """{"Asset/Food":5,"Asset/Gold":7}""", 200, """{"Asset/Food":5,"Asset/Gold":7}"""),
        ("GET", "/Users/{me}/Asset.json", null, 200, """{"Food":5,"Gold":7}"""),
        ("PATCH", "/Users/{me}/Asset.json", """{"Food":null}""", 200, """{"Food":null}"""),
        ("GET", "/Users/{me}/Asset.json", null, 200, """{"Gold":7}"""),
        ("DELETE", "/Users/{me}/Asset/Gold.json", null, 200, "null"),
        ("GET", "/Users/{me}/Asset.json", null, 200, "null"),
        ("GET", "/Users/{me}.json", null, 200, """{"Avatar":"Male_01_R","IsOnline":1,"UserId":"{me}"}"""),
        ("GET", "/Users/{me}/Nothing/Deeper.json", null, 200, "null"),
        ("PUT", "/Users/{me}/Asset/Food.json?print=silent", "3", 204, null),
        ("GET", "/Users/{me}/Asset/Food.json", null, 200, "3"),
        ("PUT", "/Users/{me}/Asset.json", """{"Food":1.5}""", 400, "error"),
        ("PUT", "/Users/{me}/Asset/Food.json", "5.0", 200, "5"),
        ("PATCH", "/Users/{me}/Asset.json", """{"Wood":-2e0,"Gold":7.000}""", 200, """{"Wood":-2,"Gold":7}"""),
        ("GET", "/Users/{me}/Asset.json", null, 200, """{"Food":5,"Wood":-2,"Gold":7}"""),
        ("PUT", "/Users/{me}/Asset/Food.json", "3e9", 400, "error"),
        ("PATCH", "/Users/{me}/Asset.json", """{"Food":3,"Wood":null,"Gold":null}""", 200, null),
        ("PUT", "/Users/{me}/Asset.json", """[1,2]""", 400, "error"),
        ("PUT", "/Users/{me}/Asset.json", "{not json", 400, "error"),
        ("PATCH", "/Users/{me}/Asset.json", "5", 400, "error"),
        ("PATCH", "/Users/{me}.json", """{"Asset":{"Food":1},"Asset/Food":2}""", 400, "error"),
        ("PATCH", "/Users/{me}.json", """{"Asset":{"Fo.od":1}}""", 400, "error"),
        ("GET", "/Users/{me}", null, 404, "error"),
        ("GET", "/Users/{me}.json?auth={token}", null, 200, null),
        ("GET", "/Users.json?orderBy=%22Username%22&equalTo=%22Nobody%22", null, 200, "{}"),
        ("GET", "/Users.json?orderBy=%22Avatar%22&equalTo=%22Male_01_R%22", null, 403, "error"),
        ("GET", "/Users.json", null, 403, "error"),
        ("GET", "/.json", null, 403, "error"),
        ("PUT", "/Elsewhere/x.json", "1", 403, "error"),
        ("POST", "/auth/refresh", """{"refreshToken":"{refresh}"}""", 200, null),
        ("POST", "/auth/refresh", """{"refreshToken":"not-a-token"}""", 401, "error"),
        ("POST", "/auth/refresh", "[]", 400, "error"),
        ("GET", "/health", null, 200, null),
    ];

    /// <summary>
    /// Plays Script from top to bottom as one player. Rows build on each other: Food reads 5 after
    /// one PATCH and is gone after a PATCH with null, and Asset itself reads null once Gold, its
    /// last child, is deleted. Moving or removing a row can therefore break later ones.
    /// </summary>
    [SkippableFact]
    public async Task Requests_get_the_answers_of_the_wire_format()
    {
        var me = await Server.SignUpAsync();
        foreach (var (method, url, body, status, expected) in Script)
        {
            // The id and tokens exist only after sign-up, so the placeholders are filled in here,
            // for URL, body and expected answer alike.
            string Fill(string s) => s.Replace("{me}", me.Uid, StringComparison.Ordinal)
                .Replace("{token}", me.Token, StringComparison.Ordinal).Replace("{refresh}", me.RefreshToken, StringComparison.Ordinal);
            // A URL carrying auth= is sent with bearer off, so its 200 has to come from the token
            // in the query.
            var answer = await me.SendAsync(new HttpMethod(method), Fill(url), body is null ? null : Fill(body), bearer: !url.Contains("auth=", StringComparison.Ordinal));
            var row = $"{method} {url}";
            Assert.True(status == answer.Code, $"{row}: expected {status}, got {answer}");
            // A null expectation checks the status alone. Other bodies are compared after
            // JsonText.Normal has been applied to both sides, not as raw text.
            if (expected == "error") Assert.True(answer.Json.TryGetProperty("error", out _), row + ": " + answer.Body);
            else if (expected is not null) Assert.Equal(JsonText.Normal(Fill(expected)), JsonText.Normal(answer.Body));
        }
    }

    [SkippableFact]
    public async Task A_refresh_keeps_the_account_and_a_bad_token_is_refused()
    {
        var me = await Server.SignUpAsync();
        // In a $$ raw string only double braces interpolate, so the single braces stay as JSON.
        var refreshed = await Player.Expect(me.SendAsync(HttpMethod.Post, "/auth/refresh", $$"""{"refreshToken":"{{me.RefreshToken}}"}"""));
        Assert.Equal(me.Uid, Player.Text(refreshed.Json, "uid"));
        Assert.Equal(3600, refreshed.Json.GetProperty("expiresIn").GetInt32());

        // A client without a token: the same read must give 401 both now and with the damaged
        // token below.
        var stranger = Server.NewClient();
        Assert.Equal(401, (await stranger.GetAsync("Users/" + me.Uid)).Code);
        // Replaces the last four characters of a real token, keeping its length.
        stranger.Token = me.Token[..^4] + "AAAA";
        Assert.Equal(401, (await stranger.GetAsync("Users/" + me.Uid)).Code);
        // Writing to the first player's record shows that the new token acts for the same account,
        // beyond the uid merely being echoed.
        stranger.Token = Player.Text(refreshed.Json, "token");
        Assert.Equal(200, (await stranger.PutAsync("Users/" + me.Uid + "/IsOnline", "1")).Code);
    }

    /// <summary>
    /// Takes one node from absent to 10 to 20, with the last argument of each write naming the tag
    /// it depends on.
    /// </summary>
    [SkippableFact]
    public async Task Conditional_writes_fail_with_the_current_value_when_the_node_changed()
    {
        var me = await Server.SignUpAsync();
        var place = "Users/" + me.Uid + "/Asset/Question";
        // A node without a value has a tag too, which lets a client write only if the node is
        // still absent.
        var absent = await me.GetAsync(place);
        Assert.NotNull(absent.ETag);

        // The tag * asks for a value to be there already: 412 while the node is absent, 200 below
        // once it holds 10.
        Assert.Equal(412, (await me.PutAsync(place, "10", "*")).Code);
        var first = await Player.Expect(me.PutAsync(place, "10", absent.ETag));
        // Rewrites the same 10. The tag must not change by this, since stale.ETag is later
        // compared with first.ETag, taken before this write.
        Assert.Equal(200, (await me.PutAsync(place, "10", "*")).Code);
        // The tag of the absent node is out of date by now. The refusal carries the current value
        // and tag, so the client can retry without another read, as the write of 20 does.
        var stale = await me.PutAsync(place, "20", absent.ETag);
        Assert.Equal(412, stale.Code);
        Assert.Equal("10", stale.Body);
        Assert.Equal(first.ETag, stale.ETag);

        Assert.Equal(200, (await me.PutAsync(place, "20", stale.ETag)).Code);
        // This tag belongs to 10 but the node now holds 20, so the delete is refused and 20 stays.
        Assert.Equal(412, (await me.DeleteAsync(place, stale.ETag)).Code);
        Assert.Equal("20", (await me.GetAsync(place)).Body);
    }

    /// <summary>
    /// The two stored names differ only in case, including a letter outside ASCII, so a query that
    /// folds case would return two records.
    /// </summary>
    [SkippableFact]
    public async Task The_name_query_finds_exact_names_only()
    {
        var alice = await Server.SignUpAsync();
        var other = await Server.SignUpAsync();
        foreach (var (player, name) in new[] { (alice, "Alice Ş"), (other, "alice ş") })
        {
            // The name is claimed before the record shows it, because a Username that its player
            // has not claimed is refused.
            await player.CreateRecordAsync();
            await Player.Expect(player.PutAsync("Names/" + name, JsonSerializer.Serialize(player.Uid)));
            await Player.Expect(player.PatchAsync("Users/" + player.Uid, JsonSerializer.Serialize(new { Username = name })));
        }
        // The value to match is a JSON string, so its quotes are escaped along with the name.
        var found = await alice.GetAsync("Users", "?orderBy=%22Username%22&equalTo=" + Uri.EscapeDataString("\"Alice Ş\""));
        var records = found.Json.EnumerateObject().ToList();
        Assert.Single(records);
        Assert.Equal(alice.Uid, records[0].Name);
        Assert.Equal("Alice Ş", Player.Text(records[0].Value, "Username"));
        // This test never sets Power, so finding it shows that the query returns the whole record
        // and not just the name.
        Assert.Equal(500, records[0].Value.GetProperty("Asset").GetProperty("Power").GetInt32());

        // No stored name has white space at its ends: such a query is refused rather than answered empty.
        var padded = await alice.GetAsync("Users", "?orderBy=%22Username%22&equalTo=" + Uri.EscapeDataString("\" Alice Ş\""));
        Assert.Equal(400, padded.Code);
        // A plain S does not match Ş, and a query with no match answers an empty object, not null
        // or an error.
        Assert.Equal("{}", (await alice.GetAsync("Users", "?orderBy=%22Username%22&equalTo=" + Uri.EscapeDataString("\"Alice S\""))).Body);
    }

    [SkippableFact]
    public async Task A_body_over_the_cap_is_refused()
    {
        var me = await Server.SignUpAsync();
        // 70 * 1024 is 71,680 characters, or 71,682 bytes with the quotes. The answer must be 413,
        // and the read afterwards shows that nothing was stored.
        var huge = "\"" + new string('x', 70 * 1024) + "\"";
        Assert.Equal(413, (await me.PutAsync("Users/" + me.Uid + "/Avatar", huge)).Code);
        Assert.Equal("null", (await me.GetAsync("Users/" + me.Uid)).Body);
    }
}

/// <summary>
/// Needs no outside database fixture, so it belongs to no named collection.
/// </summary>
public sealed class SqliteWireFormatTests : WireFormatTests
{
    protected override Backend Backend => Backend.Sqlite;
}

/// <summary>
/// xUnit passes the cluster to the constructor, and classes in the same collection do not run in
/// parallel with each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresWireFormatTests(PostgresCluster cluster) : WireFormatTests
{
    protected override Backend Backend => Backend.Postgres(cluster);
}
