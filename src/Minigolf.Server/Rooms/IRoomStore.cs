namespace Minigolf.Server.Rooms;

/// <summary>
/// Where room documents live: this process's memory, or Redis shared by several nodes. Writes are
/// compare-and-set on the whole document, so two nodes never hand out one seat twice.
/// </summary>
public interface IRoomStore
{
    Task<string?> Read(string room);

    /// <summary>Writes next (null deletes) only if the stored document still equals expected (null: absent), keeping the random-join index in step.</summary>
    Task<bool> TryWrite(string room, string? expected, RoomState? next, string? nextDocument);

    Task<IReadOnlyList<string>> JoinableRooms(string appVersion);

    Task<IReadOnlyList<string>> AllRooms();

    /// <summary>Serialises matchmaking per app version, so two searchers never both create a room.</summary>
    Task<IAsyncDisposable> LockMatchmaking(string appVersion);

    /// <summary>Announces this node as alive with its region and address.</summary>
    Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout);

    Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes();
}
