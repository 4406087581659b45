using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Web addresses the game opens or probes; settings so a build can point them elsewhere.</summary>
public static class ServiceAddresses
{
    const string DefaultProbe = "https://www.google.com/generate_204";
    const string DefaultStorePage = "https://minigolf.example.org/store";

    static ServiceAddresses() => Runtime.OnReset += Restore;

    /// <summary>An always-up page; reaching it without error means the device is online.</summary>
    public static string ConnectivityProbeUrl { get; set; } = DefaultProbe;

    /// <summary>The game's page in the store, opened by the rate-us prompt.</summary>
    public static string StorePageUrl { get; set; } = DefaultStorePage;

    static void Restore()
    {
        ConnectivityProbeUrl = DefaultProbe;
        StorePageUrl = DefaultStorePage;
    }
}
