namespace Minigolf.Server.Rooms;

/// <summary>Rooms of a single node, kept in this process.</summary>
public sealed class InMemoryRoomStore : IRoomStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> documents = new();
    private readonly Dictionary<string, HashSet<string>> joinable = new();
    private readonly Dictionary<string, SemaphoreSlim> matchmakingLocks = new();
    private readonly Dictionary<string, NodeAnnouncement> nodes = new();

    public Task<string?> Read(string room)
    {
        lock (gate)
            return Task.FromResult(documents.GetValueOrDefault(room));
    }

    public Task<bool> TryWrite(string room, string? expected, RoomState? next, string? nextDocument)
    {
        lock (gate)
        {
            if (documents.GetValueOrDefault(room) != expected)
                return Task.FromResult(false);
            foreach (var index in joinable.Values)
                index.Remove(room);
            if (next is null || nextDocument is null)
            {
                documents.Remove(room);
                return Task.FromResult(true);
            }
            documents[room] = nextDocument;
            if (next.IsJoinable)
                JoinableIndex(next.AppVersion).Add(room);
            return Task.FromResult(true);
        }
    }

    public Task<IReadOnlyList<string>> JoinableRooms(string appVersion)
    {
        lock (gate)
            return Task.FromResult<IReadOnlyList<string>>([.. JoinableIndex(appVersion)]);
    }

    public Task<IReadOnlyList<string>> AllRooms()
    {
        lock (gate)
            return Task.FromResult<IReadOnlyList<string>>([.. documents.Keys]);
    }

    public async Task<IAsyncDisposable> LockMatchmaking(string appVersion)
    {
        SemaphoreSlim gate;
        lock (this.gate)
        {
            if (!matchmakingLocks.TryGetValue(appVersion, out gate!))
                matchmakingLocks[appVersion] = gate = new SemaphoreSlim(1, 1);
        }
        await gate.WaitAsync();
        return new Release(gate);
    }

    public Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout)
    {
        lock (gate)
            nodes[nodeId] = announcement;
        return Task.CompletedTask;
    }

    public Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes()
    {
        lock (gate)
            return Task.FromResult<IReadOnlyDictionary<string, NodeAnnouncement>>(new Dictionary<string, NodeAnnouncement>(nodes));
    }

    private HashSet<string> JoinableIndex(string appVersion)
    {
        if (!joinable.TryGetValue(appVersion, out var index))
            joinable[appVersion] = index = [];
        return index;
    }

    private sealed class Release(SemaphoreSlim gate) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            gate.Release();
            return ValueTask.CompletedTask;
        }
    }
}
