namespace Minigolf.Server.Rooms;

/// <summary>Who is asking for a seat, and where they are connected.</summary>
public sealed record Entrant(string AppVersion, string UserId, string ConnectionId, string NodeId);
