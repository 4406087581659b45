/*
 * Checks that events sent together reach the other player as one frame, and that batching does not
 * loosen the server's checks. The first test calls the hub over raw connections, which lets it
 * send forged and malformed events; the second has a real client stream three objects. In both,
 * the watcher subscribes through Frames before it joins the room, and the test then reads the
 * frames in order from a channel.
 */
using System.Numerics;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class CoalescingTests
{
    /// <summary>
    /// Limits each wait for a frame, so a frame that never comes fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData(Topology.OneNode)]
    [InlineData(Topology.TwoNodesWithRedis)]
    public async Task A_message_of_several_events_is_checked_event_by_event_and_reaches_the_other_player_as_one_frame(Topology topology)
    {
        // The burst of 20 covers the seven events of the first message, so its refusals come from
        // the other checks and not from the rate.
        await using var cluster = await Cluster.StartAsync(topology, o => { o.RatePerSecond = 20; o.RateBurst = 20; });
        await using var sender = await RawConnection.Open(cluster.NextNode(), "sender");
        await using var watcher = await RawConnection.Open(cluster.NextNode(), "watcher");
        var frames = Frames(watcher.Hub);
        var entry = await sender.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 2, true, true);
        var room = entry.Room!.Name;
        await watcher.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), room, "");
        // View ids are split into blocks by actor, and a created object needs an id from its
        // owner's block: for actor 1 this is ViewsPerActor + 1.
        var ball = entry.Actor * MessageRules.ViewsPerActor + 1;
        var snapshot = new ObjectSnapshot { Id = ball, Owner = entry.Actor, Resource = "Ball_1_Prefab" };

        await sender.Hub.SendAsync(nameof(IRealtimeHub.SendEvents), room, new[]
        {
            RoomEvent.Created(snapshot),
            RoomEvent.Stream(ball, [1, 2, 3]),
            // Posing as another player does not work: the server names the sender.
            RoomEvent.Call(99, 1, "Shot", [4]),
            RoomEvent.Stream(ball + 1, [5]),
            RoomEvent.Call(entry.Actor, 1, "no spaces", [6]),
            RoomEvent.Entered(new PlayerSnapshot { Actor = 7, UserId = "ghost" }),
            RoomEvent.Call(entry.Actor, 1, "Shot", [8]),
        });

        var frame = await frames.ReadAsync().AsTask().WaitAsync(patience);
        Assert.Equal([RoomEventKind.ObjectCreated, RoomEventKind.Stream, RoomEventKind.Call, RoomEventKind.Call], frame.Select(e => e.Kind));
        Assert.Equal(ball, frame[1].ViewId);
        Assert.Equal([1, 2, 3], frame[1].Values!);
        // The call sent as actor 99 arrives under the sender's real number, with its argument 4
        // intact.
        Assert.Equal([(entry.Actor, 4), (entry.Actor, 8)], frame.Skip(2).Select(e => (e.Actor, e.Arguments![0].AsInt)));
        // The refusals keep the order of the events: a stream for ball + 1, which was never
        // created, a method name with a space, and an Entered event sent by a client. The valid
        // call after them still gets through.
        Assert.Equal([RealtimeError.NotOwner, RealtimeError.InvalidMethodName, RealtimeError.InvalidArguments], await sender.RefusalsUntilQuiet());

        // Each event is charged to the sender's rate: a batch gets no more through than single messages would.
        await sender.Hub.SendAsync(nameof(IRealtimeHub.SendEvents), room,
            Enumerable.Range(0, MessageRules.MaxEventsPerMessage).Select(i => RoomEvent.Call(entry.Actor, 1, "Spam", [i])).ToArray());
        var passed = (await frames.ReadAsync().AsTask().WaitAsync(patience)).Length;
        var refused = await sender.RefusalsUntilQuiet();
        // The bound is twice the burst, which leaves room for allowance that refills while the
        // batch is handled.
        Assert.InRange(passed, 1, 40);
        Assert.Equal(MessageRules.MaxEventsPerMessage - passed, refused.Count);
        Assert.All(refused, e => Assert.Equal(RealtimeError.RateLimited, e));

        // One event over the limit gets the message refused. The array holds only nulls, as its
        // length is what counts here.
        await sender.Hub.SendAsync(nameof(IRealtimeHub.SendEvents), room, new RoomEvent[MessageRules.MaxEventsPerMessage + 1]);
        Assert.Equal(RealtimeError.InvalidArguments, await sender.NextRefusal());
    }

    [Fact]
    public async Task A_send_tick_of_several_objects_reaches_the_other_player_as_one_frame()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var player = await cluster.Connect();
        await player.Client.CreateRoom(new RoomOptions(2));
        await player.WaitFor("JoinedRoom");
        await using var watcher = await RawConnection.Open(cluster.NextNode(), "watcher");
        var frames = Frames(watcher.Hub);
        await watcher.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), player.Client.CurrentRoom!.Name, "");
        await player.WaitFor("PlayerEntered");

        // ToList creates the three objects once; a lazy query would create new ones each time it
        // was read.
        var balls = Enumerable.Range(0, 3).Select(i => player.Create("Ball_1_Prefab")).ToList();
        foreach (var (ball, i) in balls.Select((b, i) => (b, i)))
            ball.OnSerialize = s => s.Write(new Vector3(i, i, i));

        // From the first tick that had all three on: the ticks before may have caught the set-up half done.
        var streamed = new List<int>();
        // Collects the stream counts of five frames. The first one counted must carry at least
        // three streams; after that any frame with a stream is taken, even a short one, so that a
        // split tick shows up in the check below.
        while (streamed.Count < 5)
        {
            var frame = await frames.ReadAsync().AsTask().WaitAsync(patience);
            if (frame.Count(e => e.Kind == RoomEventKind.Stream) is var streams and > 0 && (streamed.Count > 0 || streams >= balls.Count))
                streamed.Add(streams);
        }
        // Whole ticks only: a frame never carries part of one (two when a write had to wait).
        Assert.All(streamed, count => Assert.Equal(0, count % balls.Count));
    }

    /// <summary>
    /// Call this before the hub joins a room, since a frame that arrives with no handler registered
    /// is lost. The channel is unbounded, so TryWrite does not wait and frames queue in arrival
    /// order until the test reads them.
    /// </summary>
    private static ChannelReader<RoomEvent[]> Frames(HubConnection hub)
    {
        var frames = Channel.CreateUnbounded<RoomEvent[]>();
        hub.On<RoomEvent[]>(nameof(IRealtimeClientCalls.Frame), frame => frames.Writer.TryWrite(frame));
        return frames.Reader;
    }
}
