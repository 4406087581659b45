using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.engagement;

/// <summary>The three buttons that open the studio's pages on social networks (each address a setting).</summary>
public class SocialButtons : Component
{
    public enum Network { Facebook, Twitter, YouTube }

    public void OnClick(Network network)
    {
        AnalyticsManager.LogEvent_GA("Promotion_Clicks", "Social_Buttons", network.ToString());
        var addresses = GameServices.Current.Addresses;
        GameServices.Current.OpenUrl(network switch
        {
            Network.Facebook => addresses.FacebookPageUrl,
            Network.Twitter => addresses.TwitterPageUrl,
            _ => addresses.YouTubePageUrl,
        });
    }
}
