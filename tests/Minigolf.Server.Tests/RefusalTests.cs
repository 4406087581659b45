using Microsoft.AspNetCore.SignalR.Client;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class RefusalTests
{
    public enum Abuse { OtherRoom, Oversize, UnknownType, BadMethodName, ForeignObjectStream, NotInRoom }

    [Theory]
    [InlineData(Topology.OneNode, Abuse.OtherRoom, RealtimeError.WrongRoom)]
    [InlineData(Topology.OneNode, Abuse.Oversize, RealtimeError.MessageTooLarge)]
    [InlineData(Topology.OneNode, Abuse.UnknownType, RealtimeError.InvalidArguments)]
    [InlineData(Topology.OneNode, Abuse.BadMethodName, RealtimeError.InvalidMethodName)]
    [InlineData(Topology.OneNode, Abuse.ForeignObjectStream, RealtimeError.NotOwner)]
    [InlineData(Topology.OneNode, Abuse.NotInRoom, RealtimeError.NotInRoom)]
    [InlineData(Topology.TwoNodesWithRedis, Abuse.OtherRoom, RealtimeError.WrongRoom)]
    [InlineData(Topology.TwoNodesWithRedis, Abuse.Oversize, RealtimeError.MessageTooLarge)]
    public async Task Bad_messages_are_refused_with_a_code_and_the_room_keeps_working(Topology topology, Abuse abuse, RealtimeError expected)
    {
        await using var cluster = await Cluster.StartAsync(topology);
        var (a, b) = await MessagingTests.Pair(cluster);
        await using var _ = a;
        await using var __ = b;
        b.Accept("Hello", ValueKind.Int);
        var ballId = a.Create("Ball_1_Prefab").ViewId;
        await b.WaitFor("ObjectCreated");
        await using var intruder = await RawConnection.Open(cluster.NextNode());
        var intruderRoom = await intruder.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 2, true, true);
        var targetRoom = a.Client.CurrentRoom!.Name;

        await Send(intruder.Hub, abuse, abuse == Abuse.NotInRoom ? "" : intruderRoom.Room!.Name, targetRoom, ballId);

        Assert.Equal(expected, await intruder.NextRefusal());
        a.Client.SendCall(1, "Hello", 7);
        await b.WaitFor("Call:Hello");
        Assert.Equal(7, Assert.Single(b.Calls).Arguments[0].AsInt);
    }

    private static async Task Send(HubConnection hub, Abuse abuse, string ownRoom, string otherRoom, int foreignObject)
    {
        if (abuse == Abuse.NotInRoom)
            await hub.InvokeAsync<int>(nameof(IRealtimeHub.LeaveRoom), false);
        var call = abuse switch
        {
            Abuse.OtherRoom => (otherRoom, "Hello", new RealtimeValue[] { 1 }),
            Abuse.Oversize => (ownRoom, "Hello", [new string('x', MessageRules.MaxMessageBytes + 10)]),
            Abuse.UnknownType => (ownRoom, "Hello", [new RealtimeValue(9, 1, null, 0, 0, 0)]),
            Abuse.BadMethodName => (ownRoom, "Hello();Drop", [1]),
            _ => (ownRoom, "Hello", [1]),
        };
        if (abuse == Abuse.ForeignObjectStream)
            await hub.SendAsync(nameof(IRealtimeHub.WriteStream), ownRoom, foreignObject, new float[] { 1 });
        else
            await hub.SendAsync(nameof(IRealtimeHub.SendCall), call.Item1, 1, call.Item2, call.Item3);
    }

    [Fact]
    public async Task A_flood_is_cut_to_the_rate_limit_and_the_sender_can_talk_again_later()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => { o.RatePerSecond = 20; o.RateBurst = 20; });
        await using var flooder = await RawConnection.Open(cluster.NextNode());
        var room = (await flooder.Hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 2, true, true)).Room!.Name;

        for (var i = 0; i < 200; i++)
            await flooder.Hub.SendAsync(nameof(IRealtimeHub.SendCall), room, 1, "Spam", new RealtimeValue[] { i });
        var refused = await flooder.RefusalsUntilQuiet();

        Assert.InRange(refused.Count, 150, 185);
        Assert.All(refused, e => Assert.Equal(RealtimeError.RateLimited, e));
        await flooder.Hub.SendAsync(nameof(IRealtimeHub.SendCall), room, 1, "Spam", new RealtimeValue[] { 0 });
        Assert.Empty(await flooder.RefusalsUntilQuiet());
    }

    [Fact]
    public async Task The_client_refuses_bad_calls_itself_before_sending()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        await using var a = await cluster.Connect();

        Assert.Equal(RealtimeError.NotInRoom, a.Client.SendCall(1, "Hello", 1));
        await a.Client.CreateRoom(new RoomOptions(2));
        await a.WaitFor("JoinedRoom");
        Assert.Equal(RealtimeError.InvalidMethodName, a.Client.SendCall(1, "no spaces", 1));
        Assert.Equal(RealtimeError.MessageTooLarge, a.Client.SendCall(1, "Hello", new string('x', 5000)));
    }
}
