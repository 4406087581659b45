using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Minigolf.Server.Tests.Support;

/// <summary>A throwaway redis-server on a free loopback port in a temp folder.</summary>
public sealed class RedisProcess : IAsyncDisposable
{
    private readonly string _folder;
    private readonly int _port;
    private Process _process;

    private RedisProcess(string folder, int port)
    {
        _folder = folder;
        _port = port;
        Address = $"127.0.0.1:{port}";
        _process = Launch();
    }

    public string Address { get; }

    public static async Task<RedisProcess> StartAsync()
    {
        var redis = new RedisProcess(Directory.CreateTempSubdirectory("minigolf-redis-").FullName, FreePort());
        await redis.WaitUntilReady();
        return redis;
    }

    /// <summary>Kills the server and starts a new, empty one on the same port (no persistence, as in production).</summary>
    public async Task Restart()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
        _process = Launch();
        await WaitUntilReady();
    }

    private Process Launch()
    {
        var executable = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("redis-server is not installed; install it with 'apt-get install -y redis-server' (.ci/run does)");
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList = { "--port", _port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", _folder },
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
            if (_process.HasExited)
                throw new InvalidOperationException($"redis-server exited at start: {await _process.StandardOutput.ReadToEndAsync()}");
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
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
