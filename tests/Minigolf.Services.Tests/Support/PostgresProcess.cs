/*
 * Runs a private PostgreSQL server for tests and hands out connection strings to it. StartAsync
 * finds the server programs, makes a temp folder, creates the cluster with initdb and starts it
 * with pg_ctl; NewDatabase then creates databases in that running server. The server's tools go
 * through AsOwner, so the same system user creates, starts and stops the cluster, and Run turns a
 * non-zero exit code into an exception. DisposeAsync stops the server before it removes the
 * folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Minigolf.Services.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster on a free loopback port in a temp folder, from Debian's postgresql package.
/// PostgreSQL refuses to run as root, so under root the cluster belongs to the package's postgres user.
/// </summary>
public sealed class PostgresProcess : IAsyncDisposable
{
    private const string User = "minigolf";
    private readonly string folder;
    private readonly string bin;
    private int databases;

    private PostgresProcess(string folder, string bin, int port)
    {
        this.folder = folder;
        this.bin = bin;
        Port = port;
    }

    public int Port { get; }

    public static async Task<PostgresProcess> StartAsync()
    {
        // Folders without initdb are passed over, and the last one in text order wins: with 15 and
        // 16 installed, 16 is used.
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "initdb"))).Order().LastOrDefault()
            : null;
        if (bin is null)
            throw new InvalidOperationException("PostgreSQL is not installed; install it with 'apt-get install -y postgresql' (.ci/run does)");
        var folder = Directory.CreateTempSubdirectory("minigolf-pg-").FullName;
        var postgres = new PostgresProcess(folder, bin, FreePort());
        // The temp folder is open only to the user who made it, so initdb, running as postgres,
        // could not write there without this change of owner.
        if (Environment.UserName == "root")
            await Run("chown", "postgres", folder);
        var data = Path.Combine(folder, "data");
        await postgres.AsOwner("initdb", "-D", data, "-U", User, "-A", "trust", "--no-sync", "-E", "UTF8");
        // With -w the call returns once the server accepts connections, or fails after 30 seconds.
        // The socket also goes into the temp folder, and fsync is off because the data need not
        // survive a crash.
        await postgres.AsOwner("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "30", "start",
            "-o", $"-p {postgres.Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off");
        return postgres;
    }

    /// <summary>A fresh, empty database of its own for each caller.</summary>
    public async Task<string> NewDatabase()
    {
        // The atomic count gives parallel callers different names: test1, test2 and so on.
        var name = $"test{Interlocked.Increment(ref databases)}";
        await using var admin = new NpgsqlConnection(Connection("postgres"));
        await admin.OpenAsync();
        await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
        await create.ExecuteNonQueryAsync();
        return Connection(name);
    }

    private string Connection(string database) => $"Host=127.0.0.1;Port={Port};Username={User};Database={database};Pooling=true";

    private Task AsOwner(string tool, params string[] args)
    {
        var program = Path.Combine(bin, tool);
        // The "--" ends runuser's own options, so that -D and the like reach the program.
        return Environment.UserName == "root" ? Run("runuser", ["-u", "postgres", "--", program, .. args]) : Run(program, args);
    }

    private static async Task Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Both streams are read while the process runs; a full pipe would otherwise block it and
        // the wait would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {await errors}{await output}");
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the listener closes on return, so the server
        // can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        // Pooled connections stay open after their disposal, so they are closed before the server
        // goes away.
        NpgsqlConnection.ClearAllPools();
        await AsOwner("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop");
        Directory.Delete(folder, recursive: true);
    }
}
