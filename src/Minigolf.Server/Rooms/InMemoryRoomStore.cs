namespace Minigolf.Server.Rooms;

/// <summary>Rooms of a single node, kept in this process.</summary>
public sealed class InMemoryRoomStore : IRoomStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _documents = new();
    private readonly Dictionary<string, HashSet<string>> _joinable = new();
    private readonly Dictionary<string, SemaphoreSlim> _matchmakingLocks = new();
    private readonly Dictionary<string, NodeAnnouncement> _nodes = new();

    public Task<string?> Read(string room)
    {
        lock (_gate)
            return Task.FromResult(_documents.GetValueOrDefault(room));
    }

    public Task<bool> TryWrite(string room, string? expected, RoomState? next, string? nextDocument)
    {
        lock (_gate)
        {
            if (_documents.GetValueOrDefault(room) != expected)
                return Task.FromResult(false);
            foreach (var index in _joinable.Values)
                index.Remove(room);
            if (next is null || nextDocument is null)
            {
                _documents.Remove(room);
                return Task.FromResult(true);
            }
            _documents[room] = nextDocument;
            if (next.IsJoinable)
                JoinableIndex(next.AppVersion).Add(room);
            return Task.FromResult(true);
        }
    }

    public Task<IReadOnlyList<string>> JoinableRooms(string appVersion)
    {
        lock (_gate)
            return Task.FromResult<IReadOnlyList<string>>([.. JoinableIndex(appVersion)]);
    }

    public Task<IReadOnlyList<string>> AllRooms()
    {
        lock (_gate)
            return Task.FromResult<IReadOnlyList<string>>([.. _documents.Keys]);
    }

    public async Task<IAsyncDisposable> LockMatchmaking(string appVersion)
    {
        SemaphoreSlim gate;
        lock (_gate)
        {
            if (!_matchmakingLocks.TryGetValue(appVersion, out gate!))
                _matchmakingLocks[appVersion] = gate = new SemaphoreSlim(1, 1);
        }
        await gate.WaitAsync();
        return new Release(gate);
    }

    public Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout)
    {
        lock (_gate)
            _nodes[nodeId] = announcement;
        return Task.CompletedTask;
    }

    public Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes()
    {
        lock (_gate)
            return Task.FromResult<IReadOnlyDictionary<string, NodeAnnouncement>>(new Dictionary<string, NodeAnnouncement>(_nodes));
    }

    private HashSet<string> JoinableIndex(string appVersion)
    {
        if (!_joinable.TryGetValue(appVersion, out var index))
            _joinable[appVersion] = index = [];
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
