using System.Text.Json;
using StackExchange.Redis;

namespace Minigolf.Server.Rooms;

/// <summary>Rooms shared by every node that points at the same Redis.</summary>
public sealed class RedisRoomStore(IConnectionMultiplexer redis) : IRoomStore
{
    private const string Prefix = "minigolf:";
    private static readonly RedisKey allRoomsKey = Prefix + "rooms";
    private static readonly RedisKey nodesKey = Prefix + "nodes";
    private static readonly TimeSpan lockHold = TimeSpan.FromSeconds(5);

    private readonly IDatabase db = redis.GetDatabase();

    public async Task<string?> Read(string room) => await db.StringGetAsync(RoomKey(room));

    public async Task<bool> TryWrite(string room, string? expected, RoomState? next, string? nextDocument)
    {
        var key = RoomKey(room);
        var write = db.CreateTransaction();
        write.AddCondition(expected is null ? Condition.KeyNotExists(key) : Condition.StringEqual(key, expected));
        if (next is null || nextDocument is null)
        {
            _ = write.KeyDeleteAsync(key);
            _ = write.SetRemoveAsync(allRoomsKey, room);
        }
        else
        {
            _ = write.StringSetAsync(key, nextDocument);
            _ = write.SetAddAsync(allRoomsKey, room);
        }
        var version = next?.AppVersion ?? (expected is null ? null : JsonSerializer.Deserialize<RoomState>(expected)?.AppVersion);
        if (version is not null)
            _ = next?.IsJoinable == true ? write.SetAddAsync(JoinableKey(version), room) : write.SetRemoveAsync(JoinableKey(version), room);
        return await write.ExecuteAsync();
    }

    public async Task<IReadOnlyList<string>> JoinableRooms(string appVersion) =>
        [.. (await db.SetMembersAsync(JoinableKey(appVersion))).Select(v => v.ToString())];

    public async Task<IReadOnlyList<string>> AllRooms() =>
        [.. (await db.SetMembersAsync(allRoomsKey)).Select(v => v.ToString())];

    public async Task<IAsyncDisposable> LockMatchmaking(string appVersion)
    {
        var key = (RedisKey)(Prefix + "matchmaking:" + appVersion);
        var token = (RedisValue)Guid.NewGuid().ToString("N");
        var deadline = DateTime.UtcNow + lockHold * 2;
        while (!await db.LockTakeAsync(key, token, lockHold))
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("matchmaking lock not available");
            await Task.Delay(2);
        }
        return new Release(db, key, token);
    }

    public async Task Heartbeat(string nodeId, NodeAnnouncement announcement, TimeSpan timeout)
    {
        await db.StringSetAsync(NodeKey(nodeId), JsonSerializer.Serialize(announcement), timeout);
        await db.SetAddAsync(nodesKey, nodeId);
    }

    public async Task<IReadOnlyDictionary<string, NodeAnnouncement>> LiveNodes()
    {
        var live = new Dictionary<string, NodeAnnouncement>();
        foreach (var id in (await db.SetMembersAsync(nodesKey)).Select(v => v.ToString()))
        {
            var announcement = await db.StringGetAsync(NodeKey(id));
            if (announcement.IsNullOrEmpty)
                await db.SetRemoveAsync(nodesKey, id);
            else if (JsonSerializer.Deserialize<NodeAnnouncement>(announcement.ToString()) is { } known)
                live[id] = known;
        }
        return live;
    }

    private static RedisKey RoomKey(string room) => Prefix + "room:" + room;
    private static RedisKey JoinableKey(string appVersion) => Prefix + "joinable:" + appVersion;
    private static RedisKey NodeKey(string nodeId) => Prefix + "node:" + nodeId;

    private sealed class Release(IDatabase db, RedisKey key, RedisValue token) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync() => await db.LockReleaseAsync(key, token);
    }
}
