namespace Minigolf.Server.Tests.Support;

public enum Topology
{
    /// <summary>One node, rooms in memory.</summary>
    OneNode,
    /// <summary>Two nodes sharing rooms and messages through Redis; clients alternate between them.</summary>
    TwoNodesWithRedis,
}
