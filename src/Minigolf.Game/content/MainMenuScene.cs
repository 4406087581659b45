using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>Scene 2: the main menu with the chosen ball on show.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var camera = SceneCamera.Add(LevelType.Level_Type.MainMenu, position: new Vector3(0, 0.45f, -1.1f), lookAt: new Vector3(0.25f, 0.1f, 0));
        Scenery.Sun();
        var skins = new GameObject("Skins_Container").AddComponent<Skins_Container>(SkinArt.Fill);
        var stage = new GameObject("MenuStage");
        Model.Solid(stage.transform, "Turf", MeshShapes.Box(new Vector3(6, 0.2f, 6)), Material.Turf(CourseMaterials.TurfLight, CourseMaterials.TurfDark, 0.5f), new Vector3(0, -0.1f, 1));
        var ball = Model.Solid(stage.transform, "Ball", SkinArt.GolfMesh, new Material(Color.white, ShaderKind.Lit, "MenuBall") { smoothness = 0.5f }, new Vector3(0.25f, 0.1f, 0));
        ball.AddComponent<UpdateGolfBallInMainMenu>(u =>
        {
            u.SKC = skins;
            u.R = ball.GetComponent<MeshRenderer>();
        });
        BuildInterface(camera);
    }

    // Ids of the menu's labels in the language tables.
    const int Store = 5, Ok = 24, Play = 28, TimeTrial = 29, FixedShots = 30, Sorry = 35, ChooseMode = 37;

    static void BuildInterface(Camera camera)
    {
        var labels = new TranslatedLabels();
        var canvas = Ui.Canvas("Main_Menu");
        var menu = canvas.gameObject.AddComponent<Main_Menu_UI>();
        var panel = Ui.Node(canvas, "Panel_MainMenu");
        Look.Title(panel, "Title", "Minigolf", 140).Anchor(0.27f, 0.8f).Size(1000, 220);
        var modes = ModeChoice(canvas, menu, labels);
        labels.Mark(Look.Button(panel, "Button_Play", "Play", Look.ButtonGreen, () => modes.SetActive(true)).Anchor(0.27f, 0.5f), Play);
        labels.Mark(Look.Button(panel, "Button_Store", "Store", Look.ButtonOrange, menu.On_Store_Clicked).Anchor(0.27f, 0.5f).At(0, -170), Store);
        var version = Ui.Text(panel, "T_Version", "", 30).Anchor(0f, 0f).Pivot(0, 0).At(24, 16).Size(300, 50).Align(TextAnchor.LowerLeft);
        canvas.gameObject.AddComponent<GameVersionNumber>(g => g.T1 = version.gameObject.GetComponent<Text>());
        canvas.gameObject.AddComponent<BackKey>(k => k.NothingOpen = Application.Quit);
        ProgressRepair(canvas, labels);
        SettingsPanel.Build(labels);
        SettingsPanel.OpenButton(panel).Anchor(1f, 1f).At(-24, -24);
        labels.AttachTo(camera);
    }

    // The apology is looked at before the repair runs, so it shows at the scene's next start.
    static void ProgressRepair(UiNode canvas, TranslatedLabels labels)
    {
        var backdrop = Ui.Panel(canvas, "Popup_Sorry", new Color(0, 0, 0, 0.55f)).Stretch();
        backdrop.gameObject.AddComponent<BackStep>();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(1000, 560);
        labels.Mark(Look.Title(card, "T_Sorry", "", 44).At(0, 60).Size(900, 300).BestFit(24, 44), Sorry);
        labels.Mark(Look.Button(card, "Button_Ok", "OK", Look.ButtonGreen, () => backdrop.Active(false)).Anchor(0.5f, 0f).At(0, 40), Ok);
        canvas.gameObject.AddComponent<Msg_Sorry>(m => m.Popup = backdrop.Active(false).gameObject);
        canvas.gameObject.AddComponent<Solution>();
    }

    /// <summary>The choice between the shot allowance and the clock, asked before a level starts.</summary>
    static GameObject ModeChoice(UiNode canvas, Main_Menu_UI menu, TranslatedLabels labels)
    {
        var backdrop = Ui.Panel(canvas, "Panel_GameMode", new Color(0, 0, 0, 0.55f)).Stretch();
        backdrop.gameObject.AddComponent<BackStep>();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(900, 620);
        labels.Mark(Look.Title(card, "T_Title", "Choose a mode", 64).Anchor(0.5f, 1f).At(0, -30).Size(840, 110), ChooseMode);
        labels.Mark(Look.Button(card, "Button_FixedShots", "Fixed Shots", Look.ButtonGreen, menu.OnClick_FixedShots).At(0, 50).Size(620, 120), FixedShots);
        labels.Mark(Look.Button(card, "Button_TimeTrial", "Time Trial", Look.ButtonOrange, menu.OnClick_TimeTrial).At(0, -110).Size(620, 120), TimeTrial);
        Look.Button(card, "Button_Close", "X", new Color(0.86f, 0.27f, 0.24f), () => backdrop.Active(false)).Anchor(1f, 1f).At(-20, -20).Size(100, 100);
        return backdrop.Active(false).gameObject;
    }
}
