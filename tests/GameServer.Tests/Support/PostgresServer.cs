/*
 * Sets up a private PostgreSQL cluster for tests, starts it, and removes it on disposal. The
 * constructor finds the binaries, creates the cluster with initdb and starts it with pg_ctl, in
 * that order, and the object is usable once it returns. RunAsServerUser picks the account for each
 * tool, and Run executes it and turns a non-zero exit code into an exception with the tool's
 * output.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Halvard.GameServer.Tests.Support;

/// <summary>
/// A throw-away PostgreSQL server from the system's packages: a new cluster in a temp folder,
/// listening on 127.0.0.1 at a free port with trust authentication, stopped and deleted afterwards.
/// The server refuses to run as root, so under root it runs as the packages' postgres user.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    private const string User = "halvard";
    private readonly string _bin;
    private readonly string _data;
    private readonly TempFolder _folder = new();

    public PostgresServer()
    {
        _bin = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL server binaries not found under /usr/lib/postgresql: run ./scripts/setup.sh --tests (installs Debian's postgresql)");
        _data = _folder.File("data");
        // Under root the temp folder belongs to root, so it is handed over before initdb, which
        // must create the data folder inside it as postgres.
        if (IsRoot) Run("chown", "postgres:postgres", _folder.Path);
        Port = FreePort();
        RunAsServerUser("initdb", "-D", _data, "-U", User, "-A", "trust", "--no-sync", "-E", "UTF8");
        // With -w the call returns only once the server is ready, or fails after 60 seconds. The
        // -l log file matters too: without it the server would inherit the redirected output pipes
        // and Run would wait for them to close. Turning fsync off trades crash durability for
        // speed, which suits data that is thrown away.
        RunAsServerUser("pg_ctl", "-D", _data, "-l", _folder.File("server.log"), "-w", "-t", "60", "-o",
            $"-p {Port} -k {_folder.Path} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
    }

    public int Port { get; }

    public string ConnectionString => $"Host=127.0.0.1;Port={Port};Username={User};Database=postgres";

    public void Dispose()
    {
        try
        {
            // An immediate stop skips the clean shutdown work, since the data is deleted next. The
            // finally block deletes the folder even if stopping fails.
            RunAsServerUser("pg_ctl", "-D", _data, "-m", "immediate", "-w", "stop");
        }
        finally
        {
            _folder.Dispose();
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    private static string? FindBinaries() =>
        Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb"))).OrderDescending().FirstOrDefault()
            : null;

    private void RunAsServerUser(string tool, params string[] args)
    {
        string path = Path.Combine(_bin, tool);
        if (IsRoot) Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here; reading
        // them one after the other could block the tool on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(120_000)) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}): {error}{output.Result}");
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
