namespace Minigolf.Server.Realtime;

/// <summary>SignalR group of a room's connections.</summary>
public static class RoomGroups
{
    public static string Of(string room) => "room:" + room;
}
