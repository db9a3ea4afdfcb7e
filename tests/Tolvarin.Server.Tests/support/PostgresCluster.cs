/*
 * Sets up a private PostgreSQL server by running initdb and pg_ctl as child processes, and gives
 * tests connection strings to databases inside it. The constructor does all the starting and turns
 * a failed start into the text of Unavailable, so that must be null before a database is asked
 * for. Statements that create, drop or alter a database, or end its sessions, run over a
 * connection to the "postgres" database, with the target's name taken from the caller's connection
 * string. Run carries out every external program and reports failure as InvalidOperationException,
 * which the constructor and Dispose catch.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Tolvarin.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster for the test run: initdb in a temporary folder, a free loopback port, stopped
/// and removed at the end. As root the server binaries run as "nobody" (PostgreSQL will not run as root).
/// Where PostgreSQL is not installed, <see cref="Unavailable"/> says so and the tests that need it skip.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string? bin;
    /// <summary>
    /// The random part keeps concurrent runs apart; the folder holds the data, the log and the
    /// server's Unix socket.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvarin-pg-" + Guid.NewGuid().ToString("N"));
    private readonly bool asNobody = Environment.UserName == "root";
    /// <summary>
    /// Last number given to a database; the first one is world1.
    /// </summary>
    private int databases;

    public PostgresCluster()
    {
        bin = FindBinaries();
        if (bin is null)
        {
            Unavailable = "PostgreSQL is not installed (no initdb under /usr/lib/postgresql/*/bin or on PATH)";
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            // Has to come before initdb, which as "nobody" creates the data folder in here.
            if (asNobody) Run("chown", "nobody", folder);
            var data = Path.Combine(folder, "data");
            // Trust authentication is why the connection strings carry no password.
            Run(Path.Combine(bin, "initdb"), "-D", data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--locale=C", "--no-sync");
            Port = FreePort();
            // With -w, pg_ctl returns once the server accepts connections, or fails after 30
            // seconds, well inside the 60 that Run allows. Each database has its own pool of up to
            // 50 connections, so six full pools reach the limit of 300.
            Run(Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "30", "-o",
                $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c max_connections=300", "start");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Run throws InvalidOperationException for a bad exit code or a timeout; Process.Start
            // throws Win32Exception when the program cannot be launched.
            Unavailable = "PostgreSQL could not be started: " + e.Message;
        }
    }

    /// <summary>Why PostgreSQL tests cannot run; null when they can.</summary>
    public string? Unavailable { get; }

    public int Port { get; }

    /// <summary>A fresh, empty database and its connection string.</summary>
    public async Task<string> NewDatabaseAsync()
    {
        // The atomic increment gives parallel tests different names. SQL takes no parameter for a
        // database name, so it is joined into the statement.
        var name = "world" + Interlocked.Increment(ref databases).ToString(CultureInfo.InvariantCulture);
        await using (var admin = new NpgsqlConnection(Connection("postgres")))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand("CREATE DATABASE " + name + ";", admin);
            await create.ExecuteNonQueryAsync();
        }
        return Connection(name);
    }

    /// <summary>Drops a database from under whoever uses it, as a lost or failed database server would.</summary>
    public async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        await using var admin = new NpgsqlConnection(Connection("postgres"));
        await admin.OpenAsync();
        // FORCE ends the sessions still open, pooled ones included; without it the drop would fail
        // while anyone is connected.
        await using var drop = new NpgsqlCommand("DROP DATABASE " + name + " WITH (FORCE);", admin);
        await drop.ExecuteNonQueryAsync();
    }

    /// <summary>Ends the sessions of the database that listen for changes, as a restart of the database server would.</summary>
    public Task<int> TerminateListenersAsync(string connectionString) =>
        AdminAsync(connectionString, "SELECT count(pg_terminate_backend(pid))::int FROM pg_stat_activity WHERE datname = $1 AND query LIKE 'LISTEN%';");

    /// <summary>Makes the database refuse every write from its next sessions on, and ends the sessions it has.</summary>
    public async Task SetReadOnlyAsync(string connectionString, bool readOnly)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        // The setting is read when a session starts, so it must be changed before the old sessions
        // are ended; the other way round, a client could reconnect in between and keep the old
        // mode.
        await AdminAsync(connectionString, $"ALTER DATABASE {name} SET default_transaction_read_only = {(readOnly ? "on" : "off")};");
        await AdminAsync(connectionString, "SELECT count(pg_terminate_backend(pid))::int FROM pg_stat_activity WHERE datname = $1;");
    }

    /// <summary>
    /// Runs one statement and returns its first value, or 0 when that is missing or not an int.
    /// PostgreSQL's count is a bigint, which arrives as a long, hence the ::int casts in the
    /// queries.
    /// </summary>
    private async Task<int> AdminAsync(string connectionString, string sql)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        await using var admin = new NpgsqlConnection(Connection("postgres"));
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(sql, admin);
        // ALTER DATABASE has no $1, and a parameter is added just for statements that do.
        if (sql.Contains("$1", StringComparison.Ordinal)) command.Parameters.Add(new NpgsqlParameter { Value = name });
        return await command.ExecuteScalarAsync() is int n ? n : 0;
    }

    public void Dispose()
    {
        if (bin is not null && Unavailable is null)
        {
            NpgsqlConnection.ClearAllPools();
            // An immediate stop skips the orderly shutdown, which is no loss for data about to be
            // deleted; -w holds the deletion back until the server has gone.
            try { Run(Path.Combine(bin, "pg_ctl"), "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop"); }
            catch (InvalidOperationException) { }
        }
        // When no binaries were found the folder was never created; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed too.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Pooling=true;Maximum Pool Size=50";

    private static string? FindBinaries()
    {
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            // Sorts by number, since as text "9" would come before "16"; names that are not
            // numbers count as 0 and go last.
            var versions = Directory.GetDirectories("/usr/lib/postgresql")
                .Where(d => File.Exists(Path.Combine(d, "bin", "initdb")))
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
            if (versions.FirstOrDefault() is { } found) return Path.Combine(found, "bin");
        }
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    /// <summary>
    /// Blocks until the program ends and throws unless it exits with 0 within 60 seconds.
    /// </summary>
    private void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        // chown needs root's own rights to give the folder away, so it is not run through runuser.
        if (asNobody && program != "chown")
        {
            start.FileName = "runuser";
            // The "--" ends runuser's options, so that -D and the rest reach the program.
            foreach (var a in (string[])["-u", "nobody", "--", program]) start.ArgumentList.Add(a);
        }
        else start.FileName = program;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        // Both pipes are drained while waiting, as a child that fills one would block and never
        // exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // Under runuser the real program is a child process, so the whole tree is killed.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(program + " did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port; the listener closes on return, leaving the port
        // for the server to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
