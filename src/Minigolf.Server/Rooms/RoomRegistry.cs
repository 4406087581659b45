using System.Security.Cryptography;
using System.Text.Json;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Hosting;

namespace Minigolf.Server.Rooms;

/// <summary>
/// All room changes, as read-change-write loops over the store's compare-and-set: a change that lost a
/// race is computed again on the fresh document, so concurrent joiners of the last seat get one winner.
/// </summary>
public sealed class RoomRegistry(IRoomStore store, RealtimeServerOptions options, TimeProvider clock)
{
    private const int MaxAttempts = 64;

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
    public Task<EntryOutcome> Join(Entrant entrant, string name, string rejoinSecret) => Mutate(name, room =>
    {
        if (room is null)
            return Keep(EntryOutcome.Failed(RealtimeError.RoomNotFound));
        var expired = RoomRules.DropExpiredSeats(room, Now);
        return string.IsNullOrEmpty(rejoinSecret) ? TakeNewSeat(room, entrant, expired) : TakeBackSeat(room, entrant, rejoinSecret, expired);
    });

    public Task<DepartureOutcome?> Leave(string name, string connectionId, bool becomeInactive) => Mutate(name, room =>
    {
        var departure = room is null ? null : RoomRules.Depart(room, connectionId, becomeInactive, Now, options.PlayerTtl);
        return departure is null ? Keep<DepartureOutcome?>(null) : Save<DepartureOutcome?>(departure, room);
    });

    public Task<RoomState?> SetFlags(string name, string connectionId, bool? isVisible, bool? isOpen) => Mutate(name, room =>
    {
        if (room is null || !room.ActiveSeats.Any(s => s.ConnectionId == connectionId))
            return Keep<RoomState?>(null);
        room.IsVisible = isVisible ?? room.IsVisible;
        room.IsOpen = isOpen ?? room.IsOpen;
        return Save<RoomState?>(room, room);
    });

    public Task<RealtimeError> AddObject(string name, string connectionId, ObjectSnapshot created) => Mutate(name, room =>
    {
        var seat = room?.ActiveSeats.FirstOrDefault(s => s.ConnectionId == connectionId);
        if (room is null || seat is null)
            return Keep(RealtimeError.NotInRoom);
        var error = RoomRules.CheckObject(room, seat.Actor, created);
        if (error != RealtimeError.None)
            return Keep(error);
        room.Objects.Add(created);
        return Save(RealtimeError.None, room);
    });

    public async Task<RoomState?> Read(string name) => Decode(await store.Read(name));

    /// <summary>Frees expired seats, releases seats of dead nodes and removes rooms past their empty time-to-live.</summary>
    public async Task<List<DepartureOutcome>> Sweep(Func<string, bool> isNodeAlive)
    {
        var departures = new List<DepartureOutcome>();
        foreach (var name in await store.AllRooms())
            departures.AddRange(await Mutate(name, room => SweepRoom(room, isNodeAlive)));
        return departures;
    }

    private Decision<List<DepartureOutcome>> SweepRoom(RoomState? room, Func<string, bool> isNodeAlive)
    {
        if (room is null)
            return Keep(new List<DepartureOutcome>());
        var departures = RoomRules.ReleaseDeadNodes(room, isNodeAlive, Now, options.PlayerTtl);
        var changed = RoomRules.DropExpiredSeats(room, Now) || departures.Count > 0;
        if (RoomRules.IsExpired(room, Now, options.EmptyRoomTtl))
            return new Decision<List<DepartureOutcome>>(departures, true, null);
        return changed ? Save(departures, room) : Keep(departures);
    }

    private async Task<EntryOutcome> TryRandomRooms(Entrant entrant)
    {
        var candidates = (await store.JoinableRooms(entrant.AppVersion)).ToArray();
        Random.Shared.Shuffle(candidates);
        foreach (var name in candidates)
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
        var displaced = RoomRules.Reseat(room, seat, entrant);
        return Save(new EntryOutcome(RealtimeError.None, room, seat, secret, DisplacedConnection: displaced), room);
    }

    private async Task<T> Mutate<T>(string name, Func<RoomState?, Decision<T>> change)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var stored = await store.Read(name);
            var decision = change(Decode(stored));
            if (!decision.Write)
                return decision.Result;
            var document = decision.Next is null ? null : JsonSerializer.Serialize(decision.Next);
            if (await store.TryWrite(name, stored, decision.Next, document))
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
