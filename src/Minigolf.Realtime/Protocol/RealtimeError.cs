namespace Minigolf.Realtime.Protocol;

/// <summary>Why the server refused an operation or a message. Values are part of the wire format.</summary>
public enum RealtimeError
{
    None = 0,
    NotConnected = 1,
    HelloRequired = 2,
    InvalidVersion = 3,
    NotInRoom = 10,
    WrongRoom = 11,
    AlreadyInRoom = 12,
    RoomNotFound = 13,
    RoomFull = 14,
    RoomClosed = 15,
    NoMatchingRoom = 16,
    RejoinRefused = 17,
    InvalidRoomOptions = 18,
    InvalidMethodName = 20,
    InvalidArguments = 21,
    MessageTooLarge = 22,
    RateLimited = 23,
    NotOwner = 24,
    UnknownObject = 25,
    InvalidResourceName = 26,
    ServerError = 50,
}
