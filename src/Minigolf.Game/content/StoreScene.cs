/*
 * Builds the store scene in code: camera, 3D skins, a canvas with a front panel and five sections,
 * a popup for missing coins and the settings panel. Build creates the StoreManager before the
 * interface, because the sections take their button handlers from it and write the objects they
 * make back into its fields. Prices have to be in the manager by then too, since the powerup cards
 * print them while they are laid out. Texts are marked in one shared TranslatedLabels, which is
 * attached to the camera at the very end. The sections start hidden and the front panel visible.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;
using Minigolf.Game.store;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>Scene 3: the store, its front panel and its five sections, with the ball on show in 3D.</summary>
public static class StoreScene
{
    /// <summary>
    /// Used twice: as the colour the ball tabs are built with and as the manager's colour for a tab
    /// that is not selected. All nine tabs therefore start out idle, and the two uses have to stay
    /// equal for an untouched tab to match a deselected one.
    /// </summary>
    static readonly Color tabIdle = new(0.16f, 0.30f, 0.45f);
    static readonly Color tabOpen = Look.ButtonOrange;

    public static void Build()
    {
        var camera = SceneCamera.Add(LevelType.Level_Type.Store, new Color(0.16f, 0.34f, 0.52f));
        Scenery.Sun();
        // Comes before the manager, whose setup takes both mesh sets from this component and sorts
        // the balls by its BallCategory.
        var skins = new GameObject("Skins_Container").AddComponent<Skins_Container>(SkinArt.Fill);
        var flags = new GameObject("FlagsContainer").AddComponent<FlagsContainer>(f => f.Flags = SkinArt.Flags);
        var labels = new TranslatedLabels();
        var canvas = Ui.Canvas("Store");
        var catalogue = SkinCatalogue.Shipped;
        var store = canvas.gameObject.AddComponent<StoreManager>(s =>
        {
            s.SKC = skins;
            s.FC = flags;
            s.MeshGolf = skins.MeshGolf;
            s.MeshSports = skins.MeshSports;
            s.S_Selected = tabOpen;
            s.S_NotSelected = tabIdle;
            s.ColText_Selected = Color.white;
            s.ColText_NotSelected = new Color(0.80f, 0.86f, 0.92f);
            s.PriceBall_Special = catalogue.Price("Special");
            s.PriceBall_Colors = catalogue.Price("Colors");
            s.PriceBall_Alphabet = catalogue.Price("Alphabet");
            s.PriceBall_Nature = catalogue.Price("Nature");
            s.PriceBall_Animal = catalogue.Price("Animal");
            s.PriceLaser = catalogue.Price("Laser");
            s.PriceStops = catalogue.Price("Stops");
            s.PriceJump = catalogue.Price("Jump");
            AssignCategories(s, skins);
        });
        // The break has its own canvas with sorting order 100, above the flying coins at 50. The
        // result is the installed video network if there is one, otherwise the break itself.
        store.Videos = SponsorScreen.Build(labels);
        labels.Mark(Look.Title(canvas, "T_Title", "", 72).Anchor(0.5f, 1f).At(0, -28).Size(700, 110).BestFit(36, 72), Store);
        // Back and the main menu button below sit at the same corner offset and would overlap if
        // both were shown. Neither is hidden here; the manager gets both.
        store.ButtonBack = labels.Mark(Look.Button(canvas, "Button_Back", "", Look.ButtonOrange, store.SelectSection_Front).Anchor(0f, 1f).At(24, -24).Size(230, 100).BestFit(24, 48), TextIds.Back);
        store.ButtonMainMenu = labels.Mark(Look.Button(canvas, "Button_MainMenu", "", Look.ButtonOrange, store.OnClick_MainMenu).Anchor(0f, 1f).At(24, -24).Size(300, 100).BestFit(24, 48), MainMenu);
        var counter = MenuParts.CoinCounter(canvas);
        FrontPanel(canvas, store, labels);
        BallSection(canvas, store, skins, labels);
        TrackSection(canvas, store, labels);
        PowerupSection(canvas, store, labels);
        FlagSection(canvas, store, labels);
        SpecialSection(canvas, store, labels);
        // The returned node takes the popup's content, while noCoins is the object that gets
        // switched off and on: the Ok button deactivates it, and the manager receives it as
        // PopupNoCoins.
        var shortfall = Popups.Card(canvas, "PopupNoCoins", 980, 520, NotEnoughCoins, labels, out var noCoins);
        store.T_NoCoins = Look.Title(shortfall, "T_NoCoins", "", 46).At(0, 30).Size(900, 100).BestFit(24, 46).gameObject.GetComponent<Text>();
        labels.Mark(Look.Button(shortfall, "Button_Ok", "", Look.ButtonGreen, () => noCoins.SetActive(false)).At(0, -120).Size(400, 120), Ok);
        store.PopupNoCoins = noCoins;
        // A canvas of its own, with sorting order 50, keeps the coins above the store and below
        // the sponsor break.
        var flying = Ui.Canvas("FlyingCoins", sortingOrder: 50);
        // An empty node that only marks a place, centred and 45% of the way up the canvas. The
        // burst gets it together with the counter's coin icon, which is found by the name
        // "Im_Coin"; renaming that child in the counter would make the lookup return null.
        var target = Ui.Node(canvas, "PurchaseTarget").Anchor(0.5f, 0.45f).Size(10, 10);
        store.CPA_Purchase = MenuParts.CoinBurst(flying, counter.transform.Find("Im_Coin")!, target);
        // This handler belongs to the canvas as a whole and leaves the store, whereas Section
        // gives each section one that only goes back to the front panel.
        MenuParts.Escape(canvas, store.OnClick_MainMenu);
        SettingsPanel.Build(labels);
        // Has to stay last: AttachTo copies the labels marked so far into an array, so a label
        // marked afterwards would not be translated.
        labels.AttachTo(camera);
    }

    /// <summary>The id lists of the nine categories, in catalogue order.</summary>
    static void AssignCategories(StoreManager s, Skins_Container skins)
    {
        // A ball's id is its index in BallCategory, so each list comes out in ascending order.
        // With Country, Special, Country in the array, Of(Country) gives 0 and 2. A category
        // without balls gives an empty array, not null.
        int[] Of(StoreManager.Balls_Category c) => Enumerable.Range(0, skins.BallCategory.Length).Where(i => skins.BallCategory[i] == c).ToArray();
        s.IDs_Country = Of(StoreManager.Balls_Category.Country);
        s.IDs_Special = Of(StoreManager.Balls_Category.Special);
        s.IDs_Colors = Of(StoreManager.Balls_Category.Colors);
        s.IDs_Limited = Of(StoreManager.Balls_Category.Limited);
        s.IDs_Alphabet = Of(StoreManager.Balls_Category.Alphabet);
        s.IDs_Nature = Of(StoreManager.Balls_Category.Nature);
        s.IDs_Animal = Of(StoreManager.Balls_Category.Animal);
        s.IDs_Halloween = Of(StoreManager.Balls_Category.Halloween);
        s.IDs_Christmas = Of(StoreManager.Balls_Category.Christmas);
    }

    /// <summary>A section fills the screen under the top bar; the Back key returns from it to the front panel.</summary>
    static UiNode Section(UiNode canvas, string name, StoreManager store) => MenuParts.Closable(Ui.Node(canvas, name).Stretch(top: 140), store.SelectSection_Front).Active(false);

    /// <summary>
    /// Unlike the sections, this panel is not made through Section: it stays active, and has no
    /// handler of its own for going back.
    /// </summary>
    static void FrontPanel(UiNode canvas, StoreManager store, TranslatedLabels labels)
    {
        var front = Ui.Node(canvas, "FrontPanel").Stretch(top: 140);
        store.FrontPanel = front;
        // Tiles are 360 wide and 390 apart, which leaves gaps of 30. The upper row holds three
        // around x = 0; the lower row holds two, shifted by half a step to ±195 so that they stay
        // centred.
        var grid = Ui.Node(front, "Sections").Anchor(0.5f, 0.5f).Size(1160, 640);
        (string name, int label, Color face, Action open, float x, float y)[] tiles =
        [
            ("Button_GolfBalls", TextIds.GolfBalls, Look.ButtonGreen, store.SelectSection_Ball, -390, 170),
            ("Button_GolfCourses", TextIds.GolfCourses, Popups.Blue, store.SelectSection_Track, 0, 170),
            ("Button_Powerups", TextIds.Powerups, MenuParts.Purple, store.SelectSection_Powerup, 390, 170),
            ("Button_Flags", TextIds.Flags, Popups.Red, store.SelectSection_Flags, -195, -80),
            ("Button_Special", TextIds.Special, Look.ButtonOrange, store.SelectSection_Special, 195, -80),
        ];
        foreach (var t in tiles)
            labels.Mark(Look.Button(grid, t.name, "", t.face, t.open).At(t.x, t.y).Size(360, 200).BestFit(28, 56), t.label);
        labels.Mark(Look.Button(grid, "Button_Play", "", Look.ButtonGreen, store.OnClick_Play).At(0, -280).Size(480, 120), Play);
        Look.Button(front, "Button_Settings", "", Popups.Blue, store.OnClick_Settings).Anchor(1f, 0f).At(-24, 24).Size(120, 120);
        // Looks up the button just made by its name, so the two strings must match. The cog
        // ignores the pointer so that presses on it reach the button.
        Ui.Image(front.transform.Find("Button_Settings")!, "Cog", Sprites.Cog).Size(84, 84).NoRaycast();
    }

    /// <summary>
    /// Lays out three columns in a row 1260 wide: tabs of 290 on the left, the preview in the
    /// middle and an info panel of 420 on the right. The middle column runs from 290 to 840, so its
    /// centre is 565, or -65 from the row's centre. The ball spot and the empty-category text use
    /// that x, and the arrows stand 210 to either side of it, at -275 and 145.
    /// </summary>
    static void BallSection(UiNode canvas, StoreManager store, Skins_Container skins, TranslatedLabels labels)
    {
        var section = Section(canvas, "SectionBall", store);
        store.SectionBall = section;
        var row = Ui.Node(section, "Row").Anchor(0.5f, 0.5f).Size(1260, 860);
        var tabs = Look.RoundedPanel(row, "Tabs", Look.Panel).Anchor(0f, 0.5f).Size(290, 860);
        var tabImages = new Image?[9];
        var tabLabels = new Text?[9];
        // The order must match both Balls_Category and TextIds.BallCategoryTabs, because the loop
        // uses one index for the handler, the enum name and the label. An entry out of place would
        // make a tab open a category other than the one it names.
        Action[] open = [store.Tab_Country, store.Tab_Special, store.Tab_Colors, store.Tab_Limited, store.Tab_Alphabet, store.Tab_Nature, store.Tab_Animal, store.Tab_Halloween, store.Tab_Christmas];
        for (var i = 0; i < 9; i++)
        {
            // Tabs are 80 high and placed 92 apart, leaving gaps of 12; the ninth sits at -16 - 8
            // * 92 = -752, which still fits the panel's 860.
            var tab = labels.Mark(Ui.Button(tabs, "Tab_" + (StoreManager.Balls_Category)i, "", open[i]).Color(tabIdle).Rounded(20).Anchor(0.5f, 1f).At(0, -16 - i * 92).Size(260, 80).FontSize(40).BestFit(22, 40).Outline(Look.Outline, 3), TextIds.BallCategoryTabs[i]);
            tabImages[i] = tab.gameObject.GetComponent<Image>();
            tabLabels[i] = tab.gameObject.GetComponentInChildren<Text>();
        }
        store.Im_Tabs = tabImages;
        store.T_Tabs = tabLabels;
        // Index 8 is Christmas, the last entry in the order above; reordering the tabs means
        // changing this index as well.
        store.TabChristmas = tabImages[8]!.gameObject;

        // The preview spot stays clear of interface so the 3D ball shows through.
        var spot = Ui.Node(row, "BallSpot").Anchor(0.5f, 0.5f).At(-65, 40).Size(300, 300);
        // The ball is an object in the 3D scene, not a child of the canvas. ModelOnPanel ties it
        // to the spot's rectangle, and its ModelHeight is the ball's diameter, twice the radius
        // used on the tee.
        var ball = new GameObject("Ball_Renderer");
        Model.Draw(ball, SkinArt.GolfMesh, new Material(Color.white, ShaderKind.Lit, "PreviewBall") { smoothness = 0.5f });
        ball.AddComponent<ModelOnPanel>(m => (m.Spot, m.ModelHeight, m.Depth) = (spot.rect, 2 * TeeSpec.BallRadius, 1f));
        store.Ball_Renderer = ball.GetComponent<MeshRenderer>();
        // Shares the ball's spot but has a larger depth, 1.3 against 1, and no spin. The manager
        // gets the whole object, so it can be switched on and off apart from the ball.
        var glow = new GameObject("BallGlow");
        Model.Draw(glow, MeshShapes.Sphere(1f, 24, 12), new Material(new Color(1f, 0.95f, 0.6f, 0.25f), ShaderKind.Ghost, "Glow"));
        glow.AddComponent<ModelOnPanel>(m => (m.Spot, m.ModelHeight, m.Depth, m.Spin) = (spot.rect, 1.5f, 1.3f, 0f));
        store.BallGlow = glow;
        store.LockBall = MenuParts.Icon(row, "LockBall", Sprites.Lock, 110).Anchor(0.5f, 0.5f).At(40, 170).gameObject;
        MenuParts.Arrow(row, "Button_PreviousBall", false, store.OnClick_Previous_Ball).Anchor(0.5f, 0.5f).At(-275, 40);
        MenuParts.Arrow(row, "Button_NextBall", true, store.OnClick_Next_Ball).Anchor(0.5f, 0.5f).At(145, 40);
        // Occupies the place of the ball preview and starts hidden.
        store.EmptyCategory = labels.Mark(Look.Title(row, "EmptyCategory", "", 44).Anchor(0.5f, 0.5f).At(-65, 40).Size(320, 200).BestFit(24, 44), TextIds.ComingSoon).Active(false).gameObject;

        var info = Look.RoundedPanel(row, "Info", Look.Panel).Anchor(1f, 0.5f).Size(420, 860);
        store.T_BallName = Look.Title(info, "T_BallName", "", 56).Anchor(0.5f, 1f).At(0, -30).Size(390, 90).BestFit(28, 56).gameObject.GetComponent<Text>();
        store.T_BallCategory = Look.Title(info, "T_BallCategory", "", 36).TextColor(new Color(0.80f, 0.86f, 0.92f)).Anchor(0.5f, 1f).At(0, -120).Size(390, 60).BestFit(20, 36).gameObject.GetComponent<Text>();
        // The two buttons are handed over as out arguments, so they must remain fields of
        // StoreManager: C# does not accept a property there.
        Actions(info, "Button_BallSelected", "Button_BallSelect", out store.Button_BallSelected, out store.Button_BallSelect, store.OnClick_Select_Ball, labels);
        // Has the same position and size as the "in use" badge and the select button made by
        // Actions, so only one of the three should be visible at a time. None of them is hidden
        // here.
        var buy = Look.Button(info, "Button_BallPurchase", "", Look.ButtonGreen, store.OnClick_Purchase_Ball).At(0, 40).Size(360, 130);
        store.Button_BallPurchase = buy;
        store.TextStatus_Ball = PriceOn(buy);
        // The four unlock buttons share the place at y = -140. VideoButton returns them hidden, so
        // nothing overlaps until the manager shows one.
        store.ButtonNatureBalls = VideoButton(info, "ButtonNatureBalls", store.OnClick_Unlock_NatureBalls, -140, labels);
        store.ButtonAnimalBalls = VideoButton(info, "ButtonAnimalBalls", store.OnClick_Unlock_AnimalBalls, -140, labels);
        store.ButtonHalloweenBalls = VideoButton(info, "ButtonHalloweenBalls", store.OnClick_Unlock_HalloweenBalls, -140, labels);
        store.ButtonLimitedEdition = VideoButton(info, "ButtonLimitedEdition", store.OnClick_Unlock_LimitedEdition, -140, labels);
    }

    /// <summary>The "in use" badge and the select button, which share one place.</summary>
    static void Actions(UiNode panel, string badgeName, string selectName, out GameObject? badge, out GameObject? select, Action onSelect, TranslatedLabels labels)
    {
        var inUse = Look.RoundedPanel(panel, badgeName, new Color(0.12f, 0.55f, 0.25f)).At(0, 40).Size(360, 130);
        // The badge is a plain panel without a handler, so an item already in use offers nothing
        // to press.
        labels.Mark(Look.Title(inUse, "Text", "", 52).BestFit(26, 52), TextIds.Selected);
        badge = inUse.gameObject;
        select = labels.Mark(Look.Button(panel, selectName, "", Popups.Blue, onSelect).At(0, 40).Size(360, 130).BestFit(26, 54), TextIds.Select).gameObject;
    }

    /// <summary>A coin and the price on a buy button; returns the price text.</summary>
    static Text PriceOn(UiNode button)
    {
        button.Label("");
        // On the 360 wide ball button the coin covers 65 to 135 from the left edge, and the price
        // text starts at 150, so long prices grow away from the coin.
        MenuParts.Icon(button, "Im_Coin", Sprites.Coin, 70).Anchor(0.5f, 0.5f).At(-80, 0);
        return Look.Title(button, "TextStatus", "", 60).TextColor(Look.Gold).Stretch(left: 150, right: 20).Align(TextAnchor.MiddleLeft).gameObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// Returns the button hidden, so a caller that wants it visible from the start has to activate
    /// it, as SpecialSection does. The x position is fixed at 0; only y can be chosen.
    /// </summary>
    static GameObject VideoButton(Transform parent, string name, Action onClick, float y, TranslatedLabels labels)
    {
        var button = labels.Mark(Look.Button(parent, name, "", MenuParts.Purple, onClick).At(0, y).Size(380, 170).FontSize(36).BestFit(20, 36), TextIds.UnlockAllByVideo);
        // Relies on the button's label being a child named "Text". Its left edge moves to 120
        // because the video icon starts at 20 and is 90 wide, which leaves a gap of 10.
        var text = button.transform.Find("Text")!.gameObject.GetComponent<RectTransform>()!;
        text.offsetMin = new Vector2(120, 0);
        text.offsetMax = new Vector2(-12, 0);
        MenuParts.Icon(button, "Im_Video", Sprites.Video, 90).Anchor(0f, 0.5f).At(20, 0);
        return button.Active(false).gameObject;
    }

    static void TrackSection(UiNode canvas, StoreManager store, TranslatedLabels labels)
    {
        var section = Section(canvas, "SectionTrack", store);
        store.SectionTrack = section;
        var row = Ui.Node(section, "Row").Anchor(0.5f, 0.5f).Size(1260, 820);
        var frame = Look.RoundedPanel(row, "CourseFrame", new Color(0.55f, 0.35f, 0.18f)).Anchor(0.5f, 0.5f).At(-230, 0).Size(560, 560);
        var tiles = new Image?[4];
        // Fills the frame row by row: R1 top left, R2 top right, R3 bottom left, R4 bottom right.
        // For i = 2 the even index gives x = -125 and i < 2 fails, giving y = -125. Four tiles of
        // 250 make a 500 square, leaving a 30 wide border inside the 560 frame.
        for (var i = 0; i < 4; i++)
            tiles[i] = Ui.Image(frame, "R" + (i + 1)).Size(250, 250).At(i % 2 == 0 ? -125 : 125, i < 2 ? 125 : -125).NoRaycast().gameObject.GetComponent<Image>();
        (store.R1, store.R2, store.R3, store.R4) = (tiles[0], tiles[1], tiles[2], tiles[3]);
        // The hole, pole, pennant and ball are fixed decoration that the manager never receives.
        // The pole's foot is at 210 - 60 = 150, the height of the hole's centre, and the pennant's
        // left edge is at 158 - 30 = 128, on the pole.
        Ui.Panel(frame, "Hole", new Color(0.05f, 0.05f, 0.05f)).Rounded(30).At(120, 150).Size(60, 60).NoRaycast();
        Ui.Panel(frame, "Pole", Color.white).At(128, 210).Size(6, 120).NoRaycast();
        Ui.Panel(frame, "Pennant", Popups.Red).At(158, 250).Size(60, 40).NoRaycast();
        Ui.Panel(frame, "Ball", Color.white).Rounded(16).At(-150, -170).Size(32, 32).NoRaycast();
        store.LockTrack = MenuParts.Icon(frame, "LockTrack", Sprites.Lock, 160).gameObject;
        // The arrows stand 340 to either side of the frame's centre at -230, so they have to move
        // along with it.
        MenuParts.Arrow(row, "Button_PreviousTrack", false, store.OnClick_Previous_Track).Anchor(0.5f, 0.5f).At(-570, 0);
        MenuParts.Arrow(row, "Button_NextTrack", true, store.OnClick_Next_Track).Anchor(0.5f, 0.5f).At(110, 0);
        var info = Look.RoundedPanel(row, "Info", Look.Panel).Anchor(1f, 0.5f).Size(420, 820);
        store.T_TrackName = Look.Title(info, "T_TrackName", "", 56).Anchor(0.5f, 1f).At(0, -30).Size(390, 90).BestFit(28, 56).gameObject.GetComponent<Text>();
        Actions(info, "Button_TrackSelected", "Button_TrackSelect", out store.Button_TrackSelected, out store.Button_TrackSelect, store.OnClick_Select_Track, labels);
        // A separate text that starts hidden, unlike the ball section's, which is the price on a
        // buy button. This section has no buy button; what it offers for unlocking is the video
        // button below.
        store.TextStatus_Track = Look.Title(info, "TextStatus_Track", "", 36).At(0, -60).Size(390, 60).Active(false).gameObject.GetComponent<Text>();
        store.ButtonGolfCourses = VideoButton(info, "ButtonGolfCourses", store.OnClick_Unlock_GolfCourses, -140, labels);
    }

    static void FlagSection(UiNode canvas, StoreManager store, TranslatedLabels labels)
    {
        var section = Section(canvas, "SectionFlag", store);
        store.SectionFlag = section;
        var row = Ui.Node(section, "Row").Anchor(0.5f, 0.5f).Size(1260, 820);
        // Stands at the flag's left edge: the flag is 480 wide around x = -200, so it begins at
        // -440.
        Ui.Panel(row, "Pole", new Color(0.92f, 0.92f, 0.92f)).Anchor(0.5f, 0.5f).At(-440, -20).Size(16, 620).NoRaycast();
        // Made without a picture; the manager receives the image component to fill. The lock is
        // centred on the same point and starts hidden.
        store.R_Flag = Ui.Image(row, "R_Flag").Anchor(0.5f, 0.5f).At(-200, 110).Size(480, 320).Shadow(new Color(0, 0, 0, 0.35f)).NoRaycast().gameObject.GetComponent<Image>();
        store.LockFlag = MenuParts.Icon(row, "LockFlag", Sprites.Lock, 140).Anchor(0.5f, 0.5f).At(-200, 110).Active(false).gameObject;
        MenuParts.Arrow(row, "Button_PreviousFlag", false, store.OnPrevious_Flag).Anchor(0.5f, 0.5f).At(-560, 110);
        MenuParts.Arrow(row, "Button_NextFlag", true, store.OnNext_Flag).Anchor(0.5f, 0.5f).At(150, 110);
        var info = Look.RoundedPanel(row, "Info", Look.Panel).Anchor(1f, 0.5f).Size(420, 820);
        store.T_FlagName = Look.Title(info, "T_FlagName", "", 56).Anchor(0.5f, 1f).At(0, -30).Size(390, 90).BestFit(28, 56).gameObject.GetComponent<Text>();
        // Only the badge and the select button are made here: this section has neither a buy
        // button nor a video button.
        Actions(info, "TextSelected", "ButtonSelectFlag", out store.TextSelected, out store.ButtonSelectFlag, store.OnSelect_Flag, labels);
    }

    static void PowerupSection(UiNode canvas, StoreManager store, TranslatedLabels labels)
    {
        var section = Section(canvas, "SectionPowerups", store);
        store.SectionPowerups = section;
        // Three cards of 370, placed 400 apart, take up 1170 of the 1200. Their prices are read
        // from the manager's fields, which Build's setup has already filled from the catalogue.
        var row = Ui.Node(section, "Row").Anchor(0.5f, 0.5f).Size(1200, 700);
        (store.ImCounterLaser, store.TextCounterLaser, store.ImPlusLaser, store.TPriceLaser) = PowerupCard(row, "Laser", TextIds.Laser, store.PriceLaser, store.Buy_Laser, -400, new Color(0.95f, 0.25f, 0.3f), labels);
        (store.ImCounterStops, store.TextCounterStops, store.ImPlusStops, store.TPriceStops) = PowerupCard(row, "Stops", TextIds.Stop, store.PriceStops, store.Buy_Stops, 0, Popups.Blue, labels);
        (store.ImCounterJump, store.TextCounterJump, store.ImPlusJump, store.TPriceJump) = PowerupCard(row, "Jump", TextIds.Jump, store.PriceJump, store.Buy_Jump, 400, Look.ButtonGreen, labels);
    }

    static (GameObject counter, Text number, GameObject plus, Text price) PowerupCard(UiNode row, string name, int label, int price, Action buy, float x, Color colour, TranslatedLabels labels)
    {
        var card = Look.RoundedPanel(row, "Card_" + name, Look.Panel).At(x, 0).Size(370, 680);
        labels.Mark(Look.Title(card, "T_Name", "", 50).Anchor(0.5f, 1f).At(0, -24).Size(340, 80).BestFit(26, 50), label);
        var badge = Ui.Panel(card, "Im_" + name, colour).Rounded(90).At(0, 110).Size(180, 180).NoRaycast();
        // Takes the first letter of the card's internal name, so the badge reads L, S or J in any
        // language. The name must not be empty, or the range would throw.
        Look.Title(badge, "T_Letter", name[..1], 110);
        // The counter and the plus sign below share the badge's upper right corner, so showing
        // both would stack them. Both are returned to the manager and neither is hidden here.
        var counter = Ui.Panel(badge, "ImCounter" + name, Look.Gold).Rounded(40).Anchor(1f, 1f).At(20, 20).Size(80, 80).NoRaycast();
        var number = Look.Title(counter, "TextCounter" + name, "0", 46).TextColor(Look.Outline).Outline(Look.Gold, 0);
        var plus = Ui.Panel(badge, "ImPlus" + name, Look.ButtonGreen).Rounded(40).Anchor(1f, 1f).At(20, 20).Size(80, 80).NoRaycast();
        Look.Title(plus, "T_Plus", "+", 64);
        var buyButton = Look.Button(card, "Button_Buy" + name, "", Look.ButtonGreen, buy).Anchor(0.5f, 0f).At(0, 40).Size(320, 130);
        var priceText = PriceOn(buyButton);
        // Written once from the price passed in; a later change to the manager's price field would
        // not reach the card unless this returned text is set again.
        priceText.text = price.ToString();
        return (counter.gameObject, number.gameObject.GetComponent<Text>()!, plus.gameObject, priceText);
    }

    static void SpecialSection(UiNode canvas, StoreManager store, TranslatedLabels labels)
    {
        var section = Section(canvas, "SectionSpecial", store);
        store.SectionSpecial = section;
        var card = Look.RoundedPanel(section, "Card_Limited", Look.Panel).Anchor(0.5f, 0.5f).Size(1100, 640);
        labels.Mark(Look.Title(card, "T_Title", "", 64).Anchor(0.5f, 1f).At(0, -30).Size(1000, 100).BestFit(30, 64), TextIds.Limited);
        labels.Mark(Look.Title(card, "T_Note", "", 40).At(0, 90).Size(1000, 120).BestFit(22, 40), TextIds.SpecialNote);
        // Two steps in this order: the Limited tab belongs to the ball section, so that section is
        // opened first and the tab chosen in it afterwards.
        labels.Mark(Look.Button(card, "Button_SeeLimited", "", Popups.Blue, () =>
        {
            store.SelectSection_Ball();
            store.Tab_Limited();
        }).At(-260, -130).Size(420, 130).BestFit(24, 54), TextIds.GolfBalls);
        store.ButtonLimitedEdition_2 = VideoButton(card, "ButtonLimitedEdition_2", store.OnClick_Unlock_LimitedEdition, -130, labels);
        // VideoButton hands the button back hidden. This one is on show from the start, while its
        // twin in the ball section, with the same handler, stays hidden until the manager shows
        // it.
        store.ButtonLimitedEdition_2.SetActive(true);
        // Replaces the whole position, because VideoButton always centres the button; y repeats
        // the -130 passed above. At x = 250 it spans 60 to 440, clear of the other button, which
        // ends at -50.
        store.ButtonLimitedEdition_2.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(250, -130);
    }
}
