using System.Collections.Concurrent;

namespace Minigolf.Server.Realtime;

/// <summary>
/// Seats this node's players left inactive (dropped, waiting to come back), for as long as they are kept:
/// after the shared registry lost its data they are announced again with the active ones, so the rejoin works.
/// </summary>
public sealed class KeptSeats(TimeProvider clock)
{
    private readonly ConcurrentDictionary<(string Room, int Actor), (RoomMembership Membership, long UntilMs)> seats = new();

    public void Keep(RoomMembership membership, long untilMs) => seats[(membership.Room, membership.Seat.Actor)] = (membership, untilMs);

    /// <summary>The player took the seat back: it is held by a connection again.</summary>
    public void Forget(string room, int actor) => seats.TryRemove((room, actor), out _);

    /// <summary>The seats still kept.</summary>
    public IEnumerable<(RoomMembership Membership, long UntilMs)> Current()
    {
        LetGoExpired();
        return seats.Values;
    }

    /// <summary>Forgets the seats whose time-to-live ran out (the heartbeat calls it, so this stays small).</summary>
    public void LetGoExpired()
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        foreach (var kept in seats.Where(s => s.Value.UntilMs <= now))
            seats.TryRemove(kept);
    }
}
