/*
 * Builds the objects of the first scene in code. The multiplayer manager comes first, because the
 * matchmaking screen and the loader are both handed a reference to it. The manager, the video
 * handler and the loader are marked to survive scene changes, while the other objects made
 * directly here get no such mark in this code. GoToMain then leaves the scene after a short delay,
 * and the record notice, services and reminder card are built in the same call.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.content;

/// <summary>Scene 0: the persistent loader with its loading screen, the multiplayer manager, and the step to the splash.</summary>
public static class BootScene
{
    public static void Build()
    {
        SceneCamera.Add(LevelType.Level_Type.Splash, new Color(0.05f, 0.08f, 0.12f));
        var manager = new GameObject("PhotonMultiplayerManager");
        manager.AddComponent<PhotonPingCalculator>();
        var pmm = manager.AddComponent<PhotonMultiplayerManager>();
        manager.AddComponent<PhotonAllPings>(RegionSurvey.Configure);
        // Marking the object keeps all three of its components alive together; a scene change
        // would otherwise destroy them and leave the loader with a dead reference.
        EngineObject.DontDestroyOnLoad(manager);
        MatchmakingScreen.Build(pmm);
        EngineObject.DontDestroyOnLoad(new GameObject("VideoHandler").AddComponent<VideoHandler>());
        BuildLoader(pmm);
        new GameObject("DefaultControls").AddComponent<DefaultControls>();
        new GameObject("InstantiateMusic").AddComponent<InstantiateMusic>(m => m.MusicMan = InstantiateMusic.Template);
        // The highest level comes from the course library, so adding courses needs no change here.
        new GameObject("Levels").AddComponent<MaximumLevelManager>(m => m.MaxLevels = CourseLibrary.HighestLevel);
        new GameObject("Boot").AddComponent<GoToMain>(g => g.Delay = 0.3f);
        BuildRecordNotice();
        ServicesInterface.Build();
        ReminderCard.Build();
    }

    /// <summary>The card that tells of a repaired or unreadable player record; above the loading screen.</summary>
    static void BuildRecordNotice()
    {
        // Sorting order 110 beats the loader's 100, which keeps the card readable while loading is
        // on screen.
        var canvas = Ui.Canvas("RecordNotice", sortingOrder: 110);
        var backdrop = Ui.Panel(canvas, "Popup_Record", Popups.Dim).Stretch();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(1300, 620);
        var message = Look.Title(card, "T_Message", "", 44).Anchor(0.5f, 0.5f).At(0, 70).Size(1200, 380).BestFit(22, 44);
        // The notice sits on the canvas and not on the backdrop, because the backdrop is switched
        // off below and a component on it would be switched off too. It must exist before the
        // button and the back step, which both take its handler.
        var notice = canvas.gameObject.AddComponent<RecordNotice>();
        var button = Look.Button(card, "Button_Ok", "OK", Look.ButtonGreen, notice.OnClick_Ok).Anchor(0.5f, 0f).At(0, 40);
        // Going back does the same as pressing OK. The step sits on the backdrop, so it is active
        // only while the card is shown.
        backdrop.gameObject.AddComponent<BackStep>(b => b.Back = notice.OnClick_Ok);
        notice.Popup = backdrop.Active(false).gameObject;
        notice.T_Message = message.gameObject.GetComponent<Text>();
        notice.T_Ok = button.transform.Find("Text")?.gameObject.GetComponent<Text>();
    }

    /// <summary>
    /// Builds the loading screen first and the Loading_Manager last, since the manager is given
    /// references to the finished pieces.
    /// </summary>
    static void BuildLoader(PhotonMultiplayerManager pmm)
    {
        var canvas = Ui.Canvas("Loading_Manager", sortingOrder: 100);
        var screen = Ui.Panel(canvas, "Loading_Screen", new Color(0.09f, 0.30f, 0.45f)).Stretch();
        // The anchors are set again after Stretch, so the turf ends up on the lowest 28 percent of
        // the screen whatever Stretch does to them.
        Ui.Panel(screen, "Turf", Look.Grass).Anchor(new Vector2(0, 0), new Vector2(1, 0.28f)).Stretch().Anchor(new Vector2(0, 0), new Vector2(1, 0.28f));
        Look.Title(screen, "Title", "Minigolf", 120).Anchor(0.5f, 0.72f).Size(1200, 200);
        var caption = Look.Title(screen, "LoadingText", "Loading", 48).Anchor(0.5f, 0.5f).At(0, 40).Size(600, 80);
        var spinner = Ui.Image(screen, "LoadingCircle", Sprites.Spinner).Anchor(0.5f, 0.5f).At(0, -60).Size(110, 110);
        spinner.gameObject.AddComponent<LoadingCircle>(c => c.Speed = 240f);
        var barBack = Ui.Panel(screen, "LoadingBarBack", new Color(0, 0, 0, 0.35f)).Rounded(18).Anchor(0.5f, 0.5f).At(0, -190).Size(1000, 36);
        // The bar starts empty; its fill amount, not its size, shows the progress.
        var bar = Ui.Panel(barBack, "LoadingBar", Look.Gold).Rounded(18).Stretch().Fill(Image.FillMethod.Horizontal, 0f);
        var tipArea = Ui.Node(screen, "TipArea");
        // Two empty nodes mark the ends of the tip's slide, from -160 up to 150. Text and panel
        // below repeat these heights, so change them together.
        var down = Ui.Node(tipArea, "Pos_Down").Anchor(0.5f, 0f).At(0, -160).Size(10, 10);
        var up = Ui.Node(tipArea, "Pos_Up").Anchor(0.5f, 0f).At(0, 150).Size(10, 10);
        // The panel fades in where the tip comes to rest; the text slides up into it and is drawn over it.
        var tipPanel = Look.RoundedPanel(tipArea, "TipObj", Look.Panel).Anchor(0.5f, 0f).At(0, 150).Size(1300, 120).Group(alpha: 0f);
        var tipText = Look.Title(tipArea, "T_Tips", "", 44).Anchor(0.5f, 0f).At(0, -160).Size(1240, 110);

        var loader = canvas.gameObject.AddComponent<Loading_Manager>(l =>
        {
            l.Loading_Screen = screen;
            l.LoadingText = caption;
            l.T_Tips = tipText.gameObject.GetComponent<Text>();
            l.Pos_Down = down.transform;
            l.Pos_Up = up.transform;
            l.TipObj = tipPanel.gameObject.GetComponent<CanvasGroup>();
            l.LoadingBar = bar.gameObject.GetComponent<Image>();
            l.TipTextIds = TextIds.LoadingTips.ToList();
            l.PMM = pmm;
            l.Speed = 1800f;
            l.TipBGSpeed = 3f;
            l.PreLoadingBarFill = 0.8f;
        });
        // The loader has to outlive the scene it was built in, as it covers the change to the next
        // one.
        EngineObject.DontDestroyOnLoad(loader);
    }
}
