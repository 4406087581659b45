using Microsoft.Extensions.DependencyInjection;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class RedisRestartTests
{
    [Fact]
    public async Task After_Redis_restarts_empty_the_nodes_announce_their_seats_again_and_a_dropped_player_rejoins()
    {
        await using var cluster = await Cluster.StartAsync(Topology.TwoNodesWithRedis, o => o.PlayerTtlSeconds = 30);
        await using var proxy = new TcpFaultProxy(cluster.Nodes[1].Address);
        await using var dropped = await ClientProbe.Connected(proxy.Address);
        await using var other = await ClientProbe.Connected(cluster.Nodes[0].Address);
        await dropped.Client.CreateRoom(new RoomOptions(2));
        await dropped.WaitFor("JoinedRoom");
        var room = dropped.Client.CurrentRoom!.Name;
        await other.Client.JoinRoom(room);
        await other.WaitFor("JoinedRoom");
        other.Accept("Shot", ValueKind.Int);
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();

        await cluster.Redis!.Restart();

        var restored = await MatchmakingTests.Eventually(async () =>
        {
            try
            {
                return await registry.Read(room);
            }
            catch (Exception)
            {
                return null;
            }
        }, r => r?.ActiveSeats.Count() == 2);
        Assert.Equal(2, restored!.ActiveSeats.Count());
        proxy.DropAll();
        await dropped.WaitFor("Disconnected");
        await other.WaitFor("PlayerLeft");
        Assert.True(await dropped.Client.ReconnectToLastServer(TimeSpan.FromSeconds(10)));
        Assert.Equal(RealtimeError.None, await dropped.Client.JoinRoom(room));
        await dropped.WaitFor("JoinedRoom", 2);
        dropped.Client.SendCall(1, "Shot", 5);
        await other.WaitFor("Call:Shot");
    }
}
