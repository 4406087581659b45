using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Where room documents live: this process's memory, or Redis shared by several nodes. Writes are
/// compare-and-set on the whole document, so two nodes never hand out one seat twice. Objects live beside
/// the document, each added on its own, so creating one never rewrites the room.
/// </summary>
public interface IRoomStore
{
    Task<string?> Read(string room);

    Task<bool> TryWrite(RoomWrite write);

    /// <summary>A few random open rooms of this version with a free seat.</summary>
    Task<IReadOnlyList<string>> JoinableRooms(string appVersion, int max);

    /// <summary>Rooms whose next check (a seat or the room expiring) is due, oldest first, at most max.</summary>
    Task<IReadOnlyList<string>> DueRooms(long nowMs, int max);

    Task Reschedule(string room, long dueMs);

    /// <summary>Rooms where the node holds an active seat, at most max of them.</summary>
    Task<IReadOnlyList<string>> RoomsOfNode(string nodeId, int max);

    Task ForgetRoomOfNode(string nodeId, string room);

    /// <summary>False when an object with this id is already there.</summary>
    Task<bool> AddObject(string room, ObjectSnapshot created);

    Task<IReadOnlyList<ObjectSnapshot>> Objects(string room);

    /// <summary>Removes the owner's objects; returns their ids.</summary>
    Task<int[]> RemoveObjects(string room, int owner);

    /// <summary>Serialises matchmaking per app version, so two searchers never both create a room.</summary>
    Task<IAsyncDisposable> LockMatchmaking(string appVersion);

    /// <summary>Announces this node as alive with its region and address for the time-out.</summary>
    Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout);

    Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes();

    /// <summary>Nodes that announced themselves once and still hold seats or have not been forgotten.</summary>
    Task<IReadOnlyList<string>> KnownNodes();

    Task ForgetNode(string nodeId);

    /// <summary>Marks this node's rooms as known to the store; true when the mark was missing (the store lost them).</summary>
    Task<bool> MarkAnnounced(string nodeId);
}
