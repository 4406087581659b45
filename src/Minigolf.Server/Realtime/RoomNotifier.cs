using Microsoft.AspNetCore.SignalR;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>Tells a room's players what changed; used by the hub and by the sweeper alike.</summary>
public sealed class RoomNotifier(IHubContext<RealtimeHub, IRealtimeClientCalls> hub)
{
    public async Task Departed(DepartureOutcome departure)
    {
        var room = hub.Clients.Group(RoomGroups.Of(departure.Room));
        if (departure.RemovedObjects.Length > 0)
            await room.ObjectsRemoved(departure.RemovedObjects);
        await room.PlayerLeft(departure.Actor, departure.BecameInactive);
    }

    public Task Changed(RoomState room) => hub.Clients.Group(RoomGroups.Of(room.Name)).RoomChanged(room.ToSnapshot());

    /// <summary>A seat taken over by a rejoin: the stale connection no longer belongs to the room.</summary>
    public Task Displace(string connectionId, string room) => hub.Groups.RemoveFromGroupAsync(connectionId, RoomGroups.Of(room));
}
