/*
 * Builds the main menu: a small 3D stage with turf and the ball, and over it one canvas with the
 * menu panel, level selection, mode choice and popups. BuildInterface makes a single Main_Menu_UI
 * early on; the builders then route button clicks to its methods and store their panels in its
 * fields. Translated labels are marked in one shared TranslatedLabels, which is attached to the
 * camera near the end. The call order matters, because later builders read fields that earlier
 * ones set.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.settings;
using Minigolf.Game.store;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>Scene 2: the main menu with the chosen ball on show, and the level selection.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var camera = SceneCamera.Add(LevelType.Level_Type.MainMenu, position: new Vector3(0, 0.45f, -1.1f), lookAt: new Vector3(0.25f, 0.1f, 0));
        Scenery.Sun();
        var skins = new GameObject("Skins_Container").AddComponent<Skins_Container>(SkinArt.Fill);
        var stage = new GameObject("MenuStage");
        var turf = Model.Solid(stage.transform, "Turf", MeshShapes.Box(new Vector3(6, 0.2f, 6)), Material.Turf(CourseMaterials.TurfLight, CourseMaterials.TurfDark, 0.5f), new Vector3(0, -0.1f, 1));
        turf.AddComponent<TilingAnimation>(t => t.Speed = 0.3f);
        var ball = Model.Solid(stage.transform, "Ball", SkinArt.GolfMesh, new Material(Color.white, ShaderKind.Lit, "MenuBall") { smoothness = 0.5f }, new Vector3(0.25f, 0.1f, 0));
        ball.AddComponent<UpdateGolfBallInMainMenu>(u =>
        {
            u.SKC = skins;
            u.R = ball.GetComponent<MeshRenderer>();
        });
        // The interface comes before ModelOnPanel because it yields the empty BallSpot rectangle
        // that the ball is matched to.
        var spot = BuildInterface(camera);
        // The ball keeps its own clear spot beside the buttons, whatever the window's shape.
        ball.AddComponent<ModelOnPanel>(m => (m.Spot, m.ModelHeight, m.Depth, m.Spin) = (spot, 2 * TeeSpec.BallRadius, 1.18f, 20f));
    }

    /// <summary>
    /// The order of calls is part of the wiring: SponsorScreen supplies Videos for the coin button,
    /// MenuPanel sets Panel_Main_Menu for the rewards and notices menus, and LevelSelection sets
    /// LPS for OfferPopups, which would meet null if moved up. The offer popups are made after the
    /// panels they cover, so they come later among the canvas's children.
    /// </summary>
    static RectTransform BuildInterface(Camera camera)
    {
        var labels = new TranslatedLabels();
        var canvas = Ui.Canvas("Main_Menu");
        var menu = canvas.gameObject.AddComponent<Main_Menu_UI>(m =>
        {
            m.SLocked = new Color(0.42f, 0.46f, 0.52f);
            m.SUnlocked = Look.ButtonGreen;
            m.SVideoUnlock = MenuParts.Purple;
        });
        menu.Videos = SponsorScreen.Build(labels);
        MenuPanel(canvas, menu, labels);
        LevelSelection(canvas, menu, labels);
        MenuParts.CoinCounter(canvas);
        VideoCoinButton(canvas, menu.Videos);
        var title = Look.Title(canvas, "T_ScreenName", "", 64).Anchor(0.5f, 1f).At(0, -30).Size(900, 100);
        ModeChoice(canvas, menu, labels);
        canvas.gameObject.AddComponent<DelegateScreenName>(d => d.T = title.gameObject.GetComponent<Text>());
        OfferPopups(canvas, menu, labels);
        ProgressRepair(canvas, labels);
        MenuParts.Escape(canvas, menu.OnClick_Quit);
        RewardsMenu.Build(canvas, menu.Panel_Main_Menu!.transform, menu, labels);
        NoticesMenu.Build(canvas, menu.Panel_Main_Menu!.transform, labels);
        SettingsPanel.Build(labels);
        // Comes after the builders that take labels, so their marks are already made when the
        // labels are attached.
        labels.AttachTo(camera);
        // MenuPanel makes this node, and it is found here by name, so renaming it there would
        // break this line only at run time.
        return canvas.transform.FindDeep("BallSpot")!.gameObject.GetComponent<RectTransform>()!;
    }

    /// <summary>Under the coin counter, left of the notices column: a video for <see cref="VideoHandler.VideoCoins"/> coins.</summary>
    static void VideoCoinButton(UiNode canvas, IRewardedVideo videos)
    {
        // The click action given here is empty; the video source goes to the BtnWatchADForCoin
        // component on the same object.
        var button = Look.Button(canvas, "BtnWatchADForCoin", "+" + VideoHandler.VideoCoins, MenuParts.Purple, () => { })
            .Anchor(1f, 1f).At(-164, -136).Size(250, 90).BestFit(24, 44);
        Ui.Image(button, "Im_Video", Sprites.Video).Anchor(0f, 0.5f).At(16, 0).Size(60, 60).NoRaycast();
        button.gameObject.AddComponent<BtnWatchADForCoin>(b => b.Videos = videos);
        button.gameObject.AddComponent<Check_RewardedVideo>();
    }

    /// <summary>
    /// The column's buttons stand 140 apart, from y 285 down to -135; at the default height of 120
    /// that leaves 20 between them. Their labels start empty and get their text through the ids
    /// passed to Mark, while BestFit keeps the font between 28 and 54 so that translations of
    /// different length can fit.
    /// </summary>
    static void MenuPanel(UiNode canvas, Main_Menu_UI menu, TranslatedLabels labels)
    {
        var panel = Ui.Node(canvas, "Panel_MainMenu");
        menu.Panel_Main_Menu = panel;
        Look.Title(panel, "Title", "Minigolf", 140).Anchor(0.27f, 1f).At(0, -30).Size(1000, 180);
        var column = Ui.Node(panel, "Buttons").Anchor(0.27f, 0.42f).Size(460, 760);
        Ui.Node(panel, "BallSpot").Anchor(0.64f, 0.5f).Size(160, 160);
        labels.Mark(Look.Button(column, "Button_Play", "", Look.ButtonGreen, menu.OnClick_Play).At(0, 285).BestFit(28, 54), Play);
        labels.Mark(Look.Button(column, "Button_Online", "", Popups.Blue, () => menu.On_Multiplayer_Clicked(true)).At(0, 145).BestFit(28, 54), TextIds.Online);
        OnlineCount(column, labels);
        labels.Mark(Look.Button(column, "Button_Store", "", Look.ButtonOrange, menu.On_Store_Clicked).At(0, 5).BestFit(28, 54), Store);
        SettingsPanel.OpenButton(panel).Anchor(1f, 0f).At(-24, 24);
        labels.Mark(Look.Button(column, "Button_Quit", "", Popups.Red, menu.OnClick_Quit).At(0, -135).BestFit(28, 54), TextIds.Quit);
        var version = Ui.Text(panel, "T_Version", "", 30).Anchor(0f, 0f).Pivot(0, 0).At(24, 16).Size(300, 50).Align(TextAnchor.LowerLeft);
        panel.gameObject.AddComponent<GameVersionNumber>(g => g.T1 = version.gameObject.GetComponent<Text>());
    }

    /// <summary>The players-online count to the right of the online button, or "Offline" in its place.</summary>
    static void OnlineCount(UiNode column, TranslatedLabels labels)
    {
        // Starts transparent and takes no clicks. Its box is 300 wide and centred at x 380, so it
        // begins at 230, which is 20 past the online button's right edge at 210; y 145 is that
        // button's row.
        var count = Ui.Node(column, "OnlineCount").At(380, 145).Size(300, 60).Group(alpha: 0f, interactable: false, blocksRaycasts: false);
        var number = Look.Title(count, "T_Online", "", 36).TextColor(new Color(0.55f, 0.95f, 0.55f)).Stretch().Align(TextAnchor.MiddleLeft).BestFit(20, 36);
        var offline = labels.Mark(Look.Title(column, "Offline", "", 36).TextColor(new Color(0.8f, 0.84f, 0.9f)).At(380, 145).Size(300, 60)
            .Align(TextAnchor.MiddleLeft).BestFit(20, 36), TextIds.Offline).Active(false);
        column.gameObject.AddComponent<OnlinePlayerNumbers>(n =>
        {
            n.T = number.gameObject.GetComponent<Text>();
            n.Offline = offline.gameObject;
        });
    }

    // Level buttons: five across, three down.
    const int Columns = 5;
    /// <summary>
    /// A row is 5 × 160 + 4 × 22 = 888 wide and three rows are 524 high; the board adds 80 and 200
    /// to these, giving 968 by 724.
    /// </summary>
    const float ButtonSize = 160, Gap = 22;

    static void LevelSelection(UiNode canvas, Main_Menu_UI menu, TranslatedLabels labels)
    {
        var panel = MenuParts.Closable(Ui.Node(canvas, "Panel_Level_Selection"), menu.On_Main_Menu_Clicked);
        menu.Panel_Level_Selection = panel;
        labels.Mark(Look.Button(panel, "Button_Back", "", Look.ButtonOrange, menu.On_Main_Menu_Clicked).Anchor(0f, 1f).At(24, -24).Size(230, 100).BestFit(24, 48), TextIds.Back);
        labels.Mark(Look.Button(panel, "Button_Store", "", Look.ButtonOrange, menu.OnStore_LevelSelection).Anchor(1f, 0f).At(-24, 24).Size(260, 100).BestFit(24, 48), Store);
        var board = Look.RoundedPanel(panel, "Board", Look.Panel).Anchor(0.5f, 0.47f).Size(Columns * ButtonSize + (Columns - 1) * Gap + 80, 3 * ButtonSize + 2 * Gap + 200);
        var pages = board.gameObject.AddComponent<Level_Panel_Selectino>(p =>
        {
            p.SNormal = Look.Gold;
            p.SDark = new Color(1, 1, 1, 0.35f);
        });
        menu.LPS = pages;
        var grid = Ui.Node(board, "Grid").Anchor(0.5f, 0.5f).At(0, 30).Size(Columns * ButtonSize + (Columns - 1) * Gap, 3 * ButtonSize + 2 * Gap);
        // ButtonsPerPanel has to stay at 15 or less: the three rows are built into the sizes and
        // into y, and a sixteenth button would land at y -364, below the grid's lower edge at
        // -262.
        for (var i = 0; i < pages.ButtonsPerPanel; i++)
        {
            // Centres the five columns on zero: i = 0 gives (0 - 2) × 182 = -364 and i = 4 gives
            // 364.
            var x = (i % Columns - (Columns - 1) / 2f) * (ButtonSize + Gap);
            // Integer division picks the row, so i = 0 to 4 lie at 182, 5 to 9 at 0 and 10 to 14
            // at -182.
            var y = (1 - i / Columns) * (ButtonSize + Gap);
            pages.Buttons.Add(LevelButton(grid, menu, i, x, y));
        }
        // Shares the board's anchor and is offset from its width, 968 / 2 + 70 = 554, so both
        // arrows follow if the grid's measures change.
        MenuParts.Arrow(panel, "Button_Previous", false, pages.Previous_Panel).Anchor(0.5f, 0.47f).At(-(board.rect.sizeDelta.X / 2 + 70), 0);
        MenuParts.Arrow(panel, "Button_Next", true, pages.Next_Panel).Anchor(0.5f, 0.47f).At(board.rect.sizeDelta.X / 2 + 70, 0);
        var dots = Ui.Node(board, "Indicators").Anchor(0.5f, 0f).At(0, 60).Size(800, 40);
        // The dots are made up front, whatever the number of pages; a page past the twentieth
        // would have none of its own.
        const int maxDots = 20;
        for (var i = 0; i < maxDots; i++)
            pages.Balls.Add(Ui.Panel(dots, "Indicator_" + i, Color.white).Rounded(14).Size(28, 28).gameObject.GetComponent<Image>()!);
        pages.T_Page = Look.Title(board, "T_Page", "", 36).Anchor(1f, 0f).At(-30, 40).Size(160, 50).Align(TextAnchor.MiddleRight).gameObject.GetComponent<Text>();
        panel.Active(false);
    }

    static Level_Button_Detail LevelButton(UiNode grid, Main_Menu_UI menu, int i, float x, float y)
    {
        var node = Ui.Button(grid, "Level_" + (i + 1)).Color(Look.ButtonGreen).Rounded(30).Shadow(new Color(0, 0, 0, 0.35f)).At(x, y).Size(ButtonSize, ButtonSize).Group();
        node.FontSize(72).TextColor(Color.white).Outline(Look.Outline, 4);
        var number = node.transform.Find("Text")!.gameObject.GetComponent<RectTransform>()!;
        // Lifts the number's lower edge by 46 so the best-result line, anchored to the lowest 34%
        // of the button (about 54 of 160), has room under it.
        number.offsetMin = new Vector2(0, 46);
        var best = Look.Title(node, "T_Best", "", 30).Stretch(left: 6, right: 6, bottom: 10).Anchor(new Vector2(0, 0), new Vector2(1, 0.34f)).BestFit(16, 30);
        // Both icons are made for each button, since the same button serves different levels as
        // the pages turn; Level_Button_Detail holds them both.
        var locked = MenuParts.Icon(node, "Im_Lock", Sprites.Lock, 90);
        var video = MenuParts.Icon(node, "Im_Video", Sprites.Video, 100).At(0, 10);
        return node.gameObject.AddComponent<Level_Button_Detail>(b =>
        {
            b.B = node.gameObject.GetComponent<Button>();
            b.CG = node.gameObject.GetComponent<CanvasGroup>();
            b.Face = node.gameObject.GetComponent<Image>();
            b.T = number.gameObject.GetComponent<Text>();
            b.T_Best = best.gameObject.GetComponent<Text>();
            b.LockIcon = locked.gameObject;
            b.VideoIcon = video.gameObject;
            b.MMU = menu;
        });
    }

    /// <summary>
    /// Popups.Card returns the card to fill and, through its out argument, the popup's own object.
    /// The menu keeps that object, and the close crosses switch it off, so the whole popup goes and
    /// not just the card's content.
    /// </summary>
    static void OfferPopups(UiNode canvas, Main_Menu_UI menu, TranslatedLabels labels)
    {
        var video = Popups.Card(canvas, "PopupVideoUnlock", 1000, 620, TextIds.WatchVideo, labels, out var videoPopup);
        menu.TitlePopup = Look.Title(video, "TitlePopup", "", 54).At(0, 90).Size(900, 90).gameObject.GetComponent<Text>();
        menu.T_TotalLeft = Look.Title(video, "T_TotalLeft", "", 34).At(0, 10).Size(940, 70).BestFit(20, 34).gameObject.GetComponent<Text>();
        labels.Mark(Look.Button(video, "Button_WatchVideo", "", MenuParts.Purple, menu.OnClick_WatchUnlockVideo).At(0, -110).Size(620, 120).BestFit(24, 54), TextIds.WatchVideo);
        Popups.CloseCross(video, () => videoPopup.SetActive(false));
        menu.PopupVideoUnlock = videoPopup;

        var coins = Popups.Card(canvas, "PopupCoinsUnlock", 1000, 560, UnlockByCoins, labels, out var coinsPopup);
        menu.TitlePopupCoins = Look.Title(coins, "TitlePopupCoins", "", 54).At(0, 60).Size(900, 90).gameObject.GetComponent<Text>();
        labels.Mark(Look.Button(coins, "Button_UnlockCoins", "", Look.ButtonOrange, menu.OnLevelUnlocked_ByCoins).At(0, -100).Size(620, 120).BestFit(24, 54), UnlockByCoins);
        Popups.CloseCross(coins, () => coinsPopup.SetActive(false));
        menu.PopupCoinsUnlock = coinsPopup;

        // Unlike the other three cards, this one is also handed a menu handler, the same
        // OnClick_QuitNo that its No button runs.
        var quit = Popups.Card(canvas, "PopupQuit", 900, 480, TextIds.QuitQuestion, labels, out var quitPopup, menu.OnClick_QuitNo);
        labels.Mark(Look.Button(quit, "Button_QuitYes", "", Popups.Red, menu.OnClick_QuitYes).At(-200, -60).Size(340, 120).BestFit(24, 54), Yes);
        labels.Mark(Look.Button(quit, "Button_QuitNo", "", Look.ButtonGreen, menu.OnClick_QuitNo).At(200, -60).Size(340, 120).BestFit(24, 54), No);
        menu.PopupQuit = quitPopup;

        var missing = Popups.Card(canvas, "PopupNotAvailable", 900, 440, TextIds.NotAvailable, labels, out var missingPopup);
        labels.Mark(Look.Button(missing, "Button_Ok", "", Look.ButtonGreen, () => missingPopup.SetActive(false)).At(0, -60).Size(400, 120), Ok);
        menu.PopupNotAvailable = missingPopup;
        // Needs LevelSelection to have run, as that sets LPS. A new popup that can lie over the
        // level pages belongs in this list too.
        menu.LPS!.Covers.AddRange([videoPopup, coinsPopup, quitPopup, missingPopup]);

    }

    // The apology is looked at before the repair runs, so it shows at the scene's next start.
    static void ProgressRepair(UiNode canvas, TranslatedLabels labels)
    {
        var backdrop = MenuParts.Closable(Ui.Panel(canvas, "Popup_Sorry", Popups.Dim).Stretch());
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(1000, 560);
        labels.Mark(Look.Title(card, "T_Sorry", "", 44).At(0, 60).Size(900, 300).BestFit(24, 44), Sorry);
        labels.Mark(Look.Button(card, "Button_Ok", "OK", Look.ButtonGreen, () => backdrop.Active(false)).Anchor(0.5f, 0f).At(0, 40), Ok);
        canvas.gameObject.AddComponent<Msg_Sorry>(m => m.Popup = backdrop.Active(false).gameObject);
        // Has to stay below Msg_Sorry: added first, the repair could run before the apology is
        // looked at.
        canvas.gameObject.AddComponent<Solution>();
    }

    /// <summary>The choice between the shot allowance and the clock, asked before the level selection opens.</summary>
    static void ModeChoice(UiNode canvas, Main_Menu_UI menu, TranslatedLabels labels)
    {
        // Stretched over the whole canvas, so the dimmed backdrop covers the menu behind the card,
        // and closing hides backdrop and card together.
        var backdrop = MenuParts.Closable(Ui.Panel(canvas, "Panel_GameMode", Popups.Dim).Stretch());
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(900, 620);
        labels.Mark(Look.Title(card, "T_Title", "Choose a mode", 64).Anchor(0.5f, 1f).At(0, -30).Size(840, 110), ChooseMode);
        // The English text is only what the button starts with, as Mark ties it to a text id. Mark
        // returns the node, which lets the menu keep both mode buttons.
        menu.ButtonFixedShots = labels.Mark(Look.Button(card, "Button_FixedShots", "Fixed Shots", Look.ButtonGreen, menu.OnClick_FixedShots).At(0, 50).Size(620, 120), FixedShots);
        menu.ButtonTimeTrial = labels.Mark(Look.Button(card, "Button_TimeTrial", "Time Trial", Look.ButtonOrange, menu.OnClick_TimeTrial).At(0, -110).Size(620, 120), TimeTrial);
        Popups.CloseCross(card, () => backdrop.Active(false));
        menu.Panel_GameMode = backdrop.Active(false).gameObject;
    }
}
