/*
 * Builds the level's panels and buttons in code and hands them over by filling fields of the
 * UI_Manager, whose methods most of the buttons call. Build is the entry point: it makes the
 * canvas, the label collection and the sponsor screen first, because the builders after it take
 * them as arguments. Each builder lays out one card or the in-game overlay, marks its texts in the
 * shared TranslatedLabels and stores what the controller needs. Buttons that offer a video all
 * pass through VideoOffer, except the extra-shots offer, which calls the video screen directly and
 * whose prompt and glow are returned to the caller.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.platform;
using Minigolf.Game.rewards;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>
/// The level scene's interface around the shot controls: shots or time left, the pause, result and
/// prompt panels and the sponsor break, all wired to the play-scene controller.
/// </summary>
public static class LevelInterface
{
    /// <summary>
    /// Taken from Popups so the buttons made here directly match those on its cards.
    /// </summary>
    static readonly Color red = Popups.Red;
    static readonly Color blue = Popups.Blue;

    /// <summary>
    /// The order matters where results are passed on: the video screen must exist before ShotsOffer
    /// uses it, and inGame must already hold the shot controls' nodes, since some are looked up by
    /// name. The caller receives the extra-shots prompt and glow because they are not stored on the
    /// controller.
    /// </summary>
    public static ShotsOfferParts Build(UI_Manager um, GameObject interfaceRoot, GameObject inGame, Camera camera)
    {
        var canvas = Ui.Node(interfaceRoot.transform, "Panels");
        var labels = new TranslatedLabels();
        var videos = SponsorScreen.Build(labels);
        um.Videos = videos;
        um.Panel_In_Game_UI = inGame;
        um.Panel_Gizmos = interfaceRoot.transform.FindDeep("Panel_Gizmos")?.gameObject ?? Ui.Node(canvas, "Panel_Gizmos").Active(false).gameObject;
        um.T_LevelNumber = inGame.transform.FindDeep("T_Level")?.gameObject.GetComponent<Text>();
        um.ET = canvas.gameObject.AddComponent<Extra_Tracking>();
        Hud(um, inGame, labels);
        PausePanel(um, canvas, labels);
        // The condition is tested at each press, not here, so it follows the game type and panel
        // state of that moment.
        canvas.gameObject.AddComponent<BackKey>(k => k.NothingOpen = () => PauseSinglePlay(um));
        CompletedPanel(um, canvas, labels);
        FailedPanel(um, canvas, labels);
        Prompts(um, canvas, labels);
        SettingsPanel.Build(labels);
        var offer = ShotsOffer(um, canvas, inGame, labels, videos);
        // By now every builder above has marked its texts, so the collection is complete when it
        // is attached.
        labels.AttachTo(camera);
        return offer;
    }

    /// <summary>The offer of three more shots for a video: the prompt shown once two shots are left, and the glowing button.</summary>
    public sealed record ShotsOfferParts(GameObject Prompt, ShineScript Glow);

    /// <summary>
    /// Two ways lead to the same video: the button in the overlay and Yes on the prompt. The button
    /// starts hidden, and nothing in this method shows it.
    /// </summary>
    static ShotsOfferParts ShotsOffer(UI_Manager um, UiNode canvas, GameObject inGame, TranslatedLabels labels, IRewardedVideo videos)
    {
        // Shots are granted only when the callback reports the video as earned; a video that ends
        // without that changes nothing.
        void Watch() => videos.Show("Shots", earned => { if (earned) um.Grant_Extra_Shots(); });
        var button = labels.Mark(Look.Button(inGame.transform, "Button_3_Shots", "", Look.ButtonGreen, Watch)
            .Anchor(0f, 1f).At(24, -148).Size(380, 110).BestFit(24, 40), ContinueShots).gameObject;
        um.Button_3_Shots = button;
        var glow = Look.Shine(button);
        button.SetActive(false);
        // Declared before the card because Decline is handed to Card while the panel is still
        // being made. The local function captures the variable, not its value, so by the time of a
        // click it sees the panel that Card assigned.
        GameObject? prompt = null;
        // Serves both the No button and the card's back action, so leaving the prompt either way
        // also tells um.IC, which is read at that moment and may be null. Yes skips this call.
        void Decline()
        {
            um.IC?.OnShotsPopup_NO();
            prompt?.SetActive(false);
        }
        var card = Card(canvas, "ExtraShotsPrompt", 980, 560, ContinueShots, labels, out prompt, Decline);
        Choice(card, "Button_Yes", Yes, Look.ButtonGreen, () =>
        {
            prompt.SetActive(false);
            Watch();
        }, 20, labels);
        Choice(card, "Button_No", No, red, Decline, -120, labels);
        return new ShotsOfferParts(prompt, glow);
    }

    /// <summary>
    /// Shots and time are two texts in the same badge; the time text starts inactive, so a level
    /// shows shots unless the controller switches them.
    /// </summary>
    static void Hud(UI_Manager um, GameObject inGame, TranslatedLabels labels)
    {
        var badge = Look.RoundedPanel(inGame.transform, "Panel_Allowance", Look.Panel).Anchor(0f, 1f).At(24, -24).Size(520, 100);
        um.T_Shots_Left = Look.Title(badge, "T_Shots_Left", "", 46).gameObject.GetComponent<Text>();
        um.T_Time_Left = Look.Title(badge, "T_Time_Left", "", 46).Active(false).gameObject.GetComponent<Text>();
        Look.Button(inGame.transform, "Button_Pause", "II", Look.ButtonOrange, um.On_Click_Pause).Anchor(1f, 1f).At(-24, -24).Size(120, 120);
        um.ButtonHelpTut = labels.Mark(Look.Button(inGame.transform, "ButtonHelpTut", "", blue, um.OpenInstructionsManually)
            .Anchor(1f, 1f).At(-168, -24).Size(240, 120).FontSize(44), Help).gameObject;
        // The empty click action is deliberate: VideoOffer adds the real listener. This button has
        // the same anchor and offset as Button_3_Shots, so the two would overlap if both were
        // active.
        um.ExtraTime = VideoOffer<VideoAd_For_ExtraTime>(labels.Mark(Look.Button(inGame.transform, "ExtraTime", "", Look.ButtonGreen, () => { })
            .Anchor(0f, 1f).At(24, -148).Size(260, 110).FontSize(44), ExtraTimeLabel).Active(false).gameObject, um);
        BonusHud(um, inGame);
    }

    /// <summary>
    /// Choices are spaced 140 apart: 120, -20, -160. Going back does the same as Resume.
    /// </summary>
    static void PausePanel(UI_Manager um, UiNode canvas, TranslatedLabels labels)
    {
        var card = Card(canvas, "Panel_Pause", 820, 700, Paused, labels, out var panel, um.On_Click_Resume);
        Choice(card, "Button_Resume", Resume, Look.ButtonGreen, um.On_Click_Resume, 120, labels);
        Choice(card, "Button_Restart", Restart, Look.ButtonOrange, um.On_Click_Restart, -20, labels);
        Choice(card, "Button_MainMenu", MainMenu, blue, um.On_Click_Main_Menu, -160, labels);
        SettingsPanel.OpenButton(card).Anchor(1f, 1f).At(-20, -20).Size(100, 100);
        um.Panel_Pause = panel;
    }

    /// <summary>With no panel open, the Back key pauses single play while its controls are up.</summary>
    static void PauseSinglePlay(UI_Manager um)
    {
        // A missing game type reads as 0 and so counts as single play. The pattern also fails when
        // the in-game panel is null or hidden through a parent, so Back does nothing then.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0 && um.Panel_In_Game_UI is { activeInHierarchy: true }) um.On_Click_Pause();
    }

    /// <summary>
    /// The credits text must be created before the coin burst, which starts from its transform.
    /// Both double-reward buttons and the T_Doubled line are placed at height -10, so they overlap
    /// unless the controller keeps just one of them visible.
    /// </summary>
    static void CompletedPanel(UI_Manager um, UiNode canvas, TranslatedLabels labels)
    {
        var card = Card(canvas, "Panel_Level_Completed", 980, 860, CompletedTitle, labels, out var panel, um.On_Click_Main_Menu);
        um.T_Level_Credits = Look.Title(card, "T_Level_Credits", "", 72).TextColor(Look.Gold).At(0, 170).Size(900, 110).gameObject.GetComponent<Text>();
        um.T_Current = Look.Title(card, "T_Current", "", 48).At(0, 70).Size(900, 80).gameObject.GetComponent<Text>();
        um.T_Best = Look.Title(card, "T_Best", "", 48).At(0, -10).Size(900, 80).gameObject.GetComponent<Text>();
        // The next level is passed to the ad manager as a callback instead of being called here,
        // so when it loads is up to ShowWhiteAd.
        var next = Choice(card, "ButtonNext", Next, Look.ButtonGreen, () => ADManager.Instance.ShowWhiteAd(um.On_Click_Next_Level), -140, labels);
        um.ButtonNext = next;
        um.SS_NextLevel = Look.Shine(next);
        um.ButtonDoubleReward_FS = VideoOffer<VideoAd_For_DoubleReward_FS>(Popups.Choice(card, "ButtonDoubleReward_FS", DoubleCoins, Look.ButtonOrange, () => { }, -10, labels), um);
        um.ButtonDoubleReward_TT = VideoOffer<VideoAd_For_DoubleReward>(Popups.Choice(card, "ButtonDoubleReward_TT", DoubleCoins, Look.ButtonOrange, () => { }, -10, labels), um);
        um.T_Doubled = Look.Title(card, "T_Doubled", "", 40).TextColor(Look.Gold).Anchor(0.5f, 0.5f).At(0, -10).Size(900, 70).gameObject.GetComponent<Text>();
        // Restart and main menu sit at x -220 and 220, each 400 wide: 440 between them leaves a
        // gap of 40.
        labels.Mark(Look.Button(card, "Button_Restart", "", Look.ButtonOrange, um.On_Click_Restart).Anchor(0.5f, 0f).At(-220, 40).Size(400, 110), Restart);
        labels.Mark(Look.Button(card, "Button_MainMenu", "", blue, um.On_Click_Main_Menu).Anchor(0.5f, 0f).At(220, 40).Size(400, 110), MainMenu);
        // The reward flies from its line to the balance in the corner.
        var counter = MenuParts.CoinCounter(panel.transform);
        um.CPA_ArcadeWin = MenuParts.CoinBurst(Ui.Node(panel.transform, "FlyingCoins"), um.T_Level_Credits!.transform, counter.transform.Find("Im_Coin")!);
        SharePanel.Build(canvas, card, labels);
        um.Panel_Level_Completed = panel;
    }

    /// <summary>
    /// Continue with shots, continue with time and skip level share height 200, so the controller
    /// has to choose which one is active. The coin button at 60 likewise shares its area with the
    /// note at 90.
    /// </summary>
    static void FailedPanel(UI_Manager um, UiNode canvas, TranslatedLabels labels)
    {
        var card = Card(canvas, "Panel_Level_Failed", 980, 900, FailedTitle, labels, out var panel, um.On_Click_Main_Menu);
        um.ButtonContinue_Shots = VideoOffer<VideoAd_For_ContinueWith>(Choice(card, "ButtonContinue_Shots", ContinueShots, Look.ButtonGreen, () => { }, 200, labels), um);
        um.ButtonContinue_Time = VideoOffer<VideoAd_For_ContinueWith_Time>(Choice(card, "ButtonContinue_Time", ContinueTime, Look.ButtonGreen, () => { }, 200, labels), um);
        var skip = VideoOffer<VideoAd_For_LevelSkip>(Choice(card, "ButtonSkipLevel", SkipLevel, blue, () => { }, 200, labels), um);
        Look.Shine(skip);
        um.ButtonSkipLevel = skip;
        um.ButtonSkipCoins = Choice(card, "ButtonSkipCoins", UnlockByCoins, Look.ButtonOrange, um.OnLevelUnlocked_ByCoins, 60, labels);
        var note = Ui.Node(card, "ObjText").Anchor(0.5f, 0.5f).At(0, 90).Size(900, 70);
        um.T_LeftUnlocks = Look.Title(note, "T_LeftUnlocks", "", 40).gameObject.GetComponent<Text>();
        um.ObjText = note;
        Choice(card, "Button_Restart", Restart, Look.ButtonOrange, um.On_Click_Restart, -80, labels);
        Choice(card, "Button_MainMenu", MainMenu, red, um.On_Click_Main_Menu, -220, labels);
        um.Panel_Level_Failed = panel;
    }

    /// <summary>
    /// Back on the rating prompt means "not now", never "don't ask again", and on the all-levels
    /// prompt it means No. The controls and coins prompts pass no back action.
    /// </summary>
    static void Prompts(UI_Manager um, UiNode canvas, TranslatedLabels labels)
    {
        var controls = Card(canvas, "PopupFirstControls", 980, 620, ChooseControls, labels, out var popup);
        Choice(controls, "Button_Swipe", Swipe, Look.ButtonGreen, () => um.ChooseFirstControls(buttons: false), 60, labels);
        Choice(controls, "Button_Buttons", Buttons, blue, () => um.ChooseFirstControls(buttons: true), -90, labels);
        um.PopupFirstControls = popup;

        var rate = Card(canvas, "PoupRateUs", 980, 700, RateUsQuestion, labels, out var rateUs, um.OnRateUS_NotNow);
        Choice(rate, "Button_RateYes", RateNow, Look.ButtonGreen, um.OnRateUS_Yes, 60, labels);
        Choice(rate, "Button_RateNotNow", NotNow, blue, um.OnRateUS_NotNow, -80, labels);
        Choice(rate, "Button_RateNever", NeverAsk, red, um.OnRateUS_NeverAsk, -220, labels);
        um.PoupRateUs = rateUs;

        var levels = Card(canvas, "prompt_new_levels", 980, 600, AllLevelsQuestion, labels, out var allLevels, um.Track_levels_no);
        um.FinishText = Look.Title(levels, "FinishText", "", 40).At(0, 120).Size(900, 100).BestFit(24, 40).gameObject.GetComponent<Text>();
        Choice(levels, "Button_Yes", Yes, Look.ButtonGreen, um.Track_levels_yes, 0, labels);
        Choice(levels, "Button_No", No, red, um.Track_levels_no, -140, labels);
        um.prompt_new_levels = allLevels;

        var coins = Card(canvas, "PopupNoCoins", 980, 560, NotEnoughCoins, labels, out var noCoins);
        um.T_NoCoins = Look.Title(coins, "T_NoCoins", "", 46).At(0, 40).Size(900, 100).gameObject.GetComponent<Text>();
        Choice(coins, "Button_Ok", Ok, Look.ButtonGreen, () => noCoins.SetActive(false), -120, labels);
        um.PopupNoCoins = noCoins;
    }

    /// <summary>Makes <paramref name="button"/> offer a video for <typeparamref name="T"/>'s reward, dimmed while none is loaded.</summary>
    static GameObject VideoOffer<T>(GameObject button, UI_Manager um) where T : VideoAdOffer, new()
    {
        // The button must already carry a Button component, or the listener line below throws. The
        // listener is added to whatever click action the button has, which is why callers pass an
        // empty one.
        var offer = button.AddComponent<T>(o => o.UM = um);
        offer.CRV = button.AddComponent<Check_RewardedVideo>();
        button.GetComponent<Button>()!.onClick.AddListener(offer.ShowVideoAd);
        return button;
    }

    /// <summary>A bonus level's count of collectibles and the "x N" pop-ups of its pick-ups.</summary>
    static void BonusHud(UI_Manager um, GameObject inGame)
    {
        um.UI_BonusLevel = Look.Title(inGame.transform, "UI_BonusLevel", "", 44).TextColor(Look.Gold).Anchor(0.5f, 1f).At(0, -150).Size(700, 80).gameObject.GetComponent<Text>();
        var manager = new GameObject("BonusManager").AddComponent<BonusManager>(b => b.UM = um);
        // Must match the position given to the pop-ups below, (0, -260); change both together.
        manager.StartPos = new System.Numerics.Vector2(0, -260);
        // One pop-up per value of Item_Types, so a new kind of item gets its own without a change
        // here. They all lie on the same spot under the in-game overlay.
        manager.Popups = [.. Enum.GetValues<BonusItemManager.Item_Types>().Select(kind =>
        {
            var node = Look.Title(inGame.transform, "Popup_" + kind, "", 64).TextColor(Look.Gold).Anchor(0.5f, 1f).At(0, -260).Size(400, 100).Group(0f, false, false);
            return new BonusManager.PickUpPopup { Kind = kind, CG = node.gameObject.GetComponent<CanvasGroup>(), T = node.gameObject.GetComponent<Text>(), Rect = node.rect };
        })];
    }

    /// <summary>
    /// The returned node is where the card's contents go; panel is the object to show, hide or
    /// store on the controller.
    /// </summary>
    static UiNode Card(UiNode canvas, string name, float width, float height, int titleId, TranslatedLabels labels, out GameObject panel,
        Action? back = null) => Popups.Card(canvas, name, width, height, titleId, labels, out panel, back);

    static GameObject Choice(UiNode card, string name, int labelId, Color face, Action onClick, float y, TranslatedLabels labels) =>
        Popups.Choice(card, name, labelId, face, onClick, y, labels);
}
