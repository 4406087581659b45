using System.Collections.Concurrent;

namespace Minigolf.Server.Realtime;

/// <summary>Departures the registry could not take when they happened (Redis away); the sweeper hands them in again.</summary>
public sealed class PendingDepartures
{
    private readonly ConcurrentQueue<(string Room, string ConnectionId)> queue = new();

    public void Add(string room, string connectionId) => queue.Enqueue((room, connectionId));

    /// <summary>Takes what is waiting now; whatever fails again is added back by the caller.</summary>
    public List<(string Room, string ConnectionId)> TakeAll()
    {
        var all = new List<(string, string)>();
        while (queue.TryDequeue(out var next))
            all.Add(next);
        return all;
    }
}
