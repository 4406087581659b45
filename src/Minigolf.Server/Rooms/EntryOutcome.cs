using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Rooms;

/// <summary>
/// The result of taking a seat. On a rejoin the secret is a fresh one, DisplacedConnection is the stale
/// connection the seat was taken from (on DisplacedNode), and RemovedObjects what it had left behind.
/// </summary>
public sealed record EntryOutcome(RealtimeError Error, RoomState? Room = null, Seat? Seat = null, string Secret = "",
    bool Created = false, string? DisplacedConnection = null, string? DisplacedNode = null, bool Rejoined = false)
{
    public int[] RemovedObjects { get; init; } = [];

    public static EntryOutcome Failed(RealtimeError error) => new(error);
}
