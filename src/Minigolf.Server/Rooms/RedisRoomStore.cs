/*
 * Keeps each room as one JSON document in Redis, with indexes beside it for joinable rooms, due
 * times and the rooms each node seats. TryWrite changes the document and its indexes in one
 * transaction, conditional on the text the caller read, so RoomRegistry can retry a lost race on a
 * fresh copy. Objects live in a hash per room and change without touching the document. Nodes
 * appear as expiring announcements plus a lasting set of ids, and the difference between the two
 * shows who is missing.
 */
using System.Text.Json;
using Minigolf.Realtime.Protocol;
using StackExchange.Redis;

namespace Minigolf.Server.Rooms;

/// <summary>Rooms shared by every node that points at the same Redis.</summary>
public sealed class RedisRoomStore(IConnectionMultiplexer redis) : IRoomStore
{
    private const string Prefix = "minigolf:";
    private static readonly RedisKey nodesKey = Prefix + "nodes";
    private static readonly RedisKey dueKey = Prefix + "rooms-due";
    private static readonly TimeSpan lockHold = TimeSpan.FromSeconds(5);

    private readonly IDatabase db = redis.GetDatabase();

    public async Task<string?> Read(string room) => await db.StringGetAsync(RoomKey(room));

    /// <summary>
    /// Returns false, with nothing changed, when the stored text no longer equals Expected, or when
    /// a room expected to be absent exists. The queued tasks are discarded because they complete
    /// only once ExecuteAsync runs; awaiting one earlier would hang.
    /// </summary>
    public async Task<bool> TryWrite(RoomWrite write)
    {
        var key = RoomKey(write.Room);
        var t = db.CreateTransaction();
        t.AddCondition(write.Expected is null ? Condition.KeyNotExists(key) : Condition.StringEqual(key, write.Expected));
        if (write.Next is null || write.NextDocument is null)
        {
            _ = t.KeyDeleteAsync([key, ObjectsKey(write.Room)]);
            _ = t.SortedSetRemoveAsync(dueKey, write.Room);
        }
        else
        {
            _ = t.StringSetAsync(key, write.NextDocument);
            // A due time of 0 means never, so the room leaves the schedule.
            _ = write.DueMs > 0 ? t.SortedSetAddAsync(dueKey, write.Room, write.DueMs) : t.SortedSetRemoveAsync(dueKey, write.Room);
        }
        // A deleted room has no Next, so the previous version finds the joinable set it must
        // leave.
        var version = write.Next?.AppVersion ?? write.Previous?.AppVersion;
        if (version is not null)
            _ = write.Next?.IsJoinable == true ? t.SetAddAsync(JoinableKey(version), write.Room) : t.SetRemoveAsync(JoinableKey(version), write.Room);
        // Only the difference is written: going from nodes {a, b} to {b, c} removes the room from
        // a's set and adds it to c's.
        var before = write.Previous?.ActiveNodes.ToHashSet() ?? [];
        var after = write.Next?.ActiveNodes.ToHashSet() ?? [];
        foreach (var node in before.Except(after))
            _ = t.SetRemoveAsync(NodeRoomsKey(node), write.Room);
        foreach (var node in after.Except(before))
            _ = t.SetAddAsync(NodeRoomsKey(node), write.Room);
        return await t.ExecuteAsync();
    }

    public async Task<IReadOnlyList<string>> JoinableRooms(string appVersion, int max) =>
        [.. (await db.SetRandomMembersAsync(JoinableKey(appVersion), max)).Select(v => v.ToString())];

    /// <summary>
    /// Lowest due times come first. Reading does not take a room off the schedule; a later TryWrite
    /// or Reschedule does.
    /// </summary>
    public async Task<IReadOnlyList<string>> DueRooms(long nowMs, int max) =>
        [.. (await db.SortedSetRangeByScoreAsync(dueKey, double.NegativeInfinity, nowMs, take: max)).Select(v => v.ToString())];

    public async Task Reschedule(string room, long dueMs)
    {
        if (dueMs > 0)
            await db.SortedSetAddAsync(dueKey, room, dueMs);
        else
            await db.SortedSetRemoveAsync(dueKey, room);
    }

    public async Task<IReadOnlyList<string>> RoomsOfNode(string nodeId, int max) =>
        [.. (await db.SetRandomMembersAsync(NodeRoomsKey(nodeId), max)).Select(v => v.ToString())];

    public Task ForgetRoomOfNode(string nodeId, string room) => db.SetRemoveAsync(NodeRoomsKey(nodeId), room);

    /// <summary>
    /// False when the id is already taken; the existing object stays as it was.
    /// </summary>
    public Task<bool> AddObject(string room, ObjectSnapshot created) =>
        db.HashSetAsync(ObjectsKey(room), created.Id, JsonSerializer.Serialize(created), When.NotExists);

    public async Task<IReadOnlyList<ObjectSnapshot>> Objects(string room) =>
        [.. (await db.HashValuesAsync(ObjectsKey(room))).Select(v => JsonSerializer.Deserialize<ObjectSnapshot>(v.ToString())).OfType<ObjectSnapshot>()];

    public async Task<int[]> RemoveObjects(string room, int owner)
    {
        var removed = (await Objects(room)).Where(o => o.Owner == owner).Select(o => o.Id).ToArray();
        if (removed.Length > 0)
            await db.HashDeleteAsync(ObjectsKey(room), [.. removed.Select(id => (RedisValue)id)]);
        return removed;
    }

    public async Task<IAsyncDisposable> LockMatchmaking(string appVersion)
    {
        var key = (RedisKey)(Prefix + "matchmaking:" + appVersion);
        var token = (RedisValue)Guid.NewGuid().ToString("N");
        // A queue of searchers waits its turn; only a holder that died would keep them out for long.
        var deadline = DateTime.UtcNow + lockHold * 6;
        // The upper bound of the random wait doubles from 2 to 4, 8, 16 and then 32 ms, which
        // spreads the waiters out. Waiting ends with an exception after six holds, 30 seconds.
        var pause = 2;
        while (!await db.LockTakeAsync(key, token, lockHold))
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("matchmaking lock not available");
            await Task.Delay(Random.Shared.Next(1, pause + 1));
            pause = Math.Min(pause * 2, 32);
        }
        return new Release(db, key, token);
    }

    /// <summary>
    /// The announcement expires unless beaten again within the timeout, while the id stays in the
    /// set until ForgetNode.
    /// </summary>
    public async Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout)
    {
        await db.StringSetAsync(NodeKey(nodeId), JsonSerializer.Serialize(announcement), timeout);
        await db.SetAddAsync(nodesKey, nodeId);
    }

    public async Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes()
    {
        var ids = (await db.SetMembersAsync(nodesKey)).Select(v => v.ToString()).ToArray();
        // Values come back in the order of the keys, so index i pairs both arrays; an expired
        // announcement is null and skipped.
        var announcements = ids.Length == 0 ? [] : await db.StringGetAsync([.. ids.Select(NodeKey)]);
        var live = new Dictionary<string, NodeAnnouncement>();
        for (var i = 0; i < ids.Length; i++)
            if (!announcements[i].IsNullOrEmpty && JsonSerializer.Deserialize<NodeAnnouncement>(announcements[i].ToString()) is { } known)
                live[ids[i]] = known;
        return live;
    }

    public async Task<IReadOnlyList<string>> KnownNodes() => [.. (await db.SetMembersAsync(nodesKey)).Select(v => v.ToString())];

    /// <summary>
    /// Dropping the announced mark makes MarkAnnounced return true if the node comes back, so it
    /// announces its seats again.
    /// </summary>
    public async Task ForgetNode(string nodeId)
    {
        await db.SetRemoveAsync(nodesKey, nodeId);
        await db.KeyDeleteAsync([NodeRoomsKey(nodeId), AnnouncedKey(nodeId)]);
    }

    /// <summary>
    /// True only when the mark was absent, as on a first beat or after Redis lost its data.
    /// </summary>
    public Task<bool> MarkAnnounced(string nodeId) => db.StringSetAsync(AnnouncedKey(nodeId), 1, when: When.NotExists);

    private static RedisKey RoomKey(string room) => Prefix + "room:" + room;
    private static RedisKey ObjectsKey(string room) => Prefix + "objects:" + room;
    private static RedisKey JoinableKey(string appVersion) => Prefix + "joinable:" + appVersion;
    private static RedisKey NodeKey(string nodeId) => Prefix + "node:" + nodeId;
    private static RedisKey NodeRoomsKey(string nodeId) => Prefix + "node-rooms:" + nodeId;
    private static RedisKey AnnouncedKey(string nodeId) => Prefix + "announced:" + nodeId;

    /// <summary>
    /// Releasing compares the token, so a holder whose lock expired cannot free the next holder's.
    /// </summary>
    private sealed class Release(IDatabase db, RedisKey key, RedisValue token) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync() => await db.LockReleaseAsync(key, token);
    }
}
