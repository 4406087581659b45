/*
 * Checks who ends up in which room when players search, join by name, hide a room or leave it.
 * Each test starts a cluster and drives it through client probes, whose recorded events are
 * awaited before client state is read, because a reply and its event can arrive separately. Races
 * are made by starting calls together under Task.WhenAll. Eventually, at the end, is the polling
 * helper that other test classes use too.
 */
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class MatchmakingTests
{
    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task Two_searchers_at_once_end_in_one_room_with_one_creator(Topology topology)
    {
        await using var cluster = await Cluster.StartAsync(topology);
        await using var a = await cluster.Connect();
        await using var b = await cluster.Connect();

        // Both searches are started before either is awaited, so neither can count on finding the
        // other's room ready.
        var results = await Task.WhenAll(a.Client.JoinRandomOrCreateRoom(2), b.Client.JoinRandomOrCreateRoom(2));
        await a.WaitFor("JoinedRoom");
        await b.WaitFor("JoinedRoom");

        Assert.All(results, r => Assert.Equal(RealtimeError.None, r));
        Assert.Equal(a.Client.CurrentRoom!.Name, b.Client.CurrentRoom!.Name);
        // The sum shows that one room was created without saying by whom, as either player may win
        // the race.
        Assert.Equal(1, a.Count("RoomCreated") + b.Count("RoomCreated"));
        var creator = a.Count("RoomCreated") == 1 ? a : b;
        // Only the creator sees someone enter, and its player count is sure to be 2 after that
        // event.
        await creator.WaitFor("PlayerEntered");
        Assert.Equal(2, creator.Client.CurrentRoom!.PlayerCount);
    }

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task A_crowd_of_200_pairs_up_without_overfull_rooms(Topology topology)
    {
        await using var cluster = await Cluster.StartAsync(topology);
        // All 200 are connected before the first search, so that the searches themselves overlap
        // as much as possible.
        var crowd = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => cluster.Connect()));
        try
        {
            await Task.WhenAll(crowd.Select(p => p.Client.JoinRandomOrCreateRoom(2)));
            foreach (var probe in crowd)
                await probe.WaitFor("JoinedRoom");

            var rooms = crowd.GroupBy(p => p.Client.CurrentRoom!.Name).ToList();
            // A second JoinedRoom would mean that a player was moved between rooms or seated
            // twice.
            Assert.All(crowd, p => Assert.Equal(1, p.Count("JoinedRoom")));
            // Two players in each group and 100 groups account for all 200, with nobody left
            // waiting alone.
            Assert.All(rooms, r => Assert.Equal(2, r.Count()));
            Assert.Equal(100, rooms.Count);
        }
        finally
        {
            foreach (var probe in crowd)
                await probe.DisposeAsync();
        }
    }

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task Two_joiners_of_the_last_seat_get_one_winner(Topology topology)
    {
        await using var cluster = await Cluster.StartAsync(topology);
        await using var host = await cluster.Connect();
        // The host fills one of two seats, which leaves a single seat for x and y to fight over.
        await host.Client.CreateRoom(new RoomOptions(2));
        await host.WaitFor("JoinedRoom");
        await using var x = await cluster.Connect();
        await using var y = await cluster.Connect();

        var name = host.Client.CurrentRoom!.Name;
        var results = await Task.WhenAll(x.Client.JoinRoom(name), y.Client.JoinRoom(name));

        // Sorting puts None ahead of RoomFull whoever won, so the check does not depend on the
        // order of arrival.
        Assert.Equal([RealtimeError.None, RealtimeError.RoomFull], results.Order());
        var loser = results[0] == RealtimeError.None ? y : x;
        await loser.WaitFor("JoinRoomFailed:RoomFull");
    }

    /// <summary>
    /// The rows stand for a hidden room, a closed room and a full one, in that order.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task A_random_join_never_returns_a_hidden_closed_or_full_room(bool visible, bool open)
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var owner = await cluster.Connect();
        // A visible and open room can only be refused for being full, so it gets one seat and the
        // owner takes it.
        var maxPlayers = visible && open ? 1 : 2;
        await owner.Client.CreateRoom(new RoomOptions(maxPlayers, visible, open));
        await owner.WaitFor("JoinedRoom");
        await using var searcher = await cluster.Connect();

        Assert.Equal(RealtimeError.NoMatchingRoom, await searcher.Client.JoinRandomRoom());
        await searcher.WaitFor("JoinRandomFailed:NoMatchingRoom");
    }

    [Fact]
    public async Task A_room_the_creator_hides_and_closes_is_no_longer_found()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var owner = await cluster.Connect();
        await owner.Client.CreateRoom(new RoomOptions(2));
        await owner.WaitFor("JoinedRoom");

        Assert.Equal(RealtimeError.None, await owner.Client.SetRoomVisible(false));
        Assert.Equal(RealtimeError.None, await owner.Client.SetRoomOpen(false));
        await using var searcher = await cluster.Connect();

        Assert.Equal(RealtimeError.NoMatchingRoom, await searcher.Client.JoinRandomRoom());
        // Hiding only keeps a room out of random searches. A join by name still finds it, so the
        // answer is RoomClosed and not RoomNotFound.
        Assert.Equal(RealtimeError.RoomClosed, await searcher.Client.JoinRoom(owner.Client.CurrentRoom!.Name));
        // The owner's own copy of the room is updated by events, which must have been handled
        // before its flags are read.
        await owner.Settle();
        Assert.False(owner.Client.CurrentRoom!.IsVisible || owner.Client.CurrentRoom.IsOpen);
    }

    [Fact]
    public async Task Clients_of_different_versions_never_meet()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var current = await cluster.Connect();
        await current.Client.CreateRoom(new RoomOptions(2));
        await current.WaitFor("JoinedRoom");
        await using var older = new ClientProbe(cluster.NextNode());
        await older.Client.ConnectTo(older.Server, "MultiPlayer_v16");

        Assert.Equal(RealtimeError.NoMatchingRoom, await older.Client.JoinRandomRoom());
        // Even the exact name does not help across versions: the room is reported as not found,
        // not as refused.
        Assert.Equal(RealtimeError.RoomNotFound, await older.Client.JoinRoom(current.Client.CurrentRoom!.Name));
    }

    [Fact]
    public async Task An_empty_room_is_removed_after_its_time_to_live()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var owner = await cluster.Connect();
        await owner.Client.CreateRoom(new RoomOptions(2));
        await owner.WaitFor("JoinedRoom");
        var name = owner.Client.CurrentRoom!.Name;
        await owner.Client.LeaveRoom();
        await owner.WaitFor("LeftRoom");
        // The first ConnectedToMaster came with the initial connection, the second follows the
        // return from the room.
        await owner.WaitFor("ConnectedToMaster", 2);
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        // The room must outlive its last player for a while. Without this check, removal at the
        // moment of leaving would pass as well.
        Assert.NotNull(await registry.Read(name));

        var room = await Eventually(() => registry.Read(name), r => r is null);

        Assert.Null(room);
    }

    /// <summary>Retries an attempt until its result is the wanted one, for changes the server makes on its own clock.</summary>
    internal static async Task<T> Eventually<T>(Func<Task<T>> attempt, Func<T, bool> wanted)
    {
        // The 15 seconds bound the whole wait, but an attempt already running is not cut short.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (true)
        {
            var result = await attempt();
            // Running out of time does not throw. The last unwanted result is returned, so the
            // caller has to assert on it.
            if (wanted(result) || DateTime.UtcNow > deadline)
                return result;
            await Task.Delay(100);
        }
    }
}
