using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Where the game finds its realtime service; none outside online-capable runs (most tests).</summary>
public static class MatchServices
{
    static MatchServices() => Runtime.OnReset += () => Channel = null;

    public static IMatchChannel? Channel { get; set; }
}
