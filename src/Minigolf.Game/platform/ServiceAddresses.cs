namespace Minigolf.Game.platform;

/// <summary>Web addresses the game opens or probes; settings so a build can point them elsewhere.</summary>
public sealed class ServiceAddresses
{
    const string HealthPage = "health";

    /// <summary>Our realtime server (its standard port on this machine until the executable names the real one); its health page is the connectivity probe.</summary>
    public Uri RealtimeServer { get; set; } = new("http://127.0.0.1:5080/");

    /// <summary>Reaching the game server's health page without error means the device is online.</summary>
    public string ConnectivityProbeUrl => new Uri(RealtimeServer, HealthPage).ToString();

    /// <summary>The game's page in the store, opened by the rate-us prompt.</summary>
    public string StorePageUrl { get; set; } = "https://minigolf.example.org/store";

    /// <summary>The privacy policy, opened from the settings' profile section.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://minigolf.example.org/privacy";

    /// <summary>The customer service page, opened from the settings' profile section.</summary>
    public string ContactUrl { get; set; } = "https://minigolf.example.org/contact";
}
