using Microsoft.Extensions.DependencyInjection;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class RedisRestartTests
{
    /// <summary>When the player's link drops, relative to Redis restarting empty.</summary>
    public enum Drop { AfterRestart, BeforeRestart, WhileRedisIsDown }

    [Theory]
    [InlineData(Drop.AfterRestart)]
    [InlineData(Drop.BeforeRestart)]
    [InlineData(Drop.WhileRedisIsDown)]
    public async Task After_Redis_restarts_empty_the_nodes_announce_their_seats_again_and_a_dropped_player_rejoins(Drop drop)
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
        async Task Cut()
        {
            proxy.DropAll();
            await dropped.WaitFor("Disconnected");
        }

        if (drop == Drop.BeforeRestart)
        {
            await Cut();
            await other.WaitFor("PlayerLeft");
            await Eventually(registry, room, (active: 1, kept: 1));
        }
        await cluster.Redis!.Restart(drop == Drop.WhileRedisIsDown ? Cut : null);

        // Every seat is back as it was: both players', or the one still playing and the one kept for the rejoin.
        await Eventually(registry, room, drop == Drop.AfterRestart ? (active: 2, kept: 0) : (active: 1, kept: 1));
        if (drop == Drop.AfterRestart)
            await Cut();
        await other.WaitFor("PlayerLeft");
        Assert.True(await dropped.Client.ReconnectToLastServer(TimeSpan.FromSeconds(10)));
        Assert.Equal(RealtimeError.None, await dropped.Client.JoinRoom(room));
        await dropped.WaitFor("JoinedRoom", 2);
        dropped.Client.SendCall(1, "Shot", 5);
        await other.WaitFor("Call:Shot");
    }

    private static async Task Eventually(RoomRegistry registry, string room, (int Active, int Kept) seats)
    {
        var seen = await MatchmakingTests.Eventually(async () =>
        {
            try
            {
                return await registry.Read(room);
            }
            catch (Exception)
            {
                // Redis is still coming back.
                return null;
            }
        }, r => r is not null && (r.ActiveSeats.Count(), r.Seats.Count(s => !s.Active)) == seats);
        Assert.NotNull(seen);
        Assert.Equal(seats, (seen.ActiveSeats.Count(), seen.Seats.Count(s => !s.Active)));
    }
}
