namespace Minigolf.Realtime.Client;

/// <summary>The client's view of the room it is in.</summary>
public sealed record RoomInfo(string Name, int MaxPlayers, bool IsVisible, bool IsOpen, IReadOnlyList<RealtimePlayer> Players)
{
    public int PlayerCount => Players.Count;
}
