using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.foundation;

/// <summary>The other device of a match, as far as this device can tell: what was sent to it, and whether the room was left.</summary>
public sealed class FakeOpponent : IMatchChannel
{
    public readonly List<(string method, object[] arguments)> Received = new();
    public bool IsInRoom { get; private set; } = true;

    public void SendToOthers(string method, params object[] arguments) => Received.Add((method, arguments));

    public void LeaveRoom() => IsInRoom = false;
}
