/*
 * Runs a database listener against a scripted server and checks when it drops its stream, how long
 * it pauses and what it delivers. A test passes a script to Streams, calls Listen, then pumps the
 * client until a condition holds or the time is up. Opened numbers the openings in a shared
 * counter, and the scripts send that number as the value, so seeing 2 proves that a second opening
 * delivered. The script has to be set before Listen, and a test with other timings has to call
 * Open first, because World builds a client with the Fast timings on first use.
 */
namespace Tolvarin.Tests;

/// <summary>The world client's listeners against a fake server: endless events, silent streams, floods of endings, refused tokens.</summary>
[Collection(Timed.Name)]
public sealed class WorldStreamTests : IDisposable
{
    /// <summary>
    /// The tests' waits are worked out from these values: silence is given up after two keep-alives
    /// (400 ms), and a stream has to outlive 600 ms before the pause starts over. Changing one
    /// means checking the delays and ranges in the scripts too.
    /// </summary>
    private static readonly StreamTiming Fast = new()
    {
        KeepAlive = TimeSpan.FromMilliseconds(200),
        FirstPause = TimeSpan.FromMilliseconds(100),
        LongestPause = TimeSpan.FromSeconds(2),
        HealthyAfter = TimeSpan.FromMilliseconds(600),
    };

    /// <summary>
    /// Has to name the same place as the path in Listen, or the script is not applied to the
    /// listener's requests.
    /// </summary>
    private const string Streamed = "/Users/s.json";

    private readonly List<CloudSnapshot> seen = new();
    private FakeWorldClient? made;
    /// <summary>
    /// Raised in the server's script and read by the test, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int opens;

    private FakeWorldClient World => made ??= Open(Fast);

    /// <summary>The client, its streams watched and paused as given.</summary>
    private FakeWorldClient Open(StreamTiming timing)
    {
        // Declared before it is built because the database's callback refers to the client that is
        // still being constructed; the callback must not run before the assignment.
        FakeWorldClient? client = null;
        client = new FakeWorldClient(TimeSpan.FromMilliseconds(500), open: s => new HttpCloudDatabase(s, a => client!.Post(a)) { Timing = timing });
        return made = client;
    }

    public void Dispose() => made?.Dispose();

    /// <summary>Scripts each opening of the stream (numbered from 1); other places answer as a good server.</summary>
    private void Streams(Func<FakeExchange, int, Task> open) =>
        World.Script = x => x.Path == Streamed ? Opened(x, open) : null;

    private async Task Opened(FakeExchange x, Func<FakeExchange, int, Task> open)
    {
        // Counted before the token check, so a refused opening uses up a number too: after a 401
        // on opening 1, the next one sends the value 2.
        var n = Interlocked.Increment(ref opens);
        if (!World.Good.ContainsKey(x.Token))
        {
            await x.Answer(401, "{\"error\":\"bad token\"}");
            return;
        }
        // The headers go out before the script runs, so a script that sends nothing leaves an
        // opened but silent stream.
        await x.Head(200, "text/event-stream");
        await open(x, n);
    }

    private static Task Put(FakeExchange x, int a) => x.Event("put", "{\"path\":\"/\",\"data\":{\"a\":" + a.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");

    private void Listen() => World.Db.Listen(CloudPath.Of("Users", "s"), seen.Add);

    private bool Saw(int a) => seen.Any(s => s.Child("a").Value == CloudValue.Integer(a));

    /// <summary>The times between one opening of the stream and the next.</summary>
    private List<long> Gaps()
    {
        // Pairs each opening with its successor, so n openings give n - 1 gaps: times 0, 150 and
        // 400 give 150 and 250.
        var at = World.Server.Of(Streamed).Select(r => r.At).ToList();
        return at.Zip(at.Skip(1), (a, b) => b - a).ToList();
    }

    [Theory]
    [InlineData("event: put\ndata: ", "x")]
    [InlineData("event: put\n", "data: x\n")]
    [InlineData("", ": x\n")]
    public void An_endless_event_drops_the_stream_and_it_opens_again(string start, string repeated)
    {
        // Long keep-alives, so that the size cap drops the stream before any silence could.
        Open(Fast with { KeepAlive = TimeSpan.FromSeconds(20) });
        Streams(async (x, n) =>
        {
            await Put(x, n);
            if (n > 1)
            {
                await x.Hold();
                return;
            }
            await x.Send(start);
            // One chunk repeats the text 8192 times: 8 KiB for "x", 64 KiB for the data lines, 32
            // KiB for the comment lines.
            await x.Endless(string.Concat(Enumerable.Repeat(repeated, 8192)));
        });
        Listen();
        Assert.True(World.Pump(() => Saw(2), 10), "the stream did not open again");
        // The cap of one event and what the sockets hold, not the endless event.
        Assert.True(World.Server.BytesSent < 32 << 20, "sent " + World.Server.BytesSent + " bytes");
        // The second stream is held open, so a third opening would mean that a good stream was
        // dropped as well.
        Assert.Equal(2, Volatile.Read(ref opens));
    }

    [Theory]
    [InlineData("silent after its first value")]
    [InlineData("silent from its headers on")]
    [InlineData("trickling a line that never ends")]
    public void A_silent_stream_opens_again_after_two_missed_keep_alives(string silence)
    {
        Streams(async (x, n) =>
        {
            // When silence starts at the headers, the first opening delivers nothing and the value
            // 2 is the first to arrive.
            if (n > 1 || silence != "silent from its headers on") await Put(x, n);
            if (n > 1 || silence != "trickling a line that never ends")
            {
                await x.Hold();
                return;
            }
            await x.Send("event: put\ndata: ");
            try
            {
                // Sends a byte about every 50 ms, well inside the 400 ms limit, so bytes that
                // complete no line must not count as a sign of life. The loop ends by the
                // exception thrown once the connection closes.
                while (true)
                {
                    await x.Send("x");
                    await Task.Delay(50, x.Closing);
                }
            }
            catch (Exception) { }
        });
        Listen();
        Assert.True(World.Pump(() => Saw(2), 10), "the silent stream was not opened again");
        // Exactly one gap means two openings. It cannot be shorter than 2 x 200 = 400 ms; the wide
        // upper end leaves room for the pause and a slow machine.
        var gap = Assert.Single(Gaps());
        Assert.InRange(gap, (long)(Fast.KeepAlive * 2).TotalMilliseconds, 4000);
    }

    [Fact]
    public void A_stream_that_keeps_alive_stays_open()
    {
        Streams(async (x, n) =>
        {
            await Put(x, n);
            while (!x.Closing.IsCancellationRequested)
            {
                // 150 ms stays below the 200 ms keep-alive time, so no keep-alive is missed.
                await Task.Delay(150, x.Closing);
                await x.Event("keep-alive", "null");
            }
        });
        Listen();
        Assert.True(World.Pump(() => Saw(1)));
        // The condition cannot become true, so this runs for the full 1.5 s, more than three times
        // the silence limit.
        World.Pump(() => false, 1.5);
        Assert.Equal(1, Volatile.Read(ref opens));
    }

    [Theory]
    [InlineData("event: cancel\ndata: \"overloaded\"\n\n")]
    [InlineData("event: put\ndata: {\"path\":\n\n")]
    [InlineData("event: put\ndata: {\"path\":\"/a\\u0001b\",\"data\":1}\n\n")]
    [InlineData("event: patch\ndata: {\"path\":\"/\",\"data\":5}\n\n")]
    [InlineData("event: put\ndata: {\"data\":1}\n\n")]
    [InlineData("")]
    public void A_stream_ended_right_after_its_first_value_waits_longer_each_time(string after)
    {
        Streams(async (x, n) =>
        {
            await Put(x, n);
            await x.Send(after);
        });
        Listen();
        // With pauses cut to half, 50 + 100 + 200 + 400 + 800 + 1000 = 2550 ms hold six
        // reopenings, which gives the upper bound of seven; the last is half of the 2 s cap.
        World.Pump(() => false, 3);
        // Pauses of 100 ms doubling (with jitter down to half): at most 7 openings in 3 s; a pause that started over
        // at every first value would open the stream some 30 times.
        Assert.InRange(Volatile.Read(ref opens), 3, 7);
        var gaps = Gaps();
        Assert.True(gaps[^1] > gaps[0] * 2, "the pause did not grow: " + string.Join(", ", gaps));
        // The extra second lets the value of the latest opening arrive before the two counts are
        // compared.
        Assert.True(World.Pump(() => seen.Count == Volatile.Read(ref opens), 1), "every opening delivers its first value, and nothing else");
    }

    [Fact]
    public void A_stream_that_stayed_healthy_for_a_while_opens_again_after_the_first_pause()
    {
        Streams(async (x, n) =>
        {
            await Put(x, n);
            // Five delays of 140 ms keep the stream alive for 700 ms, past the 600 ms of
            // HealthyAfter, without missing a keep-alive.
            for (var i = 0; i < 5; i++)
            {
                await Task.Delay(140, x.Closing);
                await x.Event("keep-alive", "null");
            }
            await x.Event("cancel", "\"shutdown\"");
        });
        Listen();
        Assert.True(World.Pump(() => Volatile.Read(ref opens) >= 5, 8));
        // Each stream lives 700 ms, then the first pause (at most 100 ms) follows, never a grown one.
        Assert.All(Gaps(), gap => Assert.InRange(gap, 700, 1100));
    }

    [Theory]
    [InlineData("answered 401 when it opens")]
    [InlineData("told auth_revoked after its first value")]
    public void A_stream_whose_token_is_refused_renews_it_and_opens_again(string refusal)
    {
        Streams(async (x, n) =>
        {
            // Reached just in the auth_revoked case: with a 401, Opened answers the first opening
            // itself and the script starts at 2.
            if (n == 1)
            {
                await Put(x, n);
                await x.Event("auth_revoked", "\"token expired\"");
                return;
            }
            await Put(x, n);
            await x.Hold();
        });
        var first = World.Finish(World.SignIn.SignInAnonymously());
        Assert.True(first.Succeeded);
        // Forgetting the issued tokens after the sign-in makes t1 unknown to the server, so the
        // first opening is refused while the client still believes in its token.
        if (refusal == "answered 401 when it opens") World.Good.Clear();
        Listen();
        Assert.True(World.Pump(() => Saw(2), 10), "the stream did not open again with a renewed token");
        // A single refresh has to be enough; a renewal per retry would raise this count.
        Assert.Equal(1, World.Server.CountOf("/auth/refresh"));
        var tokens = World.Server.Of(Streamed).Select(r => r.Token).ToList();
        Assert.Equal("t1", tokens[0]);
        Assert.Equal("t2", tokens[^1]);
    }
}
