/*
 * Starts the server and runs the coupon commands in the test process with different database
 * settings, then checks their exit codes, printed text and log lines. The two tests that need a
 * PostgreSQL cluster skip when it is not available; the other two need only a temporary folder.
 * Output goes to string writers or a log sink, so a test can search it for what must be named and
 * for the password that must not. The last test calls the settings reader directly to fix which
 * source of the connection string wins.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Tolvarin.Server.Coupons;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests;

/// <summary>Starting a server as an operator does: where its store is, what it says about it, and what it says when it cannot start.</summary>
[Collection(PostgresCollection.Name)]
public sealed class ServerStartTests(PostgresCluster cluster)
{
    /// <summary>
    /// Put into the connection strings as a marker: text that contains it has leaked the password.
    /// </summary>
    private const string Password = "hunter2-secret";

    [SkippableFact]
    public async Task A_store_that_cannot_be_opened_ends_the_start_with_one_line_and_code_1()
    {
        // The cluster gives its reason for being unavailable, and a null reason means it can be
        // used. Skip.If works by throwing, which needs the SkippableFact attribute to be reported
        // as a skip and not as a failure.
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        // Taken before the table is built, because the number goes both into the option and into
        // the text the error must contain.
        var closed = ClosedPort();
        // Each case holds a label, the options that break the start, and the fragments its error
        // must name. The Timeout values of 3 and 1 seconds bound the wait for servers that do not
        // answer.
        var cases = new (string What, string[] Options, string[] Named)[]
        {
            ("no such database", ["--database", $"Host=127.0.0.1;Port={cluster.Port};Username=postgres;Password={Password};Database=nosuchworld"], ["nosuchworld", "127.0.0.1"]),
            ("no server at the port", ["--database", $"Host=127.0.0.1;Port={closed};Username=tolvarin;Password={Password};Database=world;Timeout=3"], ["world", closed.ToString(System.Globalization.CultureInfo.InvariantCulture)]),
            ("a host that does not answer", ["--database", $"Host=10.255.255.1;Username=tolvarin;Password={Password};Database=world;Timeout=1"], ["10.255.255.1"]),
            ("a malformed connection string", ["--database", $"Host=127.0.0.1;Password={Password};Bogus Key=1"], ["malformed"]),
            ("a connection string file that is not there", ["--database-file", Path.Combine(data.Path, "missing.txt")], ["missing.txt"]),
            ("a proxy that is no address", ["--proxy", "10.0.0.1,proxy.example"], ["proxy.example"]),
        };
        foreach (var (what, options, named) in cases)
        {
            var errors = new StringWriter();
            // Port 0 lets the system choose a free port, so a fixed port in use elsewhere cannot
            // be the cause of a failed start.
            var code = await ServerMain.RunAsync(["--urls", "http://127.0.0.1:0", "--data", data.Path, .. options], TextWriter.Null, errors);
            var text = errors.ToString();
            Assert.True(code == 1, $"{what}: exit {code}, {text}");
            // TrimEnd drops the final line break, which would otherwise count as a second line.
            // Empty text also splits into one piece, so it is the named fragments below that prove
            // something was said.
            Assert.True(text.TrimEnd().Split('\n').Length == 1, $"{what}: not one line: {text}");
            Assert.DoesNotContain(Password, text, StringComparison.Ordinal);
            foreach (var part in named) Assert.True(text.Contains(part, StringComparison.Ordinal), $"{what}: '{part}' missing from: {text}");
        }
    }

    [SkippableFact]
    public async Task The_start_log_and_the_coupon_commands_name_the_store_but_never_the_password()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        // The new database's connection string gets the password appended, so there is a secret to
        // look for although the connection succeeds.
        var database = await cluster.NewDatabaseAsync() + ";Password=" + Password;
        var world = new Npgsql.NpgsqlConnectionStringBuilder(database).Database!;
        // The connection string from a file: nothing of it on the command line.
        var file = Path.Combine(data.Path, "database.txt");
        // The line break at the end is part of the test: the server must start although the file's
        // text is not exactly the connection string.
        await File.WriteAllTextAsync(file, database + "\n");

        var log = new LogSink();
        await using (await ServerHost.StartAsync(data.Path, log, "--database-file", file))
        {
            var start = Assert.Single(log.Lines, l => l.Contains("Store: ", StringComparison.Ordinal));
            Assert.Contains($"PostgreSQL database \"{world}\" on 127.0.0.1:{cluster.Port}", start, StringComparison.Ordinal);
            Assert.Contains(data.Path, start, StringComparison.Ordinal);
            Assert.Contains("open-file limit", start, StringComparison.Ordinal);
        }
        // Searched after the server is disposed, so lines logged while it stops are covered too.
        Assert.DoesNotContain(log.Lines, l => l.Contains(Password, StringComparison.Ordinal));

        // The coupon commands with the connection string in the environment.
        var output = new StringWriter();
        // Passed in as the lookup of environment variables, so the process's real environment
        // stays unchanged for tests running beside this one.
        string? Environment(string name) => name == ServerSettings.DatabaseVariable ? database : null;
        // The same writer takes normal output and errors, so the password check at the end covers
        // both.
        Assert.Equal(0, await CouponCommand.RunAsync(["add", "ENV", "500", "--data", data.Path], output, output, Environment));
        Assert.Equal(0, await CouponCommand.RunAsync(["list", "--data", data.Path], output, output, Environment));
        Assert.Equal(0, await CouponCommand.RunAsync(["remove", "ENV", "--data", data.Path], output, output, Environment));
        var said = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three commands ran and each must print the store line once, hence 3. The comparison is
        // of whole lines, so a connection string printed behind the store's name would fail it.
        Assert.Equal(3, said.Count(l => l == $"store: PostgreSQL database \"{world}\" on 127.0.0.1:{cluster.Port} as \"postgres\""));
        Assert.DoesNotContain(Password, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_coupon_commands_never_make_a_store_of_their_own()
    {
        using var data = new TempFolder();
        foreach (var args in new[] { new[] { "list" }, ["add", "NEW", "500"], ["remove", "NEW"] })
        {
            var errors = new StringWriter();
            // With no database option and a lookup that returns null, the command falls back to
            // the tree file in the data folder. That file does not exist yet, so the command must
            // fail and name its path.
            Assert.Equal(1, await CouponCommand.RunAsync([.. args, "--data", data.Path], TextWriter.Null, errors, _ => null));
            Assert.Contains(Path.Combine(data.Path, ServerSettings.TreeFileName), errors.ToString(), StringComparison.Ordinal);
        }
        // Opening a SQLite database can create the file, so the folder must still be empty after
        // all three commands, the add included.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));

        // Starting and stopping a server once creates the store, after which the same list command
        // succeeds. With no coupons in it, the store line is the whole output.
        await using (await ServerHost.StartAsync(data.Path)) { }
        var output = new StringWriter();
        Assert.Equal(0, await CouponCommand.RunAsync(["list", "--data", data.Path], output, output, _ => null));
        Assert.Equal("store: SQLite file " + Path.Combine(data.Path, ServerSettings.TreeFileName), output.ToString().Trim());
    }

    /// <summary>Where the connection string comes from: the option, then the file, then the environment.</summary>
    [Fact]
    public void The_connection_string_comes_from_the_option_a_file_or_the_environment()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "db");
        File.WriteAllText(file, "  Host=fromfile;Database=f \n");
        // Every source that is set in a row holds a different string, so the result shows which
        // one won. The third row also shows trimming: the file's leading spaces and its trailing
        // space and line break are gone from the expected value. A null result means that no
        // source gave a string.
        var cases = new (string[] Options, string? Environment, string? Database)[]
        {
            ([], null, null),
            ([], "Host=fromenv;Database=e", "Host=fromenv;Database=e"),
            (["--database-file", file], "Host=fromenv;Database=e", "Host=fromfile;Database=f"),
            (["--database", "Host=given;Database=g", "--database-file", file], "Host=fromenv;Database=e", "Host=given;Database=g"),
        };
        foreach (var (options, environment, database) in cases)
        {
            var configuration = new ConfigurationBuilder().AddCommandLine(["--data", data.Path, .. options]).Build();
            Assert.Equal(database, ServerSettings.From(configuration, name => name == ServerSettings.DatabaseVariable ? environment : null).Database);
        }
    }

    /// <summary>
    /// Binds to port 0 so that the system picks a free port, and reads its number while the
    /// listener is still open. The listener is disposed on return, which leaves nothing listening
    /// there.
    /// </summary>
    private static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
