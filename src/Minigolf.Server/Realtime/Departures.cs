using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>
/// Hands a player's going away to the registry and tells the room. When the registry cannot be reached
/// the departure is kept and handed in again by the sweeper, so a seat is never left active for good.
/// A seat left inactive is remembered here until it expires, so it can be announced again if the registry loses it.
/// </summary>
public sealed class Departures(RoomRegistry rooms, RoomNotifier notifier, PendingDepartures pending, KeptSeats kept, ILogger<Departures> log)
{
    public async Task Depart(RoomMembership membership, string connectionId, bool becomeInactive)
    {
        try
        {
            if (await rooms.Leave(membership.Room, connectionId, becomeInactive) is { } departure)
            {
                if (departure.BecameInactive)
                    kept.Keep(membership, departure.KeptUntilMs);
                notifier.Departed(departure);
            }
            else if (becomeInactive && await rooms.KeepLostSeat(membership) is { } until)
            {
                // Dropped while the registry was away, and it came back empty: the seat waits for the player as for any drop.
                kept.Keep(membership, until);
                notifier.Departed(new DepartureOutcome(membership.Room, membership.Seat.Actor, BecameInactive: true, [], until));
            }
        }
        catch (Exception e)
        {
            log.LogWarning("Departure kept for a retry: {Reason}", e.Message);
            // Retried as a drop: the seat stays kept for the player's return.
            pending.Add(membership, connectionId);
        }
    }

    public async Task RetryPending()
    {
        foreach (var (membership, connection) in pending.TakeAll())
            await Depart(membership, connection, becomeInactive: true);
    }
}
