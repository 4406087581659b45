using System.Collections.Concurrent;

namespace Minigolf.Server.Realtime;

/// <summary>Departures the registry could not take when they happened (Redis away); the sweeper hands them in again.</summary>
public sealed class PendingDepartures
{
    private readonly ConcurrentQueue<(RoomMembership Membership, string ConnectionId)> queue = new();

    public void Add(RoomMembership membership, string connectionId) => queue.Enqueue((membership, connectionId));

    /// <summary>Takes what is waiting now; whatever fails again is added back by the caller.</summary>
    public List<(RoomMembership Membership, string ConnectionId)> TakeAll()
    {
        var all = new List<(RoomMembership, string)>();
        while (queue.TryDequeue(out var next))
            all.Add(next);
        return all;
    }
}
