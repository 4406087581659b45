/*
 * Builds the reward widgets of the main menu in code and wires them to the components that run
 * them. Build is the entry point: it makes the daily calendar, then its button, and then the bonus
 * button, offers, gifts and countdown. The helpers share a pattern: create the nodes, add the
 * component, hand it references to those nodes, and connect buttons to its methods. Handlers that
 * need a component living on the button itself are attached after that component exists.
 * Full-screen popups go under the canvas, while buttons, offer cards and badges go under the menu.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.rewards;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>
/// The main menu's rewards: the daily calendar with its button, the bonus-level button, the video
/// offer, the limited-edition countdown and the seasonal gift popups.
/// </summary>
public static class RewardsMenu
{
    /// <summary>
    /// The order is a contract: position i also picks the text FirstOfferText + i and the i-th
    /// entries of OfferPopups and OfferMessage. "Laser", at index 3, shows text FirstOfferText + 3,
    /// so a name inserted here needs a text id at the same offset.
    /// </summary>
    static readonly string[] offerNames = ["Coins_140", "Coins_150", "Coins_160", "Laser", "Jump", "Stop"];

    static readonly Color TileFace = new(0.16f, 0.26f, 0.38f);

    public static void Build(UiNode canvas, Transform menu, Main_Menu_UI mainMenu, TranslatedLabels labels)
    {
        // The calendar comes first because the button below takes its ShowPopup as click handler.
        var daily = DailyCalendar(canvas, labels);
        var dailyButton = Look.Button(menu, "Button_DailyReward", "", Look.ButtonOrange, daily.ShowPopup).Anchor(0f, 1f).At(100, -100).Size(150, 150).Group();
        // NoRaycast lets a press on the picture reach the button behind it.
        Ui.Image(dailyButton, "Icon", RewardArt.Gift).Size(96, 96).NoRaycast();
        daily.CG = dailyButton.gameObject.GetComponent<CanvasGroup>();
        daily.IconNotification = Ui.Panel(dailyButton, "IconNotification", Popups.Red).Rounded(20).Anchor(1f, 1f).At(-10, -10).Size(40, 40).NoRaycast().gameObject;
        // The countdown hangs on the menu, not on the button, so it does not follow the button's
        // CanvasGroup. T1 is a child of Timer, so switching Timer off hides the text too.
        daily.Timer = Ui.Node(menu, "Timer").Anchor(0f, 1f).At(230, -215).Size(440, 60).gameObject;
        daily.T1 = Ui.Text(daily.Timer.transform, "T1", "", 30).TextColor(Color.white).BestFit(16, 30).gameObject.GetComponent<Text>();
        // The gift flies from its button to the balance.
        if (canvas.transform.FindDeep("CoinCounter") is { } counter)
        {
            // Without a CoinCounter on the canvas, CA and CPA are not set here. With one, it must
            // have a direct child "Im_Coin", whose place is the end of the coins' flight.
            daily.CA = MenuParts.FloatingAmount(counter);
            daily.CPA = MenuParts.CoinBurst(Ui.Node(canvas, "DailyRewardCoins"), dailyButton.transform, counter.Find("Im_Coin")!);
        }
        BonusButton(menu, mainMenu);
        Offers(canvas, menu, labels);
        Gifts(canvas, labels);
        LimitedOffer(menu, labels);
    }

    static DailyRewardManager DailyCalendar(UiNode canvas, TranslatedLabels labels)
    {
        // Card returns the node to fill and gives out the popup object to switch on and off; the
        // cross and the manager both work on the latter.
        var card = Popups.Card(canvas, "DailyRewardPoup", 1500, 800, DailyTitle, labels, out var popup);
        Popups.CloseCross(card, () => popup.SetActive(false));
        var manager = new GameObject("DailyRewardManager").AddComponent<DailyRewardManager>(m => m.DailyRewardPoup = popup);
        // Tiles are added in day order, so RewardButtons[0] is the tile "Day_1" and
        // RewardButtons[4] is "Day_5".
        for (var b = 0; b < 5; b++) manager.RewardButtons.Add(Tile(card, manager, b, labels));
        var collect = Ui.Node(card, "CollectPanel").Anchor(0.5f, 0f).At(0, 110).Size(1400, 130);
        labels.Mark(Look.Button(collect, "Button_Collect", "", Look.ButtonGreen, () => manager.CollectDailyReward(false)).At(-330, 0).Size(600, 120), Collect);
        // Made with an empty handler because the real one belongs to VideoAd_For_DailyBonus, which
        // is added to this button's own object. OnClick connects it once the component and its CRV
        // reference exist.
        var doubled = labels.Mark(Look.Button(collect, "Button_CollectDouble", "", Look.ButtonOrange, () => { }).At(330, 0).Size(600, 120).BestFit(24, 54), CollectDouble);
        var offer = doubled.gameObject.AddComponent<VideoAd_For_DailyBonus>(v => v.DRM = manager);
        offer.CRV = doubled.gameObject.AddComponent<Check_RewardedVideo>();
        doubled.OnClick(offer.ShowVideoAd);
        manager.CollectPanel = collect.gameObject;
        manager.OpenWhenReady = true;
        return manager;
    }

    static DailyRewardButton Tile(UiNode card, DailyRewardManager manager, int index, TranslatedLabels labels)
    {
        // Five tiles 280 apart, centred on the card: index 0 is at -560, 2 at 0 and 4 at 560. At
        // 250 wide they leave gaps of 30 and span 1370 of the card's 1500.
        var face = Ui.Panel(card, "Day_" + (index + 1), TileFace).Rounded(24).At(-560 + 280 * index, 40).Size(250, 380);
        var picture = Ui.Panel(face, "MainImage", Color.white.WithAlpha(0.12f)).Rounded(20).Stretch(10, 10, 10, 10).NoRaycast();
        var tile = face.gameObject.AddComponent<DailyRewardButton>(t =>
        {
            t.DRM = manager;
            // Index counts from 0, so 4 is the fifth day. The same test below adds the laser
            // label, and the two must stay in step.
            t.is5thDay = index == 4;
            t.ImCollectedBG = face.gameObject.GetComponent<Image>();
            t.MainImage = picture.gameObject.GetComponent<Image>();
            t.T_Day = Look.Title(face, "T_Day", "", 36).Anchor(0.5f, 1f).At(0, -40).Size(230, 60).BestFit(18, 36).gameObject.GetComponent<Text>();
            // The coin and the RightMark tick share the place (0, 30), so they cover each other
            // when both are active.
            t.Coin = Ui.Image(face, "Coin", RewardArt.Coin).Anchor(0.5f, 0.5f).At(0, 30).Size(110, 110).gameObject.GetComponent<Image>();
            t.TReward = Look.Title(face, "TReward", "", 48).Anchor(0.5f, 0.5f).At(0, -60).Size(230, 70).gameObject.GetComponent<Text>();
            t.TCollected = Ui.Text(face, "TCollected", "", 28).Anchor(0.5f, 0f).At(0, 70).Size(230, 50).BestFit(16, 28).gameObject.GetComponent<Text>();
            t.Lock = Ui.Image(face, "Lock", RewardArt.Padlock).Color(new Color(1, 1, 1, 0.8f)).Anchor(0.5f, 0.5f).At(70, 110).Size(50, 60).gameObject;
            t.RightMark = Ui.Image(face, "RightMark", RewardArt.Tick).Color(Look.ButtonGreen).Anchor(0.5f, 0.5f).At(0, 30).Size(120, 120).gameObject;
        });
        // Placed 40 below TCollected, which sits at 70, so the two lines stay apart on the fifth
        // tile.
        if (index == 4) labels.Mark(Look.Title(face, "T_Laser", "", 26).TextColor(new Color(1f, 0.5f, 0.45f)).Anchor(0.5f, 0f).At(0, 30).Size(230, 40).BestFit(14, 26), LaserGift);
        return tile;
    }

    static void BonusButton(Transform menu, Main_Menu_UI mainMenu)
    {
        // Under the menu's column of buttons, on its anchor, so it keeps its place below Quit at any window shape.
        var column = menu.FindDeep("Buttons") ?? menu;
        // The handler is empty until the timer exists, since the click has to ask it whether the
        // level is locked.
        var button = Look.Button(column, "Button_BonusLevel", "", Popups.Blue, () => { }).At(0, -275).Size(420, 120);
        var timer = button.gameObject.AddComponent<BonusTimer>(t =>
        {
            t.ButtonBonusLevel = button.gameObject.GetComponent<Button>();
            // Relies on Look.Button naming its caption child "Text"; a renamed child would make
            // this line throw.
            t.T_BonusLevel = button.transform.Find("Text")!.gameObject.GetComponent<Text>();
            t.IconLock = Ui.Image(button, "IconLock", RewardArt.Padlock).Anchor(0f, 0.5f).At(50, 0).Size(44, 54).NoRaycast().gameObject;
            t.TimerObj = Look.Title(button, "TimerObj", "", 34).TextColor(Look.Gold).Anchor(0.5f, 0f).At(0, -30).Size(420, 50).gameObject;
            // Reads TimerObj, so it must come after the assignment above.
            t.T_Timer = t.TimerObj.GetComponent<Text>();
        });
        button.OnClick(() =>
        {
            // A press while locked does nothing. Otherwise the wait for the next bonus starts at
            // the press, before the level is opened, so it does not depend on the level being
            // finished.
            if (timer.IsLocked) return;
            timer.SetTimerForNextBonus();
            mainMenu.PlayBonusLevel();
        });
    }

    static void Offers(UiNode canvas, Transform menu, TranslatedLabels labels)
    {
        var holder = new GameObject("RandomOffer");
        // The spread makes a new collection, so changes the component makes to its list leave the
        // static names alone.
        var offer = holder.AddComponent<RandomOffer>(o => o.OfferNames = [.. offerNames]);
        // Each pass adds one card to OfferPopups and one thank-you popup to OfferMessage, which
        // keeps both lists in step with offerNames. The variables popup and message are declared
        // inside the loop, so each closing handler captures its own object.
        for (var i = 0; i < offerNames.Length; i++)
        {
            // A card beside the menu's buttons rather than over them, and under every popup of the menu:
            // the offer never stands between the player and a game.
            var card = Look.RoundedPanel(menu, "Offer_" + offerNames[i], Look.Panel).Anchor(0.76f, 0.5f).At(0, -60).Size(700, 460);
            card.gameObject.AddComponent<BackStep>();
            labels.Mark(Look.Title(card, "T_Title", "", 44).Anchor(0.5f, 1f).At(0, -30).Size(560, 80).BestFit(22, 44), OfferTitle);
            var popup = card.gameObject;
            Popups.CloseCross(card, () => popup.SetActive(false)).Size(80, 80);
            Ui.Image(card, "Gift", RewardArt.Gift).Anchor(0.5f, 0.5f).At(-200, 10).Size(150, 150);
            labels.Mark(Look.Title(card, "T_Offer", "", 56).TextColor(Look.Gold).Anchor(0.5f, 0.5f).At(90, 10).Size(400, 120).BestFit(24, 56), FirstOfferText + i);
            // The six buttons share one handler that receives no index, so RandomOffer itself has
            // to know which offer is open.
            var watch = labels.Mark(Look.Button(card, "Button_Watch", "", Look.ButtonGreen, offer.ShowVideoForOffer).Anchor(0.5f, 0f).At(0, 80).Size(460, 100).BestFit(22, 48), Watch);
            watch.gameObject.AddComponent<Check_RewardedVideo>();
            // Offer cards start hidden; the component gets the reference to open one later.
            popup.SetActive(false);
            offer.OfferPopups.Add(popup);
            var thanks = Popups.Card(canvas, "OfferMessage_" + offerNames[i], 900, 520, OfferThanks, labels, out var message);
            labels.Mark(Look.Title(thanks, "T_Offer", "", 64).TextColor(Look.Gold).Anchor(0.5f, 0.5f).At(0, 30).Size(800, 120).BestFit(28, 64), FirstOfferText + i);
            Popups.Choice(thanks, "Button_Ok", Ok, Look.ButtonGreen, () => message.SetActive(false), -160, labels);
            offer.OfferMessage.Add(message);
        }
    }

    static void Gifts(UiNode canvas, TranslatedLabels labels)
    {
        var halloween = Popups.Card(canvas, "Popup_Halloween", 1100, 640, HalloweenText, labels, out var halloweenPopup);
        Ui.Image(halloween, "Gift", RewardArt.Gift).Color(new Color(1f, 0.55f, 0.1f)).Anchor(0.5f, 0.5f).At(0, 20).Size(200, 200);
        // The popup must exist before the component that holds it, and the component before the
        // button that calls it. The Christmas block below follows the same order.
        var gift = new GameObject("FreeHalloweenGift").AddComponent<FreeHalloweenGift>(g => g.Popup = halloweenPopup);
        Popups.Choice(halloween, "Button_Collect", Collect, Look.ButtonGreen, gift.OnClick_Collect, -210, labels);

        var christmas = Popups.Card(canvas, "Popup_Christmas", 1100, 640, ChristmasText, labels, out var christmasPopup);
        Ui.Image(christmas, "Gift", RewardArt.Gift).Color(new Color(0.9f, 0.2f, 0.2f)).Anchor(0.5f, 0.5f).At(0, 20).Size(200, 200);
        var present = new GameObject("ChristmasGift").AddComponent<ChristmasGift>(g => g.Popup = christmasPopup);
        Popups.Choice(christmas, "Button_PutOn", PutOn, Look.ButtonGreen, present.CollectGift, -210, labels);
    }

    static void LimitedOffer(Transform menu, TranslatedLabels labels)
    {
        // The Group call comes before the timer is added, as the timer's CG1 is fetched from this
        // badge's CanvasGroup.
        var badge = Look.RoundedPanel(menu, "LimitedOffer", Look.Panel).Anchor(1f, 0f).At(-440, 90).Size(520, 130).Group();
        // Two rows: the countdown (or the ended dashes) must not sit on the title's letters.
        labels.Mark(Look.Title(badge, "T_LimitedTitle", "", 30).Anchor(0.5f, 1f).At(0, -12).Size(480, 50).BestFit(16, 30), LimitedEndsIn);
        var time = Look.Title(badge, "T1", "", 40).TextColor(Look.Gold).Anchor(0.5f, 0f).At(0, 8).Size(480, 56);
        badge.gameObject.AddComponent<LimitedOfferTimer>(l =>
        {
            l.T1 = time.gameObject.GetComponent<Text>();
            l.CG1 = badge.gameObject.GetComponent<CanvasGroup>();
        });
    }
}
