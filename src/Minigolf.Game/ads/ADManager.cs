using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>
/// The publisher's advertisements. An interstitial is the scene's sponsor card, shown between two
/// levels (as the player moves on from a result) and never over a level that is being played; what
/// was to happen next happens once the card is skipped.
/// </summary>
public sealed class ADManager
{
    public static ADManager Instance { get; } = new();

    ADManager() { }

    public void ShowBlackAd(Action? then = null) => ShowInterstitial(then);

    public void ShowWhiteAd(Action? then = null) => ShowInterstitial(then);

    public void ShowBox() => PublisherLayer.ShowTreasureBox("");

    static bool ShowsResult(UI_Manager level) =>
        level.Panel_Level_Completed is { activeInHierarchy: true } || level.Panel_Level_Failed is { activeInHierarchy: true };

    static void ShowInterstitial(Action? then)
    {
        var card = EngineObject.FindObjectOfType<SponsorBreak>();
        if (card == null || (EngineObject.FindObjectOfType<UI_Manager>() is { } level && !ShowsResult(level)))
        {
            then?.Invoke();
            return;
        }
        card.ShowCard(then);
    }
}
