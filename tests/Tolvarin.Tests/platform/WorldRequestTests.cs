/*
 * Checks that a failure in sign-in, a read or a transaction stays with the request that met it.
 * FakeWorldClient joins client and server: Script may take over the answer to a request, and null
 * leaves the server's usual one. A test starts a request, waits for it through Finish, then calls
 * AssertReads to show that later requests are still served. xUnit makes a new instance per test,
 * so a test begins with its own server and not yet signed in.
 */
using System.Diagnostics;

namespace Tolvarin.Tests;

/// <summary>The world client's requests against a fake server that refuses tokens, garbles answers and stalls or floods bodies.</summary>
[Collection(Timed.Name)]
public sealed class WorldRequestTests : IDisposable
{
    /// <summary>
    /// The time one request may take; the bound in the hostile body test is worked out from it.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(500);

    private readonly FakeWorldClient world = new(Timeout);

    public void Dispose() => world.Dispose();

    private void AssertReads()
    {
        var read = world.Finish(world.Db.Read(CloudPath.Of("Users", "x")));
        Assert.True(read.Succeeded, read.Error);
        Assert.Equal(CloudValue.Integer(1), read.Result.Child("a").Value);
    }

    [Fact]
    public void A_refused_token_is_renewed_once_and_the_request_retried_and_a_second_refusal_fails_that_request_alone()
    {
        AssertReads();
        world.Good.Clear(); // the server forgets every token it gave
        AssertReads();
        // The first read uses t1; the second sends t1, is refused, renews and sends t2. So three
        // requests reach the path, with one refresh.
        var tokens = world.Server.Of("/Users/x.json").Select(r => r.Token).ToList();
        Assert.Equal(["t1", "t1", "t2"], tokens);
        Assert.Equal(1, world.Server.CountOf("/auth/refresh"));

        world.Script = x => x.Path == "/Users/refused.json" ? x.Answer(401, "{\"error\":\"no\"}") : null;
        var refused = world.Db.Read(CloudPath.Of("Users", "refused"));
        Assert.True(world.Finish(refused).IsFaulted);
        Assert.StartsWith("401", refused.Error, StringComparison.Ordinal);
        // The first try and one retry after the renewal; there is no third.
        Assert.Equal(2, world.Server.CountOf("/Users/refused.json"));
        AssertReads();
    }

    [Theory]
    [InlineData("the caller's decision throws")]
    [InlineData("the answer is not JSON")]
    [InlineData("the answer is an array")]
    [InlineData("the sign-in answer is garbled")]
    [InlineData("the sign-in answer's expiry is not a number")]
    public void Anything_that_breaks_inside_a_request_faults_that_request_alone_and_the_worker_goes_on(string fault)
    {
        // Pairs the fault with a path, so that other requests on the way go through. A read signs
        // in first, so a broken sign-in answer must fail the read too. When the caller's decision
        // throws, no arm matches and the server answers as usual.
        world.Script = x => (fault, x.Path) switch
        {
            ("the answer is not JSON", "/Users/x.json") => x.Answer(200, "<html>"),
            ("the answer is an array", "/Users/x.json") => x.Answer(200, "[1,2]"),
            ("the sign-in answer is garbled", "/auth/anonymous") => x.Answer(200, "{\"uid\":5,\"token\":[]}"),
            ("the sign-in answer's expiry is not a number", "/auth/anonymous") => x.Answer(200, "{\"uid\":\"" + FakeWorldClient.Uid + "\",\"token\":\"t\",\"refreshToken\":\"r\",\"expiresIn\":\"soon\"}"),
            _ => null,
        };
        CloudCompletion broken = fault == "the caller's decision throws"
            ? world.Db.Transact(CloudPath.Of("Users", "x"), _ => throw new InvalidCastException("decided badly"))
            : world.Db.Read(CloudPath.Of("Users", "x"));
        Assert.True(world.Finish(broken).IsFaulted);
        Assert.NotEmpty(broken.Error);

        world.Script = _ => null;
        AssertReads();
    }

    /// <summary>Answers whose body misbehaves once the headers are out.</summary>
    private static Task Hostile(FakeExchange x, string body) => body switch
    {
        "stalls after its headers" => x.Head(200, "application/json", 100).ContinueWith(_ => x.Send("{\"uid\":")).Unwrap().ContinueWith(_ => x.Hold()).Unwrap(),
        "trickles without end" => Trickle(x),
        "never ends" => x.Head(200, "application/json").ContinueWith(_ => x.Endless(new string(' ', 64 * 1024))).Unwrap(),
        "claims more than a read may be" => x.Head(200, "application/json", 2L << 30).ContinueWith(_ => x.Endless(new string(' ', 64 * 1024))).Unwrap(),
        _ => throw new ArgumentException(body),
    };

    /// <summary>
    /// JSON allows spaces between its tokens, so the body never turns invalid, and one every 40 ms
    /// keeps it moving. A limit on silence alone would not end this; the limit must cover the whole
    /// request.
    /// </summary>
    private static async Task Trickle(FakeExchange x)
    {
        await x.Head(200, "application/json");
        try
        {
            await x.Send("{\"a\":");
            while (!x.Closing.IsCancellationRequested)
            {
                await x.Send(" ");
                await Task.Delay(40, x.Closing);
            }
        }
        catch (Exception) { }
    }

    [Theory]
    [InlineData("/auth/anonymous", "stalls after its headers")]
    [InlineData("/auth/anonymous", "trickles without end")]
    [InlineData("/auth/anonymous", "never ends")]
    [InlineData("/auth/anonymous", "claims more than a read may be")]
    [InlineData("/Users/x.json", "stalls after its headers")]
    [InlineData("/Users/x.json", "trickles without end")]
    [InlineData("/Users/x.json", "never ends")]
    [InlineData("/Users/x.json", "claims more than a read may be")]
    public void An_answer_whose_body_stalls_trickles_or_floods_fails_within_its_bound_and_the_next_request_is_served(string place, string body)
    {
        var once = 0;
        // The path is tested first, so other requests do not use up the one hostile answer.
        // Interlocked.Exchange lets only the first match through, even if requests are handled on
        // several threads.
        world.Script = x => x.Path == place && Interlocked.Exchange(ref once, 1) == 0 ? Hostile(x, body) : null;
        var clock = Stopwatch.StartNew();
        CloudCompletion first = place == "/auth/anonymous" ? world.SignIn.SignInAnonymously() : world.Db.Read(CloudPath.Of("Users", "x"));
        Assert.True(world.Finish(first).IsFaulted, "a hostile answer was taken");
        // Sign-in has twice the time of one request (a refresh, then a sign-up); a read one request's time.
        Assert.True(clock.Elapsed < Timeout * 2 + TimeSpan.FromSeconds(1.5), "took " + clock.Elapsed);
        // 16 << 20 is 16 MiB, far below the 2 GiB one case claims: the client must stop reading
        // early instead of taking in the flood.
        Assert.True(world.Server.BytesSent < 16 << 20, "read " + world.Server.BytesSent + " bytes");

        clock.Restart();
        if (place == "/auth/anonymous") Assert.True(world.Finish(world.SignIn.SignInAnonymously()).Succeeded);
        AssertReads();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), "the next requests waited " + clock.Elapsed);
    }
}
