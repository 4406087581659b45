/*
 * Assembles the free view and the quarter-turn controls from objects the level scene has already
 * made, and connects them to each other. Build is the only entry point: it makes the turn buttons
 * first, because the FreeCamera component takes them as a field, and then the panel and the button
 * that opens the view, because their handlers are methods of that component. FreePanel,
 * QuarterTurns and Side each return the object they made so that Build can hand it on. The panel
 * and both button groups start inactive.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.modes;

namespace Minigolf.Game.content;

/// <summary>
/// The level scene's free camera and quarter turns: the free view's mount above the ball, its
/// touch panel and back button, the look-around button, and the quarter-turn buttons on the side
/// away from the power slider.
/// </summary>
public static class FreeCameraRig
{
    // The free view: well above and behind its base, looking down on the course.
    static readonly Vector3 freeMount = new(0f, 5.5f, -4.5f);
    /// <summary>
    /// Nearly the angle from the mount to its base: 5.5 up and 4.5 back gives atan(5.5 / 4.5) ≈
    /// 50.7°, so the base sits close to the middle of the view.
    /// </summary>
    const float FreePitch = 50f;
    const float MinFOV = 25f, MaxFOV = 70f;

    /// <summary>
    /// The two heights lie 150 apart and a button is 130 high, which leaves 20 between the upper
    /// and the lower one.
    /// </summary>
    const float TurnButton = 150f, TurnFromEdge = 24f, TurnLowY = 180f, TurnHighY = 330f;
    static readonly Color face = new(0.10f, 0.20f, 0.32f, 0.75f);

    public static void Build(UI_Manager um, GameObject ui, Input_Control input, Camera camera, Transform freeBase, Transform follower, Transform gameMount)
    {
        var labels = new TranslatedLabels();
        var inGame = um.Panel_In_Game_UI!;
        var mount = Model.Child(freeBase, "DefaultTransform_2", freeMount, Euler.FromDegrees(FreePitch, 0, 0)).transform;
        // Starts disabled, so it draws nothing over the main camera.
        var touchCamera = new GameObject("CamTouch").AddComponent<Camera>(c => c.enabled = false);
        var turns = QuarterTurns(inGame, follower, out var left, out var right);
        var free = ui.AddComponent<FreeCamera>(f =>
        {
            f.CamTarget = camera.transform;
            f.Cam = camera;
            f.CamTouch = touchCamera;
            f.DefaultTransform = freeBase;
            f.DefaultTransform_2 = mount;
            f.GameTransform = gameMount;
            f.IC = input;
            // The follower component sits on the free view's base and is aimed at the play
            // follower, so the base and the mount under it can be moved together.
            f.Follower = freeBase.gameObject.AddComponent<FreeFollower>(ff => ff.Target = follower);
            (f.MinFOV, f.MaxFOV) = (MinFOV, MaxFOV);
            f.Panel_Touch = input.SwipeArea;
            f.Panel_Button_H = input.ButtonsHorizontal;
            f.Panel_Button_V = input.ButtonsVertical;
            // Relies on the slider sitting exactly two levels below its panel; a change to that
            // hierarchy would make this pick another object or fail on a missing parent.
            f.Panel_Shoot = input.SliderLeft!.transform.parent!.parent!.gameObject;
            // Found by name, and left null when the panel has no such child.
            f.Panel_Dashboard_SP = inGame.transform.FindDeep("Panel_Allowance")?.gameObject;
            f.PanelGizmos = um.Panel_Gizmos;
            f.PanelPowerUp = um.PowerUpsTray;
            f.TurnButtons = turns;
        });
        free.Panel_FreeCam = FreePanel(inGame, free, labels);
        free.FreeCamButton = Look.Button(inGame.transform, "Button_FreeCam", "", face, free.StartFreeCam).Anchor(0f, 1f).At(564, -24).Size(120, 100).gameObject;
        Ui.Image(free.FreeCamButton.transform, "Icon", CameraArt.Eye).Size(72, 72).NoRaycast();
        // Passes a function rather than a value, so the keys read the current state whenever they
        // ask. Input without AimKeys is left as it is.
        if (input.gameObject.GetComponent<AimKeys>() is { } keys) keys.FreeView = () => free.isActive;
        ui.AddComponent<ManageInstntRotationButtons>(m =>
        {
            m.ButtonParent = turns;
            m.ButtonsLeft = left;
            m.ButtonsRight = right;
        });
        // Comes last, once FreePanel has marked its texts.
        labels.AttachTo(camera);
    }

    /// <summary>The free view's panel: the whole screen takes the fingers, with a back button and a note.</summary>
    static GameObject FreePanel(GameObject inGame, FreeCamera free, TranslatedLabels labels)
    {
        // Clear but stretched over the whole parent, so it can take touches without hiding the
        // course.
        var panel = Ui.Panel(inGame.transform, "Panel_FreeCam", Color.clear).Stretch();
        // Presses and releases are counted as a pair; dropping either listener would leave the
        // camera's finger count wrong.
        panel.With<EventTrigger>(t =>
        {
            t.onPointerDown.AddListener(free.CountTouchesIn);
            t.onPointerUp.AddListener(free.CountTouchesOut);
        });
        labels.Mark(Look.Button(panel, "Button_BackToGame", "", Look.ButtonOrange, free.SetBackToGame).Anchor(0f, 1f).At(24, -24).Size(300, 110).BestFit(24, 50), Minigolf.Game.settings.TextIds.Back);
        var note = Look.RoundedPanel(panel, "FreeCamNote", Look.Panel.WithAlpha(0.7f)).Anchor(0.5f, 0f).At(0, 40).Size(1000, 90).NoRaycast();
        labels.Mark(Look.Title(note, "T_Note", "", 40).Stretch(20, 5, 20, 5).BestFit(22, 40), Minigolf.Game.settings.TextIds.FreeCameraHint);
        return panel.Active(false).gameObject;
    }

    /// <summary>A left and a right turn button on each side of the screen, over where the other side's power slider would be.</summary>
    static GameObject QuarterTurns(GameObject inGame, Transform follower, out GameObject left, out GameObject right)
    {
        var parent = Ui.Node(inGame.transform, "ButtonParent");
        // Made before the sides, whose buttons call its methods; the sides are handed back to it
        // below, once they exist.
        var turn = parent.gameObject.AddComponent<Instant_90_Rotation>(r => r.CameraFollower = follower);
        left = Side(parent, "ButtonsLeft", 0f, turn);
        right = Side(parent, "ButtonsRight", 1f, turn);
        turn.Buttons = [left, right];
        return parent.gameObject;
    }

    /// <summary>
    /// The edge is 0 for the left of the screen and 1 for the right, and serves directly as the
    /// horizontal anchor.
    /// </summary>
    static GameObject Side(UiNode parent, string name, float edge, Instant_90_Rotation turn)
    {
        // Turns the margin towards the middle of the screen: x is +24 at the left edge and -24 at
        // the right.
        var inward = edge == 0f ? 1f : -1f;
        var side = Ui.Node(parent, name);
        // Each side gets both directions, with the left turn above the right. The cast on the
        // first handler gives the tuples a delegate type, which a bare method name lacks.
        foreach (var (buttonName, y, press, icon) in new[] { ("Button_TurnLeft", TurnHighY, (Action)turn.OnPressLeft, CameraArt.TurnLeft), ("Button_TurnRight", TurnLowY, turn.OnPressRight, CameraArt.TurnRight) })
        {
            var button = Ui.Panel(side, buttonName, face).Anchor(edge, 0f).At(inward * TurnFromEdge, y).Size(TurnButton, 130).Rounded(36).Shadow(new Color(0, 0, 0, 0.3f));
            button.gameObject.AddComponent<Button>();
            button.OnClick(press);
            Ui.Image(button, "Icon", icon).Size(84, 84).NoRaycast();
        }
        return side.Active(false).gameObject;
    }
}
