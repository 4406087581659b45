/*
 * Runs a one-node cluster where one member sends a burst of calls, one reads it and one never
 * reads. The burst starts only after the reader has seen the third player enter, so all three are
 * in the room. The silent member must be cut but keep an inactive seat, while the reader gets the
 * full burst in order.
 */
using Microsoft.Extensions.DependencyInjection;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class BackpressureTests
{
    [Fact]
    public async Task A_member_who_never_reads_is_cut_and_keeps_its_seat_while_the_others_get_every_call()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o =>
        {
            // Well above the 1500 calls sent, so the rate limit refuses none of them.
            o.RatePerSecond = 5000;
            o.RateBurst = 5000;
            // Room for the whole burst: what cuts the silent member is that it takes nothing off the wire.
            o.OutboxCapacity = 4096;
            // The member is cut after two seconds, but its seat is held for 30, so the check at
            // the end still finds it.
            o.UnreadTimeoutSeconds = 2;
            o.PlayerTtlSeconds = 30;
        });
        await using var sender = await cluster.Connect();
        await sender.Client.CreateRoom(new RoomOptions(3));
        await sender.WaitFor("JoinedRoom");
        var room = sender.Client.CurrentRoom!.Name;
        await using var reader = await cluster.Connect();
        reader.Accept("Bulk", ValueKind.Int, ValueKind.String);
        await reader.Client.JoinRoom(room);
        await reader.WaitFor("JoinedRoom");
        // The third to enter and so actor 3, the number the later waits and the seat lookup use.
        await using var silent = await SilentMember.Join(cluster.Nodes[0].Address, ClientProbe.Version, room, "silent");
        await reader.WaitFor("PlayerEntered:3");

        // About 5 MB, far more than the sockets and pipes in between can hold for a member who never reads.
        const int calls = 1500;
        var payload = new string('x', 3500);
        for (var i = 0; i < calls; i++)
            Assert.Equal(RealtimeError.None, sender.Client.SendCall(1, "Bulk", i, payload));

        await reader.WaitFor("Call:Bulk", calls);
        await reader.WaitFor("PlayerLeft:3");
        // The first argument is the call's index, so equal sequences rule out lost, doubled and
        // reordered calls.
        Assert.Equal(Enumerable.Range(0, calls), reader.Calls.Select(c => c.Arguments[0].AsInt));
        Assert.Equal(0, sender.Count("Refused"));
        var seat = (await cluster.Nodes[0].Services.GetRequiredService<RoomRegistry>().Read(room))!.Seats.Single(s => s.Actor == 3);
        Assert.False(seat.Active);
    }
}
