using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>
/// Hands a player's going away to the registry and tells the room. When the registry cannot be reached
/// the departure is kept and handed in again by the sweeper, so a seat is never left active for good.
/// </summary>
public sealed class Departures(RoomRegistry rooms, RoomNotifier notifier, PendingDepartures pending, ILogger<Departures> log)
{
    public async Task Depart(string room, string connectionId, bool becomeInactive)
    {
        try
        {
            if (await rooms.Leave(room, connectionId, becomeInactive) is { } departure)
                notifier.Departed(departure);
        }
        catch (Exception e)
        {
            log.LogWarning("Departure kept for a retry: {Reason}", e.Message);
            // Retried as a drop: the seat stays kept for the player's return.
            pending.Add(room, connectionId);
        }
    }

    public async Task RetryPending()
    {
        foreach (var (room, connection) in pending.TakeAll())
            await Depart(room, connection, becomeInactive: true);
    }
}
