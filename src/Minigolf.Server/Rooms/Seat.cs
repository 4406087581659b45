namespace Minigolf.Server.Rooms;

/// <summary>A player's place in a room. An inactive seat is kept for a rejoin until InactiveUntilMs.</summary>
public sealed class Seat
{
    public int Actor { get; set; }
    public string UserId { get; set; } = "";
    /// <summary>Hash of the rejoin secret; the secret itself is never stored.</summary>
    public string SecretHash { get; set; } = "";
    public bool IsCreator { get; set; }
    public bool Active { get; set; }
    public string ConnectionId { get; set; } = "";
    public string NodeId { get; set; } = "";
    public long InactiveUntilMs { get; set; }
}
