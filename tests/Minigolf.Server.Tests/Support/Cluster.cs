using Minigolf.Server.Hosting;

namespace Minigolf.Server.Tests.Support;

/// <summary>In-process realtime nodes on loopback ports, with short time-to-lives so expiry can be observed quickly.</summary>
public sealed class Cluster : IAsyncDisposable
{
    private readonly List<RealtimeServerHost> nodes = [];
    private RedisProcess? redis;
    private int next;

    public IReadOnlyList<RealtimeServerHost> Nodes => nodes;
    public string? RedisAddress => redis?.Address;
    public RedisProcess? Redis => redis;

    public static RealtimeServerOptions TestOptions(string? redis = null) => new()
    {
        Port = 0,
        Region = "us",
        Redis = redis,
        EmptyRoomTtlSeconds = 0.3,
        PlayerTtlSeconds = 1.5,
        SweepIntervalSeconds = 0.1,
        NodeTimeoutSeconds = 1,
        // Every test client comes from loopback; the cap is tested on its own.
        ConnectionsPerAddress = 0,
        RoomOpsPerSecond = 1000,
        RoomOpsBurst = 1000,
        LogLevel = "Warning",
    };

    public static async Task<Cluster> StartAsync(Topology topology, Action<RealtimeServerOptions>? adjust = null)
    {
        var cluster = new Cluster();
        if (topology == Topology.TwoNodesWithRedis)
            cluster.redis = await RedisProcess.StartAsync();
        for (var i = 0; i < (topology == Topology.OneNode ? 1 : 2); i++)
        {
            var options = TestOptions(cluster.redis?.Address);
            adjust?.Invoke(options);
            cluster.nodes.Add(await RealtimeServerHost.StartAsync(options));
        }
        return cluster;
    }

    /// <summary>The next node in turn, so consecutive clients land on different nodes.</summary>
    public Uri NextNode() => nodes[next++ % nodes.Count].Address;

    public Task<ClientProbe> Connect(string? userId = null) => ClientProbe.Connected(NextNode(), userId);

    public async ValueTask DisposeAsync()
    {
        foreach (var node in nodes)
            await node.DisposeAsync();
        if (redis is not null)
            await redis.DisposeAsync();
    }
}
