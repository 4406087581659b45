using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>A connection's place in a room: the seat it holds and the room as it was made (for announcing it again).</summary>
public sealed record RoomMembership(string Room, SeatCopy Seat, RoomTemplate Template);
