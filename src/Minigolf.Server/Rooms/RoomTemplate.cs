namespace Minigolf.Server.Rooms;

/// <summary>What a room was made with, enough to make it again.</summary>
public sealed record RoomTemplate(string Name, string AppVersion, int MaxPlayers, bool IsVisible, bool IsOpen)
{
    public static RoomTemplate Of(RoomState room) => new(room.Name, room.AppVersion, room.MaxPlayers, room.IsVisible, room.IsOpen);
}
