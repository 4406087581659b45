using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Web addresses the game opens or probes; settings so a build can point them elsewhere.</summary>
public static class ServiceAddresses
{
    /// <summary>The realtime server's standard port on this machine, until the executable names the real one.</summary>
    const string DefaultRealtimeServer = "http://127.0.0.1:5080/";
    const string HealthPage = "health";
    const string DefaultStorePage = "https://minigolf.example.org/store";
    const string DefaultPrivacyPolicy = "https://minigolf.example.org/privacy";
    const string DefaultContact = "https://minigolf.example.org/contact";

    static ServiceAddresses() => Runtime.OnReset += Restore;

    /// <summary>Our realtime server; its health page is the connectivity probe.</summary>
    public static Uri RealtimeServer { get; set; } = new(DefaultRealtimeServer);

    /// <summary>Reaching the game server's health page without error means the device is online.</summary>
    public static string ConnectivityProbeUrl => new Uri(RealtimeServer, HealthPage).ToString();

    /// <summary>The game's page in the store, opened by the rate-us prompt.</summary>
    public static string StorePageUrl { get; set; } = DefaultStorePage;

    /// <summary>The privacy policy, opened from the settings' profile section.</summary>
    public static string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicy;

    /// <summary>The customer service page, opened from the settings' profile section.</summary>
    public static string ContactUrl { get; set; } = DefaultContact;

    static void Restore()
    {
        RealtimeServer = new Uri(DefaultRealtimeServer);
        PrivacyPolicyUrl = DefaultPrivacyPolicy;
        ContactUrl = DefaultContact;
        StorePageUrl = DefaultStorePage;
    }
}
