using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>Tells a room's players what changed; used by the hub and by the sweeper alike.</summary>
public sealed class RoomNotifier(RoomRelay relay)
{
    public void Departed(DepartureOutcome departure)
    {
        ObjectsRemoved(departure.Room, departure.RemovedObjects);
        relay.Publish(departure.Room, RoomEvent.Left(departure.Actor, departure.BecameInactive), null);
    }

    public void ObjectsRemoved(string room, int[] removed)
    {
        if (removed.Length > 0)
            relay.Publish(room, RoomEvent.Removed(removed), null);
    }

    public void Changed(RoomState room) => relay.Publish(room.Name, RoomEvent.Changed(room.ToSnapshot()), null);
}
