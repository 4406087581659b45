using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Minigolf.Server.Tests.Support;

/// <summary>A throwaway redis-server on a free loopback port in a temp folder.</summary>
public sealed class RedisProcess : IAsyncDisposable
{
    private readonly string folder;
    private readonly int port;
    private Process process;

    private RedisProcess(string folder, int port)
    {
        this.folder = folder;
        this.port = port;
        Address = $"127.0.0.1:{port}";
        process = Launch();
    }

    public string Address { get; }

    public static async Task<RedisProcess> StartAsync()
    {
        var redis = new RedisProcess(Directory.CreateTempSubdirectory("minigolf-redis-").FullName, FreePort());
        await redis.WaitUntilReady();
        return redis;
    }

    /// <summary>Kills the server and starts a new, empty one on the same port (no persistence, as in production).</summary>
    public async Task Restart(Func<Task>? whileDown = null)
    {
        process.Kill();
        await process.WaitForExitAsync();
        process.Dispose();
        if (whileDown is not null)
            await whileDown();
        process = Launch();
        await WaitUntilReady();
    }

    private Process Launch()
    {
        var executable = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("redis-server is not installed; install it with 'apt-get install -y redis-server' (.ci/run does)");
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList = { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
    }

    private async Task WaitUntilReady()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"redis-server exited at start: {await process.StandardOutput.ReadToEndAsync()}");
            try
            {
                await using var probe = await ConnectionMultiplexer.ConnectAsync(Address + ",connectTimeout=500");
                await probe.GetDatabase().PingAsync();
                return;
            }
            catch (RedisConnectionException) when (DateTime.UtcNow < deadline)
            {
                await Task.Delay(100);
            }
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
