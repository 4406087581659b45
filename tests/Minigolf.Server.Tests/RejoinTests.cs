using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class RejoinTests
{
    private sealed record DroppedMatch(ClientProbe Dropped, ClientProbe Other, TcpFaultProxy Proxy, string Room, int Actor) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Dropped.DisposeAsync();
            await Other.DisposeAsync();
            await Proxy.DisposeAsync();
        }
    }

    /// <summary>A match of two players with a ball each, whose first player's network then fails.</summary>
    private static async Task<DroppedMatch> DropOnePlayer(Cluster cluster)
    {
        var proxy = new TcpFaultProxy(cluster.NextNode());
        var dropped = await ClientProbe.Connected(proxy.Address);
        var other = await cluster.Connect();
        await dropped.Client.JoinRandomOrCreateRoom(2);
        await dropped.WaitFor("JoinedRoom");
        await other.Client.JoinRandomOrCreateRoom(2);
        await other.WaitFor("JoinedRoom");
        dropped.Create("Ball_1_Prefab");
        other.Create("Ball_1_Prefab");
        await dropped.WaitFor("ObjectCreated");
        await other.WaitFor("ObjectCreated");
        var match = new DroppedMatch(dropped, other, proxy, dropped.Client.CurrentRoom!.Name, dropped.Client.LocalActor);

        proxy.DropAll();
        // A reset link reads as lost, now and then as closed by the server (whichever end's reset lands first); never as our own doing.
        await dropped.WaitFor("Disconnected");
        Assert.DoesNotContain("Disconnected:ClientRequest", dropped.Events);
        await other.WaitFor($"PlayerLeft:{match.Actor}");
        await other.WaitFor("ObjectRemoved");
        return match;
    }

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task A_dropped_player_reconnects_and_rejoins_with_the_same_actor_and_the_objects(Topology topology)
    {
        // A seat kept long enough for a busy machine to get the player back.
        await using var cluster = await Cluster.StartAsync(topology, o => o.PlayerTtlSeconds = 15);
        await using var match = await DropOnePlayer(cluster);
        Assert.False(match.Dropped.Client.InRoom);

        Assert.True(await match.Dropped.Client.ReconnectToLastServer());
        Assert.Equal(RealtimeError.None, await match.Dropped.Client.JoinRoom(match.Room));
        await match.Dropped.WaitFor("JoinedRoom", 2);
        await match.Dropped.WaitFor("ObjectCreated", 2);
        match.Dropped.Create("Ball_1_Prefab");

        Assert.Equal(match.Actor, match.Dropped.Client.LocalActor);
        Assert.Equal(2, match.Dropped.Client.CurrentRoom!.PlayerCount);
        await match.Other.WaitFor($"PlayerEntered:{match.Actor}");
        await match.Other.WaitFor("ObjectCreated", 2);
        Assert.Equal(2, match.Other.Client.Objects.Count);
    }

    [Fact]
    public async Task A_rejoin_after_the_player_time_to_live_fails()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var match = await DropOnePlayer(cluster);
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        await MatchmakingTests.Eventually(() => registry.Read(match.Room), r => r!.Seats.Count == 1);

        await match.Dropped.Client.ReconnectToLastServer();

        Assert.Equal(RealtimeError.RejoinRefused, await match.Dropped.Client.JoinRoom(match.Room));
        await match.Dropped.WaitFor("JoinRoomFailed:RejoinRefused");
    }

    [Theory]
    [InlineData("", RealtimeError.AlreadyInRoom)]
    [InlineData("guessed-secret", RealtimeError.RejoinRefused)]
    public async Task The_user_id_alone_never_takes_a_kept_seat(string secret, RealtimeError expected)
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => o.PlayerTtlSeconds = 30);
        await using var a = await cluster.Connect("player-a");
        await a.Client.CreateRoom(new Minigolf.Realtime.Client.RoomOptions(2));
        await a.WaitFor("JoinedRoom");
        var room = a.Client.CurrentRoom!.Name;
        await a.Client.LeaveRoom(becomeInactive: true);
        await using var impostor = await RawConnection.Open(cluster.NextNode(), "player-a");

        var reply = await impostor.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), room, secret);

        Assert.Equal(expected, (RealtimeError)reply.Error);
        Assert.Equal(RealtimeError.None, await a.Client.JoinRoom(room));
        await a.WaitFor("JoinedRoom", 2);
        Assert.Equal(1, a.Client.LocalActor);
    }
}
