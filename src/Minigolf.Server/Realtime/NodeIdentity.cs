namespace Minigolf.Server.Realtime;

/// <summary>This node's id in the shared registry; new on every start, so a restarted node is a new node.</summary>
public sealed class NodeIdentity
{
    public string Id { get; } = Guid.NewGuid().ToString("N")[..12];
    public string Url { get; set; } = "";
}
