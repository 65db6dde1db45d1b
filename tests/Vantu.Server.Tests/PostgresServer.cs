/*
 * Finds the PostgreSQL programs, creates a cluster in a temporary directory and starts it through
 * a shell script that also watches this test process. The constructor returns only once a
 * connection opens, or leaves Missing set when the programs are absent. After that, NewDatabase
 * gives each caller a connection string to a database of its own on the shared server. Dispose
 * stops the server, kills what remains and deletes the directory.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Vantu.Server.Tests;

/// <summary>
/// A real PostgreSQL server started for the tests in a temporary directory on a free loopback port, and
/// stopped with them. Without its programs the tests that need it are skipped, unless
/// VANTU_REQUIRE_POSTGRES is set (CI), where that is a failure.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    private const string User = "postgres";
    private readonly Process? _process;
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantu-pg-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Raised with Interlocked, because tests running side by side may ask for databases at the
    /// same time.
    /// </summary>
    private int _databases;
    private readonly string? _bin;
    private readonly bool _root;

    public PostgresServer()
    {
        string? bin = _bin = FindPrograms();
        if (bin is null)
        {
            Missing = "PostgreSQL's initdb and postgres were not found (on PATH or in /usr/lib/postgresql/*/bin)";
            // An empty value counts as not set, so the tests are then skipped and not failed.
            if (Environment.GetEnvironmentVariable("VANTU_REQUIRE_POSTGRES") is { Length: > 0 })
            {
                throw new InvalidOperationException(Missing);
            }
            return;
        }
        string data = Path.Combine(_directory, "data");
        Directory.CreateDirectory(_directory);
        // PostgreSQL refuses to run as root: as root, it runs as the system's postgres user.
        bool root = _root = Environment.UserName == "root";
        if (root)
        {
            // Must come before initdb, which runs as the postgres user and has to create the data
            // directory inside this one.
            Run("chown", "-R", User, _directory);
        }
        RunAs(root, Path.Combine(bin, "initdb"), "-D", data, "-U", User, "--auth=trust", "-E", "UTF8", "--no-sync");
        Port = FreePort();
        // A watchdog stops the server when this test process is gone, however it ended (the test host may be killed).
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The argument after the script becomes $0, so bin is $1 and the last one is $6. That last
        // one is used unquoted in the script: the runuser text splits into separate words, and an
        // empty one vanishes.
        foreach (string a in new[] { "-c", Watchdog, "sh", bin, data, Port.ToString(System.Globalization.CultureInfo.InvariantCulture), _directory,
            Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), root ? "runuser -u postgres --" : "" })
        {
            start.ArgumentList.Add(a);
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("postgres did not start");
        // Both streams are redirected, so they must be drained: a full pipe would block the
        // server's writes.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // Connections fail while the server starts, so the attempt repeats every 100 ms. After
            // 30 seconds, or once the process has exited, the filter no longer matches and the
            // NpgsqlException leaves the constructor.
            try
            {
                using var connection = new NpgsqlConnection(ConnectionString("postgres"));
                connection.Open();
                break;
            }
            catch (NpgsqlException) when (deadline.Elapsed < TimeSpan.FromSeconds(30) && !_process.HasExited)
            {
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>
    /// Starts the server in the background and checks once a second that both it and the test
    /// process exist; kill -0 tests for a process without sending a signal. When either is gone the
    /// loop ends and the server is stopped, first by pg_ctl and then by a plain kill. The -k option
    /// puts the Unix socket in the temporary directory.
    /// </summary>
    private const string Watchdog = """
        bin="$1"; data="$2"; port="$3"; dir="$4"; owner="$5"; as="$6"
        $as "$bin/postgres" -D "$data" -p "$port" -k "$dir" -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300 &
        server=$!
        while kill -0 "$owner" 2>/dev/null && kill -0 "$server" 2>/dev/null; do sleep 1; done
        $as "$bin/pg_ctl" -D "$data" stop -m immediate >/dev/null 2>&1
        kill "$server" 2>/dev/null
        """;

    /// <summary>Why the server is not there, or null when it runs.</summary>
    public string? Missing { get; }

    /// <summary>
    /// Stays 0 when Missing is set, so ConnectionString is of use only when the server runs.
    /// </summary>
    public int Port { get; }

    /// <summary>
    /// Npgsql keeps one pool per connection string, so the limit of 50 holds for each database,
    /// while the server accepts 300 connections in all.
    /// </summary>
    public string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username={User};Database={database};Pooling=true;Maximum Pool Size=50;Timeout=15";

    /// <summary>A fresh empty database for one test.</summary>
    public string NewDatabase()
    {
        // With a one-digit counter the full name has 45 characters: 11 of prefix, the digit, an
        // underscore and 32 hex digits. The cut to 40 leaves 27 of those digits, which keeps it
        // unique and below PostgreSQL's limit of 63 bytes.
        string name = $"vantu_test_{Interlocked.Increment(ref _databases)}_{Guid.NewGuid():N}"[..40];
        using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        connection.Open();
        using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        create.ExecuteNonQuery();
        return ConnectionString(name);
    }

    public void Dispose()
    {
        if (_process is { HasExited: false })
        {
            // The server is a child of runuser when run as root: it is stopped by its own tool, then anything left with its parent.
            try
            {
                RunAs(_root, Path.Combine(_bin!, "pg_ctl"), "-D", Path.Combine(_directory, "data"), "stop", "-m", "immediate");
            }
            catch (InvalidOperationException)
            {
            }
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process?.Dispose();
        try
        {
            // If the programs were missing, the directory was never created. The resulting
            // DirectoryNotFoundException is an IOException and is swallowed below.
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// PATH wins over the Debian directories. Among those the highest version name in text order is
    /// taken, so 16 comes before 15.
    /// </summary>
    private static string? FindPrograms()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "postgres")))
            {
                return dir;
            }
        }
        const string debian = "/usr/lib/postgresql";
        return Directory.Exists(debian)
            ? Directory.GetDirectories(debian).Select(v => Path.Combine(v, "bin")).OrderDescending().FirstOrDefault(b => File.Exists(Path.Combine(b, "initdb")))
            : null;
    }

    private static ProcessStartInfo Start(bool root, string program, params string[] args)
    {
        var info = new ProcessStartInfo(root ? "runuser" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (root)
        {
            // The double dash ends runuser's own options, so arguments such as -D reach the
            // program itself.
            foreach (string a in new[] { "-u", User, "--", program })
            {
                info.ArgumentList.Add(a);
            }
        }
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        return info;
    }

    /// <summary>
    /// Blocks until the program ends. A nonzero exit code becomes an InvalidOperationException
    /// carrying its output, which fails the constructor but is ignored in Dispose.
    /// </summary>
    private static void RunAs(bool root, string program, params string[] args)
    {
        using var process = Process.Start(Start(root, program, args))!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed: {output}");
        }
    }

    private static void Run(string program, params string[] args) => RunAs(false, program, args);

    /// <summary>
    /// The listener is closed again on return, so that postgres can bind the port itself.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
