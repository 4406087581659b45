namespace Minigolf.Realtime.Client;

/// <summary>Options of a room this client creates; the server chooses its name.</summary>
public sealed record RoomOptions(int MaxPlayers, bool IsVisible = true, bool IsOpen = true);
