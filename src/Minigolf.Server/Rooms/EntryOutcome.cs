using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>The result of taking a seat. DisplacedConnection is the stale connection a rejoin took the seat from.</summary>
public sealed record EntryOutcome(RealtimeError Error, RoomState? Room = null, Seat? Seat = null, string Secret = "",
    bool Created = false, string? DisplacedConnection = null)
{
    public static EntryOutcome Failed(RealtimeError error) => new(error);
}
