using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>An active player of a room as seen by the others.</summary>
[MessagePackObject]
public sealed class PlayerSnapshot
{
    [Key(0)] public int Actor { get; set; }
    [Key(1)] public string UserId { get; set; } = "";
    [Key(2)] public bool IsCreator { get; set; }
}
