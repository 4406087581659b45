using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>A networked object as the server keeps it: which resource, where it was created, who owns it.</summary>
[MessagePackObject]
public sealed class ObjectSnapshot
{
    [Key(0)] public int Id { get; set; }
    [Key(1)] public int Owner { get; set; }
    [Key(2)] public string Resource { get; set; } = "";
    [Key(3)] public float[] Position { get; set; } = new float[3];
    [Key(4)] public float[] Rotation { get; set; } = [0, 0, 0, 1];
    [Key(5)] public byte Group { get; set; }
}
