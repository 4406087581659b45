using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>The server's answer to a client's first message.</summary>
[MessagePackObject]
public sealed class HelloReply
{
    [Key(0)] public int Error { get; set; }
    [Key(1)] public string Region { get; set; } = "";
    [Key(2)] public string UserId { get; set; } = "";
}
