using System.Diagnostics;
using System.Globalization;
using Tolvarin.Online;
using Tolvarin.Village;

namespace Tolvarin.Bench;

/// <summary>
/// A bounded measured run: an attack request written by one player (the conditional write of the attack)
/// until the other player's village shows its request window, 50 times; then the request is withdrawn by the
/// attacker and the window closes before the next. Run with "war-request" for the embedded world file, or
/// "war-request URL" for a world server already listening at URL.
/// </summary>
public static class WarRequestRun
{
    private const int Rounds = 50;

    public static int Run(string? server)
    {
        var folder = CloudBench.Folder();
        Directory.CreateDirectory(folder);
        var address = server is null ? null : new Uri(server);
        try
        {
            using var defenderSession = address is null ? null : new WorldSession(address, Path.Combine(folder, "defender"));
            var defender = new HeadlessHost(new RuntimeServices
            {
                Scenes = new GameScenes(),
                OpenCloud = (_, post) => defenderSession is null
                    ? new EmbeddedCloudDatabase(folder, post)
                    : new HttpCloudDatabase(defenderSession, post),
                OpenSignIn = post => defenderSession is null
                    ? new EmbeddedSignIn(Path.Combine(folder, "defender"), post)
                    : new HttpSignIn(defenderSession, post),
            });
            PrefsController.WriteDefaults(defender.Prefs);
            defender.Load("Main");
            CloudBench.StepUntil(defender, () => defender.Prefs.GetString(SaveKeys.UserId).Length > 0 && DBManager.Instance is { IsListening: true });
            var defenderId = defender.Prefs.GetString(SaveKeys.UserId);
            defender.Load("Gameplay");
            defender.RunFor(1.5);
            var window = defender.Component<GameplayObjectPool>("Utility").attackRequestWindow!;
            // Game time stands nearly still from here, so no withdrawal timer runs out during the run.
            defender.FrameTime = 1e-5f;

            var attackerHost = CloudBench.Host();
            using var attackerSession = address is null ? null : new WorldSession(address, Path.Combine(folder, "attacker"));
            var attackerId = "Attacker0000000000000000000a";
            if (attackerSession is not null)
            {
                var signIn = new HttpSignIn(attackerSession, attackerHost.Runtime.Post).SignInAnonymously();
                CloudBench.StepUntil(attackerHost, () => signIn.IsCompleted);
                attackerId = signIn.Result.UserId;
            }
            using ICloudDatabase attacker = attackerSession is null
                ? new EmbeddedCloudDatabase(folder, attackerHost.Runtime.Post)
                : new HttpCloudDatabase(attackerSession, attackerHost.Runtime.Post);
            var target = CloudPath.Of(DBManager.UsersNode, defenderId, "ActiveGame");
            // The defender's record is laid down by the sign-up's writes; the run starts once its war node stands.
            var standing = false;
            while (!standing)
            {
                var read = attacker.Read(target);
                StepUntil(() => read.IsCompleted, defender, attackerHost);
                standing = read.Succeeded && read.Result.Child("Status").TryGetInt32(out _);
            }

            var phase = new Random(7);
            var times = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                // A pause of random length puts each write anywhere in a polling reader's cycle.
                var pause = Stopwatch.StartNew();
                while (pause.Elapsed.TotalMilliseconds < phase.Next(0, 120)) Step(defender, attackerHost);
                var clock = Stopwatch.StartNew();
                var request = attacker.Transact(target, now => now.Child("Status").TryGetInt32(out var s) && s != 1
                    ? CloudValue.Node(DBManager.RequestedGame(attackerId)) : (CloudValue?)null);
                StepUntil(() => window.ActiveSelf || (request.IsCompleted && !(request.Succeeded && request.Result.Committed)), defender, attackerHost);
                if (!window.ActiveSelf) throw new InvalidOperationException("The request was refused: " + (request.Succeeded ? "the target is busy" : request.Error));
                times.Add(clock.Elapsed.TotalMilliseconds);
                attacker.Merge(target, DBManager.IdleGame());
                StepUntil(() => !window.ActiveSelf, defender, attackerHost);
            }
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(address is null ? "embedded world" : "world server " + address)}: request to the window, {Rounds} requests: median {times[Rounds / 2]:0.0} ms, worst {times[^1]:0.0} ms"));
            return 0;
        }
        finally
        {
            CloudBench.Remove(folder);
        }
    }

    private static void Step(HeadlessHost a, HeadlessHost b)
    {
        a.Step();
        b.Step();
    }

    private static void StepUntil(Func<bool> done, HeadlessHost a, HeadlessHost b)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The request did not arrive.");
            Step(a, b);
        }
    }
}
