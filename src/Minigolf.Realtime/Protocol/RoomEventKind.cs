namespace Minigolf.Realtime.Protocol;

/// <summary>What a room event is. Values are part of the wire format.</summary>
public enum RoomEventKind : byte
{
    Call = 1,
    Stream = 2,
    PlayerEntered = 3,
    PlayerLeft = 4,
    ObjectCreated = 5,
    ObjectsRemoved = 6,
    RoomChanged = 7,
}
