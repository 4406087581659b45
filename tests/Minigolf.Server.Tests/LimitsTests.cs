/*
 * Checks that abandoned rooms, excess connections, silent connections and fast callers cannot
 * spoil the service or pile up in the store. Each test starts a cluster with the limits or
 * lifetimes it needs, then drives it through the room registry directly, through full clients or
 * through raw hub connections. The raw ones allow calls at a pace and in an order of the test's
 * choosing. Results are judged by counting accepted answers or by polling server state until it
 * settles.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Realtime;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class LimitsTests
{
    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task Two_searchers_meet_in_one_room_after_a_thousand_abandoned_rooms(Topology topology)
    {
        // Lifetimes of 60 seconds are meant to outlast the test, so the abandoned rooms are still
        // there when the searchers arrive.
        await using var cluster = await Cluster.StartAsync(topology, o => { o.PlayerTtlSeconds = 60; o.EmptyRoomTtlSeconds = 60; });
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        var node = cluster.Nodes[0].Services.GetRequiredService<NodeIdentity>().Id;
        // The ghosts go straight to the registry under made-up connection ids, which spares a
        // thousand real connections. At most 32 run at a time.
        await Parallel.ForAsync(0, 1000, new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (i, _) =>
        {
            var ghost = new Entrant(ClientProbe.Version, $"ghost{i}", $"ghost-connection{i}", node);
            var made = await registry.Create(ghost, 2, isVisible: true, isOpen: true);
            // Half keep their seat for a rejoin that never comes, half leave for good.
            await registry.Leave(made.Room!.Name, ghost.ConnectionId, becomeInactive: i % 2 == 0);
        });
        await using var a = await cluster.Connect();
        await using var b = await cluster.Connect();

        // The first search is awaited before the second starts, so the second has a waiting player
        // to find among the leftovers.
        await a.Client.JoinRandomOrCreateRoom(2);
        await b.Client.JoinRandomOrCreateRoom(2);

        await b.WaitFor("JoinedRoom");
        await a.WaitFor("PlayerEntered");
        Assert.Equal(a.Client.CurrentRoom!.Name, b.Client.CurrentRoom!.Name);
    }

    [Fact]
    public async Task An_address_gets_only_its_share_of_connections_and_a_silent_one_is_closed()
    {
        // The hello deadline leaves room for a loaded machine: the connections that do say hello must not miss it.
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => { o.ConnectionsPerAddress = 2; o.HelloTimeoutSeconds = 3; });
        var first = await RawConnection.Open(cluster.NextNode());
        await using var second = await RawConnection.Open(cluster.NextNode());

        await Assert.ThrowsAnyAsync<Exception>(() => RawConnection.Open(cluster.NextNode()));
        await first.DisposeAsync();
        // The server notices a closed connection on its own time. Opening the third before the
        // count falls to 1 could still meet the limit of 2.
        await MatchmakingTests.Eventually(() => Task.FromResult(cluster.Nodes[0].Services.GetRequiredService<ConnectionSessions>().Count), n => n == 1);
        await using var third = await RawConnection.Open(cluster.NextNode());

        // The second connection stays open, so the third gives up its place to the silent one.
        await third.Hub.StopAsync();
        // Built by hand because this connection must start without ever sending a hello.
        var silent = new HubConnectionBuilder().WithUrl(new Uri(cluster.NextNode(), RealtimeRoutes.Hub))
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options).Build();
        var closed = new TaskCompletionSource();
        silent.Closed += _ => { closed.TrySetResult(); return Task.CompletedTask; };
        await silent.StartAsync();
        // The hello deadline is 3 seconds, so 10 leave slack. If the server never closes the
        // connection, WaitAsync throws and the test fails.
        await closed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        await silent.DisposeAsync();
    }

    [Fact]
    public async Task Pings_and_hellos_are_refused_past_their_rate()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var abuser = await RawConnection.Open(cluster.NextNode());

        // Every ping sends a different value from 1000 to 1199, and an answer of 0 is counted
        // below as a refusal.
        var pings = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => abuser.Hub.InvokeAsync<long>(nameof(IRealtimeHub.Ping), 1000L + i)));
        var hellos = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ =>
            abuser.Hub.InvokeAsync<HelloReply>(nameof(IRealtimeHub.Hello), ClientProbe.Version, "raw")));

        var options = Cluster.TestOptions();
        // The 5 above the burst allow for pings that become permitted again while the 200 calls
        // are running.
        Assert.InRange(pings.Count(p => p != 0), options.PingsBurst, options.PingsBurst + 5);
        // One hello was spent opening the connection.
        Assert.InRange(hellos.Count(h => h.Error == (int)RealtimeError.None), options.HellosBurst - 1, options.HellosBurst);
        Assert.All(hellos.Where(h => h.Error != 0), h => Assert.Equal((int)RealtimeError.RateLimited, h.Error));
    }

    [Fact]
    public async Task What_a_version_held_is_released_with_its_last_room()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => { o.EmptyRoomTtlSeconds = 0; o.PlayerTtlSeconds = 0; });
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        // The cast holds for the one-node topology, whose rooms live in memory, and VersionsHeld
        // is read from that concrete class.
        var store = (InMemoryRoomStore)cluster.Nodes[0].Services.GetRequiredService<IRoomStore>();
        var node = cluster.Nodes[0].Services.GetRequiredService<NodeIdentity>().Id;

        // Each round brings a new version whose only room loses its only player at once, so
        // anything kept per version would add up to 1000 entries.
        for (var i = 0; i < 1000; i++)
        {
            var player = new Entrant($"Version_{i}", "player", $"connection{i}", node);
            var made = await registry.JoinRandomOrCreate(player, 2);
            await registry.Leave(made.Room!.Name, player.ConnectionId, becomeInactive: false);
        }

        // Eventually hands back the last count even when time runs out, so a failure shows how
        // many versions were left.
        Assert.Equal(0, await MatchmakingTests.Eventually(() => Task.FromResult(store.VersionsHeld), n => n == 0));
    }
}

/// <summary>
/// Shares its xUnit collection with LivenessTests, so these two heavy loads do not run at the same
/// time.
/// </summary>
[Collection(HeavyTests.Name)]
public class RoomOperationFloodTests
{
    [Fact]
    public async Task A_hundred_thousand_room_operations_from_one_connection_are_refused_past_its_rate()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => { o.RoomOpsPerSecond = 2; o.RoomOpsBurst = 10; });
        await using var abuser = await RawConnection.Open(cluster.NextNode());
        var started = Stopwatch.GetTimestamp();
        var answers = new List<RealtimeError>();

        for (var chunk = 0; chunk < 100; chunk++)
        {
            // Select is lazy: the creates are sent when WhenAll enumerates them, and the leaves
            // only after every create is answered. At most 500 calls are therefore in flight.
            var creates = Enumerable.Range(0, 500).Select(_ => abuser.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 2, true, true));
            var leaves = Enumerable.Range(0, 500).Select(_ => abuser.Hub.InvokeAsync<int>(nameof(IRealtimeHub.LeaveRoom), false));
            answers.AddRange((await Task.WhenAll(creates)).Select(r => (RealtimeError)r.Error));
            answers.AddRange((await Task.WhenAll(leaves)).Select(e => (RealtimeError)e));
        }

        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Any answer but RateLimited counts as accepted, including one that failed for another
        // reason, since it got past the rate check.
        var accepted = answers.Count(e => e != RealtimeError.RateLimited);
        Assert.Equal(100_000, answers.Count);
        // The burst of 10 must get through, then 2 more per second, plus 1 for rounding. A run of
        // 5 seconds may accept from 10 to 21 out of 100,000.
        Assert.InRange(accepted, 10, 10 + 2 * seconds + 1);
    }
}
