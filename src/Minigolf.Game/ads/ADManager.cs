using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>
/// The publisher's advertisements. An interstitial is the scene's sponsor card, and it is never put
/// over a level that is being played.
/// </summary>
public sealed class ADManager
{
    public static ADManager Instance { get; } = new();

    ADManager() { }

    public void ShowBlackAd() => ShowInterstitial();

    public void ShowWhiteAd() => ShowInterstitial();

    public void ShowBox() => PublisherLayer.ShowTreasureBox("");

    static bool ShowsResult(UI_Manager level) =>
        level.Panel_Level_Completed is { activeInHierarchy: true } || level.Panel_Level_Failed is { activeInHierarchy: true };

    static void ShowInterstitial()
    {
        if (EngineObject.FindObjectOfType<UI_Manager>() is { } level && !ShowsResult(level)) return;
        EngineObject.FindObjectOfType<SponsorBreak>()?.ShowCard();
    }
}
