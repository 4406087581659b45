using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class NodeFailureTests
{
    [Fact]
    public async Task A_killed_node_has_its_seats_and_rooms_cleaned_from_the_shared_registry()
    {
        await using var cluster = await Cluster.StartAsync(Topology.TwoNodesWithRedis);
        using var doomed = await StartNodeProcess(cluster.RedisAddress!);
        await using var onDoomed = await ClientProbe.Connected(doomed.Address);
        await onDoomed.Client.CreateRoom(new Minigolf.Realtime.Client.RoomOptions(2));
        await onDoomed.WaitFor("JoinedRoom");
        var room = onDoomed.Client.CurrentRoom!.Name;
        await using var survivor = await cluster.Connect();
        await survivor.Client.JoinRoom(room);
        await survivor.WaitFor("JoinedRoom");

        doomed.Process.Kill(entireProcessTree: true);

        await survivor.WaitFor("PlayerLeft:1");
        await survivor.Client.LeaveRoom();
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        Assert.Null(await MatchmakingTests.Eventually(() => registry.Read(room), r => r is null));
    }

    private sealed record NodeProcess(Process Process, Uri Address) : IDisposable
    {
        public void Dispose()
        {
            if (!Process.HasExited)
                Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>A node in its own process, so it can die without saying goodbye.</summary>
    private static async Task<NodeProcess> StartNodeProcess(string redis)
    {
        var port = FreePort();
        var options = Cluster.TestOptions(redis);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Minigolf.Server.dll"), "--port", port.ToString(), "--redis", redis,
                "--player-ttl", $"{options.PlayerTtlSeconds}", "--empty-room-ttl", $"{options.EmptyRoomTtlSeconds}",
                "--sweep-interval", $"{options.SweepIntervalSeconds}", "--node-timeout", $"{options.NodeTimeoutSeconds}",
                "--log-level", "Warning",
            },
            RedirectStandardOutput = true,
        };
        var node = new NodeProcess(Process.Start(start)!, new Uri($"http://127.0.0.1:{port}/"));
        using var http = new HttpClient { BaseAddress = node.Address };
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            try
            {
                if ((await http.GetAsync("/health")).StatusCode == HttpStatusCode.OK)
                    return node;
            }
            catch (HttpRequestException) when (DateTime.UtcNow < deadline && !node.Process.HasExited)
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
}
