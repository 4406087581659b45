using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>How a room changes: who may sit, who leaves, what expires. Pure functions on a room document.</summary>
public static class RoomRules
{
    public const int MaxObjectsPerActor = 64;

    public static RoomState NewRoom(string name, string appVersion, int maxPlayers, bool isVisible, bool isOpen) => new()
    {
        Name = name,
        AppVersion = appVersion,
        MaxPlayers = maxPlayers,
        IsVisible = isVisible,
        IsOpen = isOpen,
    };

    public static bool IsValidSize(int maxPlayers) => maxPlayers is >= 1 and <= MessageRules.MaxPlayersPerRoom;

    public static RealtimeError CheckNewSeat(RoomState room, Entrant entrant)
    {
        if (room.AppVersion != entrant.AppVersion)
            return RealtimeError.RoomNotFound;
        if (room.Seats.Any(s => s.UserId == entrant.UserId))
            return RealtimeError.AlreadyInRoom;
        if (!room.IsOpen)
            return RealtimeError.RoomClosed;
        return room.IsFull ? RealtimeError.RoomFull : RealtimeError.None;
    }

    public static (Seat Seat, string Secret) TakeSeat(RoomState room, Entrant entrant, bool isCreator)
    {
        var secret = RejoinSecret.Create();
        var seat = new Seat
        {
            Actor = room.NextActor++,
            UserId = entrant.UserId,
            SecretHash = RejoinSecret.Hash(secret),
            IsCreator = isCreator,
        };
        Occupy(seat, entrant);
        room.Seats.Add(seat);
        room.EmptySinceMs = 0;
        return (seat, secret);
    }

    /// <summary>The seat a returning player may take back: same user and the secret given at join.</summary>
    public static Seat? FindRejoinSeat(RoomState room, Entrant entrant, string secret) =>
        room.AppVersion == entrant.AppVersion
            ? room.Seats.FirstOrDefault(s => s.UserId == entrant.UserId && RejoinSecret.Matches(secret, s.SecretHash))
            : null;

    /// <summary>
    /// Puts the returning player back with a fresh secret (a secret seen once on a lost link is worth nothing
    /// after the rejoin); returns it with the connection that still held the seat, if any.
    /// </summary>
    public static (string Secret, string? Displaced) Reseat(RoomState room, Seat seat, Entrant entrant)
    {
        var displaced = seat.Active && seat.ConnectionId != entrant.ConnectionId ? seat.ConnectionId : null;
        var secret = RejoinSecret.Create();
        seat.SecretHash = RejoinSecret.Hash(secret);
        Occupy(seat, entrant);
        room.EmptySinceMs = 0;
        return (secret, displaced);
    }

    /// <summary>Puts a seat the registry lost back as its node still holds it; false when the seat is there already.</summary>
    public static bool Restore(RoomState room, SeatCopy copy, string connectionId, string nodeId)
    {
        var seat = room.Seats.FirstOrDefault(s => s.Actor == copy.Actor);
        if (seat is not null && (seat.Active || seat.UserId != copy.UserId))
            return false;
        seat = PutBack(room, seat, copy);
        seat.Active = true;
        seat.ConnectionId = connectionId;
        seat.NodeId = nodeId;
        seat.InactiveUntilMs = 0;
        room.EmptySinceMs = 0;
        return true;
    }

    /// <summary>
    /// Puts a seat kept for a rejoin back after the registry lost it, until the time it was kept for; false
    /// when it has run out, or the seat is there already (active, or kept from a later drop).
    /// </summary>
    public static bool RestoreKept(RoomState room, SeatCopy copy, long keptUntilMs, long nowMs)
    {
        var seat = room.Seats.FirstOrDefault(s => s.Actor == copy.Actor);
        if (keptUntilMs <= nowMs || (seat is not null && (seat.Active || seat.UserId != copy.UserId || seat.InactiveUntilMs >= keptUntilMs)))
            return false;
        seat = PutBack(room, seat, copy);
        seat.Active = false;
        seat.ConnectionId = "";
        seat.InactiveUntilMs = keptUntilMs;
        if (!room.ActiveSeats.Any() && room.EmptySinceMs == 0)
            room.EmptySinceMs = nowMs;
        return true;
    }

    /// <summary>When the sweeper must look at the room next: a kept seat or the empty room expiring; 0 for never.</summary>
    public static long NextDueMs(RoomState room, TimeSpan emptyRoomTtl)
    {
        var due = room.Seats.Where(s => !s.Active).Select(s => s.InactiveUntilMs).DefaultIfEmpty(0).Min();
        if (room.Seats.Count == 0 && room.EmptySinceMs > 0)
            due = room.EmptySinceMs + (long)emptyRoomTtl.TotalMilliseconds;
        return due;
    }

    /// <summary>The player on this connection goes away; inactive keeps the seat for the player time-to-live.</summary>
    public static DepartureOutcome? Depart(RoomState room, string connectionId, bool becomeInactive, long nowMs, TimeSpan playerTtl)
    {
        var seat = room.Seats.FirstOrDefault(s => s.Active && s.ConnectionId == connectionId);
        return seat is null ? null : Vacate(room, seat, becomeInactive, nowMs, playerTtl);
    }

    /// <summary>Seats of players whose node stopped answering become inactive, as if their connection dropped.</summary>
    public static List<DepartureOutcome> ReleaseDeadNodes(RoomState room, Func<string, bool> isNodeAlive, long nowMs, TimeSpan playerTtl) =>
        [.. room.ActiveSeats.Where(s => !isNodeAlive(s.NodeId)).ToList().Select(s => Vacate(room, s, true, nowMs, playerTtl))];

    /// <summary>Frees inactive seats whose time-to-live has run out. Returns whether anything changed.</summary>
    public static bool DropExpiredSeats(RoomState room, long nowMs) =>
        room.Seats.RemoveAll(s => !s.Active && s.InactiveUntilMs <= nowMs) > 0;

    /// <summary>An empty room lives for the empty-room time-to-live, and never while a seat is still kept for a rejoin.</summary>
    public static bool IsExpired(RoomState room, long nowMs, TimeSpan emptyRoomTtl) =>
        room.Seats.Count == 0 && room.EmptySinceMs > 0 && nowMs - room.EmptySinceMs >= emptyRoomTtl.TotalMilliseconds;

    public static RealtimeError CheckObject(int actor, int alreadyOwned, ObjectSnapshot created)
    {
        if (created.Owner != actor || MessageRules.OwnerOf(created.Id) != actor || created.Id % MessageRules.ViewsPerActor == 0)
            return RealtimeError.NotOwner;
        if (!MessageRules.IsIdentifier(created.Resource))
            return RealtimeError.InvalidResourceName;
        if (created.Position is not { Length: 3 } || created.Rotation is not { Length: 4 }
            || !created.Position.All(float.IsFinite) || !created.Rotation.All(float.IsFinite))
            return RealtimeError.InvalidArguments;
        if (alreadyOwned >= MaxObjectsPerActor)
            return RealtimeError.InvalidArguments;
        return RealtimeError.None;
    }

    private static Seat PutBack(RoomState room, Seat? seat, SeatCopy copy)
    {
        if (seat is null)
            room.Seats.Add(seat = new Seat { Actor = copy.Actor, UserId = copy.UserId, IsCreator = copy.IsCreator });
        seat.SecretHash = copy.SecretHash;
        room.NextActor = Math.Max(room.NextActor, copy.Actor + 1);
        return seat;
    }

    private static void Occupy(Seat seat, Entrant entrant)
    {
        seat.Active = true;
        seat.ConnectionId = entrant.ConnectionId;
        seat.NodeId = entrant.NodeId;
        seat.InactiveUntilMs = 0;
    }

    private static DepartureOutcome Vacate(RoomState room, Seat seat, bool becomeInactive, long nowMs, TimeSpan playerTtl)
    {
        if (becomeInactive)
        {
            seat.Active = false;
            seat.ConnectionId = "";
            seat.InactiveUntilMs = nowMs + (long)playerTtl.TotalMilliseconds;
        }
        else
        {
            room.Seats.Remove(seat);
        }
        if (!room.ActiveSeats.Any())
            room.EmptySinceMs = nowMs;
        return new DepartureOutcome(room.Name, seat.Actor, becomeInactive, [], seat.InactiveUntilMs);
    }
}
