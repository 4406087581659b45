using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Web addresses the game opens or probes; settings so a build can point them elsewhere.</summary>
public static class ServiceAddresses
{
    const string DefaultProbe = "https://www.google.com/generate_204";
    const string DefaultStorePage = "https://minigolf.example.org/store";
    const string DefaultPrivacyPolicy = "https://minigolf.example.org/privacy";
    const string DefaultContact = "https://minigolf.example.org/contact";

    static ServiceAddresses() => Runtime.OnReset += Restore;

    /// <summary>An always-up page; reaching it without error means the device is online.</summary>
    public static string ConnectivityProbeUrl { get; set; } = DefaultProbe;

    /// <summary>The game's page in the store, opened by the rate-us prompt.</summary>
    public static string StorePageUrl { get; set; } = DefaultStorePage;

    /// <summary>The privacy policy, opened from the settings' profile section.</summary>
    public static string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicy;

    /// <summary>The customer service page, opened from the settings' profile section.</summary>
    public static string ContactUrl { get; set; } = DefaultContact;

    static void Restore()
    {
        PrivacyPolicyUrl = DefaultPrivacyPolicy;
        ContactUrl = DefaultContact;
        ConnectivityProbeUrl = DefaultProbe;
        StorePageUrl = DefaultStorePage;
    }
}
