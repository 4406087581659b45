using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.platform;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>
/// A scene's sponsor break: the overlay that stands in for videos and interstitials, with the
/// scene's rewarded-video manager taking its videos from it, unless a video network is installed
/// among the game's services.
/// </summary>
public static class SponsorScreen
{
    static readonly Color screen = new(0.06f, 0.09f, 0.14f, 1f);

    /// <summary>Builds the break; returns where the scene's rewarded videos come from.</summary>
    public static IRewardedVideo Build(TranslatedLabels labels)
    {
        var canvas = Ui.Canvas("SponsorBreak", sortingOrder: 100);
        var sponsor = canvas.gameObject.AddComponent<SponsorBreak>();
        var card = Popups.Card(canvas, "Panel_SponsorBreak", 1000, 700, SponsorTitle, labels, out var overlay, sponsor.OnClick_Close);
        labels.Mark(Look.Title(card, "T_SponsorMessage", "", 40).TextColor(Look.Gold).Anchor(0.5f, 0.5f).At(0, 170).Size(900, 110).BestFit(22, 40), SponsorMessage);
        sponsor.RewardNote = labels.Mark(Look.Title(card, "T_RewardIn", "", 44).Anchor(0.5f, 0.5f).At(0, 70).Size(900, 80), RewardIn).gameObject;
        sponsor.T_Countdown = Look.Title(card, "T_Countdown", "", 120).TextColor(Look.Gold).Anchor(0.5f, 0.5f).At(0, -50).Size(300, 160).gameObject.GetComponent<Text>();
        sponsor.Button_Close = Popups.Choice(card, "Button_Close", Close, Popups.Red, sponsor.OnClick_Close, -230, labels);
        // The break stands in for a full-screen video: nothing of the panel it opened over shows through.
        overlay.GetComponent<Image>()!.color = screen;
        sponsor.Overlay = overlay;
        var videos = GameServices.Current.RewardedVideo ?? sponsor;
        canvas.gameObject.AddComponent<Ad_Rewarded>(a => a.VideoSource = videos);
        return videos;
    }
}
