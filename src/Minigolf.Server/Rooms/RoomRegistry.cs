using System.Security.Cryptography;
using System.Text.Json;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Hosting;
using Minigolf.Server.Realtime;

namespace Minigolf.Server.Rooms;

/// <summary>
/// All room changes, as read-change-write loops over the store's compare-and-set: a change that lost a
/// race is computed again on the fresh document, so concurrent joiners of the last seat get one winner.
/// Objects are added beside the document, without a write of the room.
/// </summary>
public sealed class RoomRegistry(IRoomStore store, RealtimeServerOptions options, TimeProvider clock)
{
    private const int MaxAttempts = 64;
    /// <summary>Random rooms tried by one random join before it gives up (or creates one).</summary>
    private const int RandomCandidates = 16;

    private readonly record struct Decision<T>(T Result, bool Write, RoomState? Next);

    public Task<EntryOutcome> JoinRandom(Entrant entrant) => TryRandomRooms(entrant);

    public async Task<EntryOutcome> JoinRandomOrCreate(Entrant entrant, int maxPlayers)
    {
        if (!RoomRules.IsValidSize(maxPlayers))
            return EntryOutcome.Failed(RealtimeError.InvalidRoomOptions);
        await using var _ = await store.LockMatchmaking(entrant.AppVersion);
        var joined = await TryRandomRooms(entrant);
        return joined.Error == RealtimeError.NoMatchingRoom ? await Create(entrant, maxPlayers, true, true) : joined;
    }

    public async Task<EntryOutcome> Create(Entrant entrant, int maxPlayers, bool isVisible, bool isOpen)
    {
        if (!RoomRules.IsValidSize(maxPlayers))
            return EntryOutcome.Failed(RealtimeError.InvalidRoomOptions);
        while (true)
        {
            var name = NewRoomName();
            var outcome = await Mutate(name, existing =>
            {
                if (existing is not null)
                    return Keep(EntryOutcome.Failed(RealtimeError.RoomFull));
                var room = RoomRules.NewRoom(name, entrant.AppVersion, maxPlayers, isVisible, isOpen);
                var (seat, secret) = RoomRules.TakeSeat(room, entrant, isCreator: true);
                return Save(new EntryOutcome(RealtimeError.None, room, seat, secret, Created: true), room);
            });
            if (outcome.Error == RealtimeError.None)
                return outcome;
        }
    }

    /// <summary>Joins by name; with a rejoin secret only the seat that secret was given for can be taken.</summary>
    public async Task<EntryOutcome> Join(Entrant entrant, string name, string rejoinSecret)
    {
        var outcome = await Mutate(name, room =>
        {
            if (room is null)
                return Keep(EntryOutcome.Failed(RealtimeError.RoomNotFound));
            var expired = RoomRules.DropExpiredSeats(room, Now);
            return string.IsNullOrEmpty(rejoinSecret) ? TakeNewSeat(room, entrant, expired) : TakeBackSeat(room, entrant, rejoinSecret, expired);
        });
        // A returning player makes its objects again; what the old connection left behind goes now.
        if (outcome.Error == RealtimeError.None && outcome.Rejoined)
            outcome = outcome with { RemovedObjects = await store.RemoveObjects(name, outcome.Seat!.Actor) };
        return outcome;
    }

    public async Task<DepartureOutcome?> Leave(string name, string connectionId, bool becomeInactive)
    {
        var departure = await Mutate(name, room =>
        {
            var departure = room is null ? null : RoomRules.Depart(room, connectionId, becomeInactive, Now, options.PlayerTtl);
            return departure is null ? Keep<DepartureOutcome?>(null) : Save<DepartureOutcome?>(departure, room);
        });
        return departure is null ? null : await WithObjectsRemoved(departure);
    }

    public Task<RoomState?> SetFlags(string name, string connectionId, bool? isVisible, bool? isOpen) => Mutate(name, room =>
    {
        if (room is null || !room.ActiveSeats.Any(s => s.ConnectionId == connectionId))
            return Keep<RoomState?>(null);
        room.IsVisible = isVisible ?? room.IsVisible;
        room.IsOpen = isOpen ?? room.IsOpen;
        return Save<RoomState?>(room, room);
    });

    /// <summary>Adds an object of the session's seat; the session's own record of what it owns stands for the room's.</summary>
    public async Task<RealtimeError> AddObject(string name, ConnectionSession session, ObjectSnapshot created)
    {
        var error = RoomRules.CheckObject(session.Actor, session.OwnedCount, created);
        if (error != RealtimeError.None)
            return error;
        return await store.AddObject(name, created) ? RealtimeError.None : RealtimeError.InvalidArguments;
    }

    public Task<IReadOnlyList<ObjectSnapshot>> Objects(string name) => store.Objects(name);

    public async Task<RoomState?> Read(string name) => Decode(await store.Read(name));

    /// <summary>Frees expired seats and removes rooms past their empty time-to-live, for at most a batch of due rooms.</summary>
    public async Task<List<DepartureOutcome>> SweepDue(Func<string, bool> isNodeAlive, int batch)
    {
        var departures = new List<DepartureOutcome>();
        // Other nodes sweep the same rooms; a different order keeps them from racing on every one.
        var due = (await store.DueRooms(Now, batch)).ToArray();
        Random.Shared.Shuffle(due);
        foreach (var name in due)
        {
            var (swept, wrote) = await Mutate(name, room => SweepRoom(room, isNodeAlive));
            departures.AddRange(swept);
            // Nothing to do yet (another node got there first, or its clock ran ahead): look again when it is really due.
            if (!wrote && await Read(name) is { } unchanged)
                await store.Reschedule(name, RoomRules.NextDueMs(unchanged, options.EmptyRoomTtl) is var next and > 0
                    ? Math.Max(next, Now + (long)options.SweepInterval.TotalMilliseconds)
                    : 0);
        }
        return departures;
    }

    /// <summary>Releases, as drops, the seats a dead node held, for at most a batch of its rooms; true when none are left.</summary>
    public async Task<(List<DepartureOutcome> Departures, bool Done)> ReleaseNode(string deadNode, Func<string, bool> isNodeAlive, int batch)
    {
        var departures = new List<DepartureOutcome>();
        var rooms = await store.RoomsOfNode(deadNode, batch);
        foreach (var name in rooms)
        {
            departures.AddRange((await Mutate(name, room => SweepRoom(room, isNodeAlive))).Departures);
            // A room that is gone (or no longer seats the node) leaves the node's index here.
            await store.ForgetRoomOfNode(deadNode, name);
        }
        return (departures, rooms.Count == 0);
    }

    /// <summary>Announces a seat this node holds again after the store lost it: the room is made again if needed.</summary>
    public async Task<bool> Restore(RoomMembership membership, string connectionId, string nodeId, IReadOnlyList<ObjectSnapshot> objects)
    {
        var restored = await RestoreSeat(membership, connectionId, nodeId);
        foreach (var owned in objects)
            await store.AddObject(membership.Room, owned);
        return restored;
    }

    /// <summary>Announces a seat this node's player left inactive again after the store lost it, for the rest of its time-to-live.</summary>
    public Task<bool> RestoreKept(RoomMembership membership, long keptUntilMs) => Mutate(membership.Room, existing =>
    {
        var room = existing ?? NewRoomLike(membership.Template);
        return RoomRules.RestoreKept(room, membership.Seat, keptUntilMs, Now) ? Save(true, room) : Keep(false);
    });

    /// <summary>
    /// A seat whose drop the store could not take and then lost: kept for the player time-to-live from now.
    /// Returns until when, or null when the seat is there (held again, or kept already).
    /// </summary>
    public async Task<long?> KeepLostSeat(RoomMembership membership)
    {
        var until = Now + (long)options.PlayerTtl.TotalMilliseconds;
        return await RestoreKept(membership, until) ? until : null;
    }

    private Task<bool> RestoreSeat(RoomMembership membership, string connectionId, string nodeId) => Mutate(membership.Room, existing =>
    {
        var room = existing ?? NewRoomLike(membership.Template);
        return RoomRules.Restore(room, membership.Seat, connectionId, nodeId) ? Save(true, room) : Keep(false);
    });

    private static RoomState NewRoomLike(RoomTemplate t) => RoomRules.NewRoom(t.Name, t.AppVersion, t.MaxPlayers, t.IsVisible, t.IsOpen);

    private async Task<DepartureOutcome> WithObjectsRemoved(DepartureOutcome departure) =>
        departure with { RemovedObjects = await store.RemoveObjects(departure.Room, departure.Actor) };

    private Decision<(List<DepartureOutcome> Departures, bool Wrote)> SweepRoom(RoomState? room, Func<string, bool> isNodeAlive)
    {
        if (room is null)
            return Keep((new List<DepartureOutcome>(), false));
        var departures = RoomRules.ReleaseDeadNodes(room, isNodeAlive, Now, options.PlayerTtl);
        var changed = RoomRules.DropExpiredSeats(room, Now) || departures.Count > 0;
        if (RoomRules.IsExpired(room, Now, options.EmptyRoomTtl))
            return new Decision<(List<DepartureOutcome>, bool)>((departures, true), true, null);
        return changed ? Save((departures, true), room) : Keep((departures, false));
    }

    private async Task<EntryOutcome> TryRandomRooms(Entrant entrant)
    {
        foreach (var name in await store.JoinableRooms(entrant.AppVersion, RandomCandidates))
        {
            var outcome = await Mutate(name, room =>
            {
                if (room is null || room.AppVersion != entrant.AppVersion)
                    return Keep(EntryOutcome.Failed(RealtimeError.RoomNotFound));
                var expired = RoomRules.DropExpiredSeats(room, Now);
                return room.IsJoinable ? TakeNewSeat(room, entrant, expired)
                    : expired ? Save(EntryOutcome.Failed(RealtimeError.RoomFull), room)
                    : Keep(EntryOutcome.Failed(RealtimeError.RoomFull));
            });
            if (outcome.Error == RealtimeError.None)
                return outcome;
        }
        return EntryOutcome.Failed(RealtimeError.NoMatchingRoom);
    }

    private static Decision<EntryOutcome> TakeNewSeat(RoomState room, Entrant entrant, bool roomChanged)
    {
        var error = RoomRules.CheckNewSeat(room, entrant);
        if (error != RealtimeError.None)
            return roomChanged ? Save(EntryOutcome.Failed(error), room) : Keep(EntryOutcome.Failed(error));
        var (seat, secret) = RoomRules.TakeSeat(room, entrant, isCreator: false);
        return Save(new EntryOutcome(RealtimeError.None, room, seat, secret), room);
    }

    private static Decision<EntryOutcome> TakeBackSeat(RoomState room, Entrant entrant, string secret, bool roomChanged)
    {
        var seat = RoomRules.FindRejoinSeat(room, entrant, secret);
        if (seat is null)
            return roomChanged ? Save(EntryOutcome.Failed(RealtimeError.RejoinRefused), room) : Keep(EntryOutcome.Failed(RealtimeError.RejoinRefused));
        var (fresh, displaced) = RoomRules.Reseat(room, seat, entrant);
        return Save(new EntryOutcome(RealtimeError.None, room, seat, fresh, DisplacedConnection: displaced, DisplacedNode: displaced is null ? null : seat.NodeId, Rejoined: true), room);
    }

    private async Task<T> Mutate<T>(string name, Func<RoomState?, Decision<T>> change)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var stored = await store.Read(name);
            var previous = Decode(stored);
            var decision = change(Decode(stored));
            if (!decision.Write)
                return decision.Result;
            var next = decision.Next;
            var write = new RoomWrite(name, stored, previous, next, next is null ? null : JsonSerializer.Serialize(next),
                next is null ? 0 : RoomRules.NextDueMs(next, options.EmptyRoomTtl));
            if (await store.TryWrite(write))
                return decision.Result;
            await Task.Delay(Random.Shared.Next(1, 4 + attempt));
        }
        throw new InvalidOperationException($"room {name} stayed contended for {MaxAttempts} attempts");
    }

    private static Decision<T> Keep<T>(T result) => new(result, false, null);

    private static Decision<T> Save<T>(T result, RoomState? room) => new(result, true, room);

    private static RoomState? Decode(string? document) => document is null ? null : JsonSerializer.Deserialize<RoomState>(document);

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static string NewRoomName() => RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 10);
}
