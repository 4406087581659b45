/*
 * Builds the splash scene: a camera, a canvas with picture and title, and a gift popup that starts
 * hidden. GoToMainMenu receives the picture, a fully transparent white, a duration and the popup,
 * and its StartLoading also serves the popup's button.
 */
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;

namespace Minigolf.Game.content;

/// <summary>Scene 1 "SplashScreen": our picture, then the main menu (or, once, the dated gift popup).</summary>
public static class SplashScene
{
    public const string Name = "SplashScreen";

    public static void Build()
    {
        SceneCamera.Add(LevelType.Level_Type.Splash, Look.Sky);
        var canvas = Ui.Canvas("Splash");
        var picture = Ui.Image(canvas, "Im", Sprites.Splash).Stretch();
        Look.Title(canvas, "Title", "Minigolf", 150).Anchor(0.5f, 0.8f).Size(1400, 240);
        var popup = Look.RoundedPanel(canvas, "Popup", Look.Panel).Anchor(0.5f, 0.5f).Size(1000, 560);
        Look.Title(popup, "T_Title", "A Christmas gift for you!", 64).Anchor(0.5f, 0.75f).Size(900, 120);
        var splash = canvas.gameObject.AddComponent<GoToMainMenu>(g =>
        {
            g.Im = picture.gameObject.GetComponent<Image>();
            g.Col_Trans = Color.white.WithAlpha(0f);
            g.Duration = 2f;
            g.Popup = popup;
        });
        // Comes after the component because its handler is splash.StartLoading; the component
        // already holds the popup before this button is put in it.
        Look.Button(popup, "Button_Open", "Open", Look.ButtonGreen, splash.StartLoading).Anchor(0.5f, 0.25f);
        popup.Active(false);
        canvas.gameObject.AddComponent<BackKey>(k => k.NothingOpen = Application.Quit);
    }
}
