/*
 * Runs the world server as a child dotnet process for the benches to load and measure. StartAsync
 * chooses a port and builds the arguments; LaunchAsync starts the process and polls /health, and
 * an instance is handed out only after a successful answer, so its holder can send requests to
 * Address at once. The memory and processor readings come from the live process, so take them
 * before DisposeAsync, which stops the server and releases the handle.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tolvarin.Server.Bench;

/// <summary>A world server in a process of its own on a free loopback port, so that its memory is its own.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerProcess> StartAsync(string dataFolder, params string[] options)
    {
        var port = FreePort();
        // The caller's options stand last because .NET's command-line configuration lets the last
        // value of a repeated key win, so a bench can override a setting given here.
        string[] args =
        [
            Path.Combine(AppContext.BaseDirectory, "Tolvarin.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data", dataFolder,
            "--Logging:LogLevel:Default", "Warning",
            "--Limits:PerAddressPerMinute", "100000000", "--Limits:PerAddressBurst", "1000000",
            "--Limits:PerAccountPerMinute", "100000000", "--Limits:PerAccountBurst", "1000000",
            "--Limits:SignUpsPerMinute", "1000000",
            // Every bench client speaks from 127.0.0.1: 800 players hold more connections than one address may.
            "--Limits:ConnectionsPerAddress", "100000", .. options,
        ];
        return await LaunchAsync(args, port);
    }

    private static async Task<ServerProcess> LaunchAsync(IEnumerable<string> args, int port)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Both redirected streams must be read, or a full pipe would block the server in the
        // middle of a run. Standard output is dropped and errors are passed on; a null Data only
        // marks the end of the stream.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("server: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}");
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        // Refused connections give about 30 seconds of tries (300 × 100 ms), while a probe that
        // hangs adds up to 2 seconds and surfaces as TaskCanceledException. A server that has
        // exited ends the wait early.
        for (var i = 0; i < 300; i++)
        {
            try
            {
                if ((await probe.GetAsync(new Uri(address, "/health"))).IsSuccessStatusCode) return new ServerProcess(process, address);
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            if (process.HasExited) break;
            await Task.Delay(100);
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("The server did not start.");
    }

    /// <summary>Resident memory of the server process, from /proc (Linux).</summary>
    public long ResidentBytes()
    {
        // A line "VmRSS:   2048 kB" loses its six-character label and yields 2048 × 1024 =
        // 2,097,152 bytes.
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return process.WorkingSet64;
    }

    /// <summary>Processor time of the server process so far, user and system, all threads.</summary>
    public TimeSpan CpuTime()
    {
        // Process caches what it has read, so without Refresh a second call could repeat the first
        // figure and a difference between two readings would be wrong.
        process.Refresh();
        return process.TotalProcessorTime;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // SIGTERM: the graceful stop that ends the streams.
            using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) await term.WaitForExitAsync();
            // False means the server is still running after 15 seconds; it is then killed along
            // with its children.
            if (!process.WaitForExit(15_000)) process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The listener closes on return, so that the
        // server can bind the same number.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
