/*
 * Checks what becomes of seats, rooms and messages when a node dies or a player moves to another
 * node. The cluster's two nodes run inside the test process, and StartNodeProcess adds a third as
 * a separate process on the same Redis, so that killing it leaves its state behind. Players on the
 * surviving nodes then watch the cleanup or the rejoin. The last test kills nothing: it moves a
 * seat between live nodes using raw connections.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class NodeFailureTests
{
    [Fact]
    public async Task A_killed_node_has_its_seats_and_rooms_cleaned_from_the_shared_registry()
    {
        await using var cluster = await Cluster.StartAsync(Topology.TwoNodesWithRedis);
        // The shared Redis address is what lets the cluster's nodes see the rooms and seats of
        // this process.
        using var doomed = await StartNodeProcess(cluster.RedisAddress!);
        await using var onDoomed = await ClientProbe.Connected(doomed.Address);
        await onDoomed.Client.CreateRoom(new RoomOptions(2));
        await onDoomed.WaitFor("JoinedRoom");
        var room = onDoomed.Client.CurrentRoom!.Name;
        await using var survivor = await cluster.Connect();
        await survivor.Client.JoinRoom(room);
        await survivor.WaitFor("JoinedRoom");

        doomed.Process.Kill(entireProcessTree: true);

        // The killed node can announce nothing, so this departure has to come from the nodes that
        // remain.
        await survivor.WaitFor("PlayerLeft:1");
        await survivor.Client.LeaveRoom();
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        // With the survivor gone too, the room may disappear only if the dead node's seat no
        // longer holds it.
        Assert.Null(await MatchmakingTests.Eventually(() => registry.Read(room), r => r is null));
    }

    [Fact]
    public async Task A_player_whose_node_died_rejoins_on_another_node_at_the_first_attempt_and_no_call_is_lost_after()
    {
        await using var cluster = await Cluster.StartAsync(Topology.TwoNodesWithRedis);
        using var doomed = await StartNodeProcess(cluster.RedisAddress!);
        await using var moving = await ClientProbe.Connected(doomed.Address);
        await moving.Client.CreateRoom(new RoomOptions(2));
        await moving.WaitFor("JoinedRoom");
        var room = moving.Client.CurrentRoom!.Name;
        await using var staying = await ClientProbe.Connected(cluster.Nodes[0].Address);
        await staying.Client.JoinRoom(room);
        await staying.WaitFor("JoinedRoom");
        moving.Accept("Shot", ValueKind.Int);
        staying.Accept("Shot", ValueKind.Int);
        moving.Create("Ball_1_Prefab");
        await staying.WaitFor("ObjectCreated");

        doomed.Process.Kill(entireProcessTree: true);
        await moving.WaitFor("Disconnected");
        // The player moves to the second node while the other stays on the first, so their
        // messages still have to cross nodes.
        Assert.True(await moving.Client.ConnectTo(cluster.Nodes[1].Address, ClientProbe.Version));

        Assert.Equal(RealtimeError.None, await moving.Client.JoinRoom(room));
        // The count includes the first join, so 2 means the rejoin has been reported.
        await moving.WaitFor("JoinedRoom", 2);
        // The dead node may have been noticed before the rejoin (a slow machine): that departure is right.
        await staying.WaitFor("PlayerEntered", staying.Count("PlayerLeft"));
        // Taken after the rejoin: a departure seen so far is legitimate, but any later one would
        // mean that the moved seat was released.
        var departuresBefore = staying.Count("PlayerLeft");
        moving.Create("Ball_1_Prefab");
        // The ball from before the crash must go, and the second ObjectCreated is the new one made
        // after the rejoin.
        await staying.WaitFor("ObjectRemoved");
        await staying.WaitFor("ObjectCreated", 2);
        // Within the burst: the rate limit is not what this is about.
        const int calls = 30;
        // Both players send in turn, so each direction is checked for loss and order at once.
        for (var i = 0; i < calls; i++)
        {
            moving.Client.SendCall(1, "Shot", i);
            staying.Client.SendCall(1, "Shot", i);
        }
        await staying.WaitFor("Call:Shot", calls);
        await moving.WaitFor("Call:Shot", calls);
        Assert.Equal(Enumerable.Range(0, calls), staying.Calls.Select(c => c.Arguments[0].AsInt));
        Assert.Equal(Enumerable.Range(0, calls), moving.Calls.Select(c => c.Arguments[0].AsInt));
        // Once the dead node is noticed, the seat that moved must not be released with its old node's seats.
        await Task.Delay(TimeSpan.FromSeconds(Cluster.TestOptions().NodeTimeoutSeconds * 2));
        Assert.Equal(departuresBefore, staying.Count("PlayerLeft"));
        // Only the new ball may remain. Two would mean the old one survived, none that the late
        // cleanup took the new one.
        Assert.Single(staying.Client.Objects);
    }

    [Fact]
    public async Task A_seat_taken_back_on_another_node_cuts_the_old_connection_off_the_room()
    {
        await using var cluster = await Cluster.StartAsync(Topology.TwoNodesWithRedis);
        // Raw connections let the test keep using a seat after losing it and choose which rejoin
        // secret to present.
        await using var old = await RawConnection.Open(cluster.Nodes[0].Address, "player-p");
        var first = await old.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 3, true, true);
        var room = first.Room!.Name;
        await using var watcher = await ClientProbe.Connected(cluster.Nodes[1].Address);
        watcher.Accept("Shot", ValueKind.Int);
        await watcher.Client.JoinRoom(room);
        await watcher.WaitFor("JoinedRoom");
        await using var taker = await RawConnection.Open(cluster.Nodes[1].Address, "player-p");

        // The old connection is still open here, so the seat is taken over from a live holder and
        // not from a dropped one.
        var back = await taker.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), room, first.RejoinSecret);

        Assert.Equal(RealtimeError.None, (RealtimeError)back.Error);
        // The same actor number shows that the player got the old seat back rather than the free
        // third one.
        Assert.Equal(first.Actor, back.Actor);
        Assert.NotEqual(first.RejoinSecret, back.RejoinSecret);
        // The old connection sends 1 and the new one 2, so the value that arrives tells who got
        // through. SendAsync brings back no result, which is why the refusal is awaited
        // separately.
        await old.Hub.SendAsync(nameof(IRealtimeHub.SendCall), room, 1, "Shot", new RealtimeValue[] { 1 });
        Assert.Equal(RealtimeError.NotInRoom, await old.NextRefusal());
        await taker.Hub.SendAsync(nameof(IRealtimeHub.SendCall), room, 1, "Shot", new RealtimeValue[] { 2 });
        await watcher.WaitFor("Call:Shot");
        Assert.Equal(2, Assert.Single(watcher.Calls).Arguments[0].AsInt);
        // The secret seen before the rejoin opens nothing any more.
        await using var replay = await RawConnection.Open(cluster.Nodes[0].Address, "player-p");
        // The user id is right and only the secret is out of date, so the refusal must come from
        // the secret.
        var replayed = await replay.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), room, first.RejoinSecret);
        Assert.Equal(RealtimeError.RejoinRefused, (RealtimeError)replayed.Error);
    }

    /// <summary>
    /// Owns the server process, so a test that fails before its kill does not leave a node running.
    /// </summary>
    private sealed record NodeProcess(Process Process, Uri Address) : IDisposable
    {
        public void Dispose()
        {
            // The tests kill the node themselves, so Dispose must cope with a process that has
            // already exited.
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
        // Lifetimes, sweep interval and node timeout are copied from the test options, so this
        // node keeps the same clock rules as the cluster it joins.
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
                // Until the server listens, the request throws and is tried again after 100 ms.
                // Once 20 seconds have passed or the process has exited, the filter no longer
                // matches and the exception reaches the test.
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
        // Port 0 makes the system choose an unused port. The listener is closed on return, which
        // frees the number for the node to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
