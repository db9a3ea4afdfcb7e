using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tolvarin.Tests;

/// <summary>
/// The world client (session, database, sign-in) against a <see cref="FakeWorldServer"/> that behaves as a good
/// server (sign-in issues tokens "t1", "t2", ...; a place answers {"a":1} to a token it took, 401 otherwise)
/// wherever <see cref="Script"/> does not answer otherwise. Its results are posted to a queue that
/// <see cref="Pump"/> runs, as the frame thread does.
/// </summary>
public sealed class FakeWorldClient : IDisposable
{
    public const string Uid = "AccountAAAAAAAAAAAAAAAAAAAAA";

    private readonly ConcurrentQueue<Action> frame = new();
    private int issued;

    public FakeWorldClient(TimeSpan timeout, string? profileFolder = null, Func<WorldSession, HttpCloudDatabase>? open = null, string uid = Uid)
    {
        SignUpUid = uid;
        Server = new FakeWorldServer(x => Script(x) ?? Plain(x));
        Session = new WorldSession(Server.Address, profileFolder, timeout, log: Log);
        Db = open?.Invoke(Session) ?? new HttpCloudDatabase(Session, frame.Enqueue, Log);
        SignIn = new HttpSignIn(Session, frame.Enqueue);
    }

    public FakeWorldServer Server { get; }
    public WorldSession Session { get; }
    public HttpCloudDatabase Db { get; }
    public HttpSignIn SignIn { get; }
    public GameLog Log { get; } = new();
    public Action<Action> Post => frame.Enqueue;

    /// <summary>The account a sign-up gives.</summary>
    public string SignUpUid { get; set; }

    /// <summary>The test's own answer to a request, or null for the good server's.</summary>
    public Func<FakeExchange, Task?> Script { get; set; } = _ => null;

    /// <summary>Tokens the server takes.</summary>
    public ConcurrentDictionary<string, bool> Good { get; } = new();

    /// <summary>The body the good server answers for a place.</summary>
    public string Value { get; set; } = "{\"a\":1}";

    private Task Plain(FakeExchange x)
    {
        if (x.Path is "/auth/anonymous" or "/auth/refresh")
        {
            var token = "t" + Interlocked.Increment(ref issued).ToString(CultureInfo.InvariantCulture);
            Good[token] = true;
            return x.Answer(200, FakeWorldServer.SignInAnswer(SignUpUid, token));
        }
        return Good.ContainsKey(x.Token) ? x.Answer(200, Value) : x.Answer(401, "{\"error\":\"bad token\"}");
    }

    /// <summary>Runs the posted results until the condition holds; false when it did not within the time.</summary>
    public bool Pump(Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            while (frame.TryDequeue(out var work)) work();
            if (done()) return true;
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(2);
        }
    }

    public T Finish<T>(T task) where T : CloudCompletion
    {
        Assert.True(Pump(() => task.IsCompleted), "the request never completed");
        return task;
    }

    public void Dispose()
    {
        Db.Dispose();
        Session.Dispose();
        Server.Dispose();
    }
}
