/*
 * Carries a room's settings and active players inside JoinReply and RoomChanged events, encoded in
 * the order of the key numbers.
 */
using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>The public state of a room.</summary>
[MessagePackObject]
public sealed class RoomSnapshot
{
    [Key(0)] public string Name { get; set; } = "";
    [Key(1)] public int MaxPlayers { get; set; }
    [Key(2)] public bool IsVisible { get; set; }
    [Key(3)] public bool IsOpen { get; set; }
    [Key(4)] public PlayerSnapshot[] Players { get; set; } = [];
}
