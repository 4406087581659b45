using MessagePack;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Realtime;

/// <summary>Room events that travel together (or a displacement) on their way to the other nodes' members of the room.</summary>
[MessagePackObject]
public sealed class RelayEnvelope
{
    [Key(0)] public string Origin { get; set; } = "";
    /// <summary>The connection that must not get the event (its sender).</summary>
    [Key(1)] public string? Except { get; set; }
    [Key(2)] public RoomEvent[]? Events { get; set; }
    /// <summary>A connection whose seat was taken back elsewhere: it leaves the room at once.</summary>
    [Key(3)] public string? Displaced { get; set; }
}
