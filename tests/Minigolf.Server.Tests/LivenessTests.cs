/*
 * Puts two nodes under a heavy sweep and checks that neither loses its seats to the other. Both
 * hosts share one in-memory store, which is filled with rooms that each have one expired seat. The
 * test waits until no room is due, lets more than a node timeout pass, then counts the rooms each
 * node still holds.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Server.Hosting;
using Minigolf.Server.Realtime;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

[Collection(HeavyTests.Name)]
public class LivenessTests
{
    private const int Rooms = 100_000;

    [Fact]
    public async Task Two_nodes_sweeping_100000_rooms_never_take_each_other_for_dead()
    {
        var store = new InMemoryRoomStore();
        var options = Cluster.TestOptions();
        options.SweepBatch = 5000;
        await using var a = await RealtimeServerHost.StartAsync(options, s => s.AddSingleton<IRoomStore>(store));
        await using var b = await RealtimeServerHost.StartAsync(options, s => s.AddSingleton<IRoomStore>(store));
        var nodes = new[] { a, b }.Select(n => n.Services.GetRequiredService<NodeIdentity>().Id).ToArray();
        // Every room seats a player on each node and keeps the seat of a third who dropped and is due to expire now,
        // so the sweepers have 100,000 rooms of work while the nodes' heartbeats must go on.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        for (var i = 0; i < Rooms; i++)
            await store.TryWrite(Write($"R{i}", nodes, now));

        // Asking for one due room with no time limit is enough to tell whether the sweepers have
        // finished.
        var left = await MatchmakingTests.Eventually(() => store.DueRooms(long.MaxValue, 1), due => due.Count == 0);

        Assert.Empty(left);
        // One and a half timeouts give a node wrongly taken for dead the time to lose its seats
        // before the count.
        await Task.Delay(TimeSpan.FromSeconds(options.NodeTimeoutSeconds * 1.5));
        foreach (var node in nodes)
            Assert.Equal(Rooms, (await store.RoomsOfNode(node, Rooms * 2)).Count);
        var sample = JsonSerializer.Deserialize<RoomState>((await store.Read("R4242"))!)!;
        Assert.Equal(2, sample.ActiveSeats.Count());
        Assert.Equal(2, sample.Seats.Count);
    }

    private static RoomWrite Write(string name, string[] nodes, long nowMs)
    {
        var room = RoomRules.NewRoom(name, ClientProbe.Version, 3, true, true);
        for (var n = 0; n < nodes.Length; n++)
            RoomRules.TakeSeat(room, new Entrant(ClientProbe.Version, $"{name}-{n}", $"{name}-c{n}", nodes[n]), isCreator: n == 0);
        // The third seat is added directly, already expired at nowMs. Taking its number from
        // NextActor++ keeps actor numbers unique in the room.
        room.Seats.Add(new Seat { Actor = room.NextActor++, UserId = $"{name}-gone", InactiveUntilMs = nowMs });
        return new RoomWrite(name, null, null, room, JsonSerializer.Serialize(room), nowMs);
    }
}
