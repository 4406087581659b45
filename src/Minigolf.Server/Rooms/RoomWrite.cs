namespace Minigolf.Server.Rooms;

/// <summary>
/// One compare-and-set of a room document: written only if the stored document is still Expected (null:
/// absent). Previous and Next (null: delete) let the store keep its indexes in step: joinable rooms, the
/// rooms of each node, and when the room next needs the sweeper (DueMs, 0 for never).
/// </summary>
public sealed record RoomWrite(string Room, string? Expected, RoomState? Previous, RoomState? Next, string? NextDocument, long DueMs);
