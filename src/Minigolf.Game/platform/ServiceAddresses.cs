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

    /// <summary>Our game-services server, which also publishes the newest version and the other-games catalogue.</summary>
    public Uri ServicesServer { get; set; } = new(GameServices.DefaultServerUrl + "/");

    /// <summary>The newest version of the game and a message about it (text; see the update checker).</summary>
    public string VersionFileUrl => new Uri(ServicesServer, "v1/notices/version").ToString();

    /// <summary>The catalogue of the studio's other games.</summary>
    public string OtherGamesUrl => new Uri(ServicesServer, "v1/catalogue/other-games").ToString();

    /// <summary>The studio's pages on the social networks, opened by the menu's social buttons.</summary>
    public string FacebookPageUrl { get; set; } = "https://www.facebook.com/minigolf.example.org";
    public string TwitterPageUrl { get; set; } = "https://twitter.com/minigolf_example";
    public string YouTubePageUrl { get; set; } = "https://www.youtube.com/@minigolf-example";
}
