/*
 * Keeps room documents as strings in memory and accepts a change only when the caller's expected
 * document equals the stored one. The same accepted write updates the indexes by version, by node
 * and by due time, so the lookups read those indexes without parsing documents. All dictionaries
 * share one gate, held only for short synchronous work, which is why most methods return finished
 * tasks. Matchmaking is the exception: it awaits a semaphore per version outside the gate, and the
 * caller must dispose the returned handle to let the next searcher in.
 */
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>Rooms of a single node, kept in this process. Per-version state goes with the version's last room.</summary>
public sealed class InMemoryRoomStore : IRoomStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> documents = new();
    private readonly Dictionary<string, Dictionary<int, ObjectSnapshot>> objectsByRoom = new();
    private readonly Dictionary<string, HashSet<string>> joinable = new();
    private readonly Dictionary<string, HashSet<string>> nodeRooms = new();
    /// <summary>
    /// Ordered by time, then by room name, so rooms due at the same moment stay separate entries.
    /// </summary>
    private readonly SortedSet<(long DueMs, string Room)> due = new();
    /// <summary>
    /// The time under which each room stands in the sorted set; without it the old entry could not
    /// be found for removal.
    /// </summary>
    private readonly Dictionary<string, long> dueOf = new();
    /// <summary>
    /// Users counts the holder and those waiting, so the semaphore is dropped only when nobody
    /// needs it.
    /// </summary>
    private readonly Dictionary<string, (SemaphoreSlim Gate, int Users)> matchmakingLocks = new();
    private readonly Dictionary<string, (NodeAnnouncement Announcement, long UntilMs)> nodes = new();

    /// <summary>App versions with any state held here: joinable rooms or a matchmaking lock in use.</summary>
    public int VersionsHeld
    {
        get { lock (gate) return joinable.Keys.Union(matchmakingLocks.Keys).Count(); }
    }

    public Task<string?> Read(string room)
    {
        lock (gate)
            return Task.FromResult(documents.GetValueOrDefault(room));
    }

    /// <summary>
    /// A null Expected matches only a room that does not exist, so of two creators the second gets
    /// false. A failed comparison returns before any index is touched.
    /// </summary>
    public Task<bool> TryWrite(RoomWrite write)
    {
        lock (gate)
        {
            if (documents.GetValueOrDefault(write.Room) != write.Expected)
                return Task.FromResult(false);
            if (write.Next is null || write.NextDocument is null)
            {
                documents.Remove(write.Room);
                objectsByRoom.Remove(write.Room);
            }
            else
            {
                documents[write.Room] = write.NextDocument;
            }
            // A deletion has no next state, so the version comes from the previous one to clear
            // the room from the joinable index.
            var version = write.Next?.AppVersion ?? write.Previous?.AppVersion;
            if (version is not null)
                SetMember(joinable, version, write.Room, write.Next?.IsJoinable == true);
            // Removal must come before adding, or a node present in both states would be lost.
            // Going from nodes a and b to b and c, b is taken out and put back, and a is gone.
            foreach (var node in write.Previous?.ActiveNodes ?? [])
                SetMember(nodeRooms, node, write.Room, false);
            foreach (var node in write.Next?.ActiveNodes ?? [])
                SetMember(nodeRooms, node, write.Room, true);
            Schedule(write.Room, write.Next is null ? 0 : write.DueMs);
            return Task.FromResult(true);
        }
    }

    public Task<IReadOnlyList<string>> JoinableRooms(string appVersion, int max)
    {
        lock (gate)
        {
            var rooms = joinable.TryGetValue(appVersion, out var index) ? index.ToArray() : [];
            Random.Shared.Shuffle(rooms);
            return Task.FromResult<IReadOnlyList<string>>(rooms.Take(max).ToArray());
        }
    }

    public Task<IReadOnlyList<string>> DueRooms(long nowMs, int max)
    {
        // The set is sorted, so the scan stops at the first later room: with 100, 200 and 300 due
        // and nowMs 200, the first two are returned. They stay due until rescheduled or rewritten.
        lock (gate)
            return Task.FromResult<IReadOnlyList<string>>(due.TakeWhile(d => d.DueMs <= nowMs).Take(max).Select(d => d.Room).ToArray());
    }

    public Task Reschedule(string room, long dueMs)
    {
        lock (gate)
        {
            // A late call for a deleted room must not put it back on the schedule.
            if (documents.ContainsKey(room))
                Schedule(room, dueMs);
        }
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<string>> RoomsOfNode(string nodeId, int max)
    {
        lock (gate)
            return Task.FromResult<IReadOnlyList<string>>(nodeRooms.TryGetValue(nodeId, out var rooms) ? rooms.Take(max).ToArray() : []);
    }

    public Task ForgetRoomOfNode(string nodeId, string room)
    {
        lock (gate)
            SetMember(nodeRooms, nodeId, room, false);
        return Task.CompletedTask;
    }

    public Task<bool> AddObject(string room, ObjectSnapshot created)
    {
        lock (gate)
        {
            // Objects need an existing document, since deleting the room is what clears them;
            // false therefore means a missing room as well as a duplicate id.
            if (!documents.ContainsKey(room))
                return Task.FromResult(false);
            if (!objectsByRoom.TryGetValue(room, out var objects))
                objectsByRoom[room] = objects = [];
            return Task.FromResult(objects.TryAdd(created.Id, created));
        }
    }

    public Task<IReadOnlyList<ObjectSnapshot>> Objects(string room)
    {
        lock (gate)
            return Task.FromResult<IReadOnlyList<ObjectSnapshot>>(objectsByRoom.TryGetValue(room, out var objects) ? objects.Values.ToArray() : []);
    }

    public Task<int[]> RemoveObjects(string room, int owner)
    {
        lock (gate)
        {
            if (!objectsByRoom.TryGetValue(room, out var objects))
                return Task.FromResult<int[]>([]);
            // The ids are copied out first because the query would find nothing once the objects
            // are removed.
            var removed = objects.Values.Where(o => o.Owner == owner).Select(o => o.Id).ToArray();
            foreach (var id in removed)
                objects.Remove(id);
            return Task.FromResult(removed);
        }
    }

    public async Task<IAsyncDisposable> LockMatchmaking(string appVersion)
    {
        SemaphoreSlim gate;
        lock (this.gate)
        {
            if (!matchmakingLocks.TryGetValue(appVersion, out var entry))
                entry = (new SemaphoreSlim(1, 1), 0);
            matchmakingLocks[appVersion] = (entry.Gate, entry.Users + 1);
            gate = entry.Gate;
        }
        // Awaited outside the gate, because a release needs the gate to finish.
        await gate.WaitAsync();
        return new Release(this, appVersion, gate);
    }

    public Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout)
    {
        // The deadline uses the monotonic tick count, so wall clock changes do not affect it. At
        // tick 50000 a 10 second timeout gives 60000, and at exactly 60000 the node is no longer
        // live.
        lock (gate)
            nodes[nodeId] = (announcement, Environment.TickCount64 + (long)timeout.TotalMilliseconds);
        return Task.CompletedTask;
    }

    public Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes()
    {
        var now = Environment.TickCount64;
        lock (gate)
            return Task.FromResult<IReadOnlyDictionary<string, NodeAnnouncement>>(
                nodes.Where(n => n.Value.UntilMs > now).ToDictionary(n => n.Key, n => n.Value.Announcement));
    }

    public Task<IReadOnlyList<string>> KnownNodes()
    {
        // Includes nodes past their deadline, whose entries remain until forgotten, and nodes
        // known only through seats.
        lock (gate)
            return Task.FromResult<IReadOnlyList<string>>(nodes.Keys.Union(nodeRooms.Keys).ToArray());
    }

    public Task ForgetNode(string nodeId)
    {
        lock (gate)
        {
            nodes.Remove(nodeId);
            nodeRooms.Remove(nodeId);
        }
        return Task.CompletedTask;
    }

    /// <summary>Memory is never lost while the node runs.</summary>
    public Task<bool> MarkAnnounced(string nodeId) => Task.FromResult(false);

    private void Schedule(string room, long dueMs)
    {
        // The old entry goes first, so a room has at most one due time; zero or less leaves it
        // unscheduled.
        if (dueOf.Remove(room, out var old))
            due.Remove((old, room));
        if (dueMs <= 0)
            return;
        dueOf[room] = dueMs;
        due.Add((dueMs, room));
    }

    private static void SetMember(Dictionary<string, HashSet<string>> index, string key, string member, bool present)
    {
        if (present)
        {
            if (!index.TryGetValue(key, out var set))
                index[key] = set = [];
            set.Add(member);
        }
        else if (index.TryGetValue(key, out var set) && set.Remove(member) && set.Count == 0)
        {
            // Empty sets are dropped so that counts and key listings reflect only versions and
            // nodes that still have rooms.
            index.Remove(key);
        }
    }

    /// <summary>
    /// With one holder and one waiter Users is 2; the first release leaves 1 and keeps the entry,
    /// so newcomers queue on the same semaphore. The count drops before the semaphore opens.
    /// </summary>
    private void ReleaseLock(string appVersion, SemaphoreSlim gate)
    {
        lock (this.gate)
        {
            var entry = matchmakingLocks[appVersion];
            if (entry.Users <= 1)
                matchmakingLocks.Remove(appVersion);
            else
                matchmakingLocks[appVersion] = (entry.Gate, entry.Users - 1);
        }
        gate.Release();
    }

    private sealed class Release(InMemoryRoomStore store, string appVersion, SemaphoreSlim gate) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            store.ReleaseLock(appVersion, gate);
            return ValueTask.CompletedTask;
        }
    }
}
