using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>The answer to every way of entering a room.</summary>
[MessagePackObject]
public sealed class JoinReply
{
    [Key(0)] public int Error { get; set; }
    [Key(1)] public bool Created { get; set; }
    [Key(2)] public int Actor { get; set; }
    /// <summary>Presented on a later join of the same room to take this seat back; only its hash stays on the server.</summary>
    [Key(3)] public string RejoinSecret { get; set; } = "";
    [Key(4)] public RoomSnapshot? Room { get; set; }
    [Key(5)] public ObjectSnapshot[] Objects { get; set; } = [];

    public static JoinReply Failed(RealtimeError error) => new() { Error = (int)error };
}
