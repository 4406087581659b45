using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>The probe the game uses; tests put a local one in its place.</summary>
public static class Connectivity
{
    static Connectivity() => Runtime.OnReset += () => Probe = new WebConnectivityProbe();

    public static IConnectivityProbe Probe { get; set; } = new WebConnectivityProbe();
}
