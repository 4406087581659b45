/*
 * Checks that calls and networked objects travel between players in a room with the right content,
 * order and lifetime. Most tests seat two probes through Pair, let one send and inspect what the
 * other recorded. A receiver must first declare a method and its argument types with Accept, or
 * the call never reaches its list.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class MessagingTests
{
    /// <summary>
    /// The first player is in the room before the second searches, so the two meet. Both probes
    /// pass to the caller, who must dispose of them.
    /// </summary>
    internal static async Task<(ClientProbe A, ClientProbe B)> Pair(Cluster cluster)
    {
        var a = await cluster.Connect();
        var b = await cluster.Connect();
        await a.Client.JoinRandomOrCreateRoom(2);
        await a.WaitFor("JoinedRoom");
        await b.Client.JoinRandomOrCreateRoom(2);
        await b.WaitFor("JoinedRoom");
        await a.WaitFor("PlayerEntered");
        return (a, b);
    }

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task Calls_arrive_in_order_with_their_types(Topology topology)
    {
        // A burst of 1000 keeps the rate limit away from the 300 calls sent in one go.
        await using var cluster = await Cluster.StartAsync(topology, o => o.RateBurst = 1000);
        var (a, b) = await Pair(cluster);
        await using var _ = a;
        await using var __ = b;
        b.Accept("Shot", ValueKind.Int, ValueKind.Bool, ValueKind.String, ValueKind.Vector3);

        for (var i = 0; i < 300; i++)
            Assert.Equal(RealtimeError.None, a.Client.SendCall(1, "Shot", i, i % 2 == 0, $"n{i}", new Vector3(i, -i, 0.5f)));
        await b.WaitFor("Call:Shot", 300);

        // Comparing whole sequences catches a lost, doubled or swapped call alike.
        Assert.Equal(Enumerable.Range(0, 300), b.Calls.Select(c => c.Arguments[0].AsInt));
        var last = b.Calls[^1];
        // The last call has i = 299, which is odd, so its bool is false.
        Assert.Equal((a.Client.LocalActor, 1, false, "n299", new Vector3(299, -299, 0.5f)),
            (last.SenderActor, last.ViewId, last.Arguments[1].AsBool, last.Arguments[2].AsString, last.Arguments[3].AsVector3));
        // The sender must not get its own calls back.
        Assert.Equal(0, a.Count("Call"));
    }

    [Fact]
    public async Task Unknown_methods_and_wrong_argument_types_are_dropped_before_the_game()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        var (a, b) = await Pair(cluster);
        await using var _ = a;
        await using var __ = b;
        b.Accept("SyncLevelIndex", ValueKind.Int);

        // Three bad calls come first: a string for an int, an undeclared name and one argument too
        // many. As calls keep their order, the arrival of the valid 14 shows that the others have
        // already been dealt with.
        a.Client.SendCall(1, "SyncLevelIndex", "eleven");
        a.Client.SendCall(1, "Unregistered", 3);
        a.Client.SendCall(1, "SyncLevelIndex", 11, 12);
        a.Client.SendCall(1, "SyncLevelIndex", 14);
        await b.WaitFor("Call:SyncLevelIndex");
        await b.Settle();

        Assert.Equal(14, Assert.Single(b.Calls).Arguments[0].AsInt);
    }

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task Objects_reach_every_player_with_their_stream_and_go_when_the_owner_leaves(Topology topology)
    {
        await using var cluster = await Cluster.StartAsync(topology);
        var (a, b) = await Pair(cluster);
        await using var _ = a;
        await using var __ = b;
        var ball = a.Create("Ball_1_Prefab");
        // The same callback writes on the owner's side and reads on the copy's side.
        ball.OnSerialize = s => s.Write(new Vector3(4, 5, 6));
        // Asynchronous continuations keep the rest of the test from running inside the client's
        // serialize callback.
        var received = new TaskCompletionSource<Vector3>(TaskCreationOptions.RunContinuationsAsynchronously);
        b.Client.ObjectCreated += copy => copy.OnSerialize = s => received.TrySetResult(s.ReadVector3());

        await b.WaitFor("ObjectCreated:Ball_1_Prefab");
        Assert.Equal(new Vector3(4, 5, 6), await received.Task.WaitAsync(TimeSpan.FromSeconds(20)));
        var copy = Assert.Single(b.Client.Objects);
        // The position (1, 2, 3) comes from the probe's Create and differs from the streamed (4,
        // 5, 6), so neither can pass for the other.
        Assert.Equal((ball.ViewId, a.Client.LocalActor, new Vector3(1, 2, 3), false), (copy.ViewId, copy.OwnerActor, copy.Position, copy.IsMine));

        await using var late = await cluster.Connect();
        // Both seats are taken, so a third player is turned away.
        Assert.Equal(RealtimeError.RoomFull, await late.Client.JoinRoom(a.Client.CurrentRoom!.Name));

        await a.Client.LeaveRoom();
        await b.WaitFor($"ObjectRemoved:{ball.ViewId}");
        await b.WaitFor("PlayerLeft");
    }

    [Fact]
    public async Task A_player_who_joins_later_gets_the_objects_already_there()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var a = await cluster.Connect();
        await a.Client.CreateRoom(new RoomOptions(3));
        await a.WaitFor("JoinedRoom");
        a.Create("Ball_1_Prefab");
        var registry = cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>();
        // The object must be stored on the server before the second player joins. Otherwise that
        // player could receive it as a live creation, which is not what is tested.
        await MatchmakingTests.Eventually(() => registry.Objects(a.Client.CurrentRoom!.Name), o => o.Count == 1);
        await using var b = await cluster.Connect();

        await b.Client.JoinRoom(a.Client.CurrentRoom!.Name);

        await b.WaitFor("ObjectCreated:Ball_1_Prefab");
    }
}
