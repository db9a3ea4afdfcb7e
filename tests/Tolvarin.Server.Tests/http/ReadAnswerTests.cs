using System.Net.Sockets;
using System.Text;
using Tolvarin.Server.Tests.Support;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Http;

/// <summary>
/// The answers of reads, byte for byte as clients have them: entity tags that clients hold on to across
/// releases, and whole answers (status line, headers, framing, body) read off the socket.
/// </summary>
public sealed class ReadAnswerTests : ServerTest
{
    protected override Backend Backend => Backend.Sqlite;

    /// <summary>Contents and the tags they have always had.</summary>
    private static readonly (string Json, string ETag)[] Tags =
    [
        ("null", "\"dCNOmK_nSY-12vHzasLXiswz\""),
        ("1", "\"a4ayc_80_OGda4BO_1o_V0et\""),
        ("\"Male_12_R\"", "\"j6-1Dk5o8xmAbNw_OkcgnloV\""),
        ("""{"Food":5,"Gold":7}""", "\"_RQ6sE35MnVN5ZafuDp31Ez1\""),
        ("""{"A":{"b":"Ş\"<>&'x","c":1.5,"d":true,"e":-3}}""", "\"lUomqOw2wLnpRVvbb0kIbCRX\""),
    ];

    [Fact]
    public void Entity_tags_keep_their_values()
    {
        foreach (var (json, etag) in Tags)
        {
            var value = json == "null" ? null : TreeJson.Parse(Encoding.UTF8.GetBytes(json));
            Assert.Equal(etag, TreeJson.ETag(value));
            Assert.Equal(etag, TreeJson.ETag(TreeJson.Serialize(value)));
        }
        // A value larger than the first buffer is written whole and tagged by all of it.
        var big = TreeJson.Parse(Encoding.UTF8.GetBytes("\"" + new string('x', 20_000) + "\""));
        Assert.Equal(20_002, TreeJson.Serialize(big).Length);
        Assert.NotEqual(TreeJson.ETag(big), TreeJson.ETag(TreeJson.Parse(Encoding.UTF8.GetBytes("\"" + new string('x', 19_999) + "y\""))));
    }

    /// <summary>A request (the token: "good", "bad" or none) and its whole answer but the Date line; {me} is the player's id.</summary>
    private static readonly (string Url, string? Token, string Answer)[] Reads =
    [
        ("/Users/{me}/Asset.json", "good",
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nETag: \"_RQ6sE35MnVN5ZafuDp31Ez1\"\r\nTransfer-Encoding: chunked\r\n\r\n13\r\n{\"Food\":5,\"Gold\":7}\r\n0\r\n\r\n"),
        ("/Users/{me}/Nothing.json", "good",
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nETag: \"dCNOmK_nSY-12vHzasLXiswz\"\r\nTransfer-Encoding: chunked\r\n\r\n4\r\nnull\r\n0\r\n\r\n"),
        ("/Users/{me}/Avatar.json", "good",
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nETag: \"j6-1Dk5o8xmAbNw_OkcgnloV\"\r\nTransfer-Encoding: chunked\r\n\r\nb\r\n\"Male_12_R\"\r\n0\r\n\r\n"),
        ("/Users.json", "good",
            "HTTP/1.1 403 Forbidden\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n1f\r\n{\"error\":\"no read access here\"}\r\n0\r\n\r\n"),
        ("/Users/{me}.json", null,
            "HTTP/1.1 401 Unauthorized\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n19\r\n{\"error\":\"sign in first\"}\r\n0\r\n\r\n"),
        ("/Users/{me}.json", "bad",
            "HTTP/1.1 401 Unauthorized\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n26\r\n{\"error\":\"token not valid or expired\"}\r\n0\r\n\r\n"),
        // Without a token, a path that is no tree path, or not text, is refused for the token first.
        ("/Users/{me}", null,
            "HTTP/1.1 401 Unauthorized\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n19\r\n{\"error\":\"sign in first\"}\r\n0\r\n\r\n"),
        ("/Users/%ED%A0%80.json", "bad",
            "HTTP/1.1 401 Unauthorized\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n26\r\n{\"error\":\"token not valid or expired\"}\r\n0\r\n\r\n"),
        ("/Users/{me}", "good",
            "HTTP/1.1 404 Not Found\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n2f\r\n{\"error\":\"not a tree path (keys end in .json)\"}\r\n0\r\n\r\n"),
        ("/Users/{me}.json?orderBy=%22Username%22&equalTo=%22Nobody%22", "good",
            "HTTP/1.1 403 Forbidden\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n29\r\n{\"error\":\"only the name query is served\"}\r\n0\r\n\r\n"),
    ];

    [SkippableFact]
    public async Task Reads_answer_the_same_bytes()
    {
        var me = await Server.SignUpAsync();
        await Player.Expect(me.PatchAsync("Users/" + me.Uid + "/Asset", """{"Food":5,"Gold":7}"""));
        await Player.Expect(me.PutAsync("Users/" + me.Uid + "/Avatar", "\"Male_12_R\""));
        foreach (var (url, token, expected) in Reads)
        {
            var bearer = token switch { "good" => me.Token, "bad" => me.Token[..^4] + "AAAA", _ => null };
            // Twice each: a token's second use is answered as its first.
            for (var i = 0; i < 2; i++)
                Assert.Equal(expected, (await RawAsync(url.Replace("{me}", me.Uid, StringComparison.Ordinal), bearer)).Replace(me.Uid, "{me}", StringComparison.Ordinal));
        }
    }

    /// <summary>A GET sent as bytes and its answer as text without the Date line, read up to the last chunk.</summary>
    private async Task<string> RawAsync(string url, string? token)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(Server.Address.Host, Server.Address.Port);
        var request = $"GET {url} HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n" + (token is null ? "" : $"Authorization: Bearer {token}\r\n") + "\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!answer.ToString().EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            if (n == 0) break;
            answer.Append(Encoding.UTF8.GetString(buffer, 0, n));
        }
        var lines = answer.ToString().Split("\r\n").Where(l => !l.StartsWith("Date: ", StringComparison.Ordinal));
        return string.Join("\r\n", lines);
    }
}
