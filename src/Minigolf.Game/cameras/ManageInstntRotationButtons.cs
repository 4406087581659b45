/*
 * Derives which on-screen objects are active from two values, the control scheme and the side.
 * Start loads both from the saved preferences; after that, each settings event replaces one of
 * them and Refresh applies the pair again. The start of the tutorial switches off the shared
 * parent, and its end calls Refresh, which switches the parent back on.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.settings;

namespace Minigolf.Game.cameras;

/// <summary>
/// Shows the quarter-turn buttons that suit the control scheme and side: with swipe they stand on
/// the side away from the power slider; the buttons scheme shows its aim arrows on the slider's side.
/// Follows the settings as they change and hides everything during the lessons.
/// </summary>
public class ManageInstntRotationButtons : Component
{
    /// <summary>
    /// These numbers run opposite to the saved InputType, where 0 means buttons and any other value
    /// swipe, so a saved value must be mapped, not cast.
    /// </summary>
    public enum Control_Type { Swipe = 0, Button = 1 }

    public enum Control_Side { Left = 0, Right = 1 }

    public Control_Type ControlType;
    public Control_Side ControlSide;
    public GameObject? ButtonParent, ButtonsLeft, ButtonsRight;
    public GameObject? ArrowsLeftH, ArrowsLeftV, ArrowsRightH, ArrowsRightV;
    public GameObject? ShootLeft, ShootRight;

    protected override void Start()
    {
        // With nothing saved, both reads give 0: the buttons scheme on the left side.
        ControlType = PlayerPrefs.GetInt(RecordKeys.InputType, 0) != 0 ? Control_Type.Swipe : Control_Type.Button;
        ControlSide = PlayerPrefs.GetInt(RecordKeys.ControlSide, 0) != 0 ? Control_Side.Right : Control_Side.Left;
        Refresh();
    }

    protected override void OnEnable()
    {
        SettingsManager.OnSides_Left += OnSideLeft;
        SettingsManager.OnSides_Right += OnSideRight;
        SettingsManager.OnControls_Button += OnButtons;
        SettingsManager.OnControls_Swipe += OnSwipe;
        UI_Manager.OnTutorialStarted += OnTutorialStarted;
        Instruction_Manager.OnTutorialFinished += Refresh;
    }

    protected override void OnDisable()
    {
        // The events are static and would keep calling a disabled component, so each subscription
        // in OnEnable needs its match here.
        SettingsManager.OnSides_Left -= OnSideLeft;
        SettingsManager.OnSides_Right -= OnSideRight;
        SettingsManager.OnControls_Button -= OnButtons;
        SettingsManager.OnControls_Swipe -= OnSwipe;
        UI_Manager.OnTutorialStarted -= OnTutorialStarted;
        Instruction_Manager.OnTutorialFinished -= Refresh;
    }

    void OnSideLeft() => Set(ControlType, Control_Side.Left);
    void OnSideRight() => Set(ControlType, Control_Side.Right);
    void OnButtons() => Set(Control_Type.Button, ControlSide);
    void OnSwipe() => Set(Control_Type.Swipe, ControlSide);

    void Set(Control_Type type, Control_Side side)
    {
        (ControlType, ControlSide) = (type, side);
        Refresh();
    }

    void OnTutorialStarted() => ButtonParent?.SetActive(false);

    public void Refresh()
    {
        ButtonParent?.SetActive(true);
        var right = ControlSide == Control_Side.Right;
        if (ControlType == Control_Type.Button)
        {
            Show(false, ButtonsLeft, ButtonsRight);
            Show(right, ArrowsRightH, ArrowsRightV);
            Show(!right, ArrowsLeftH, ArrowsLeftV);
        }
        else
        {
            // Away from the power slider.
            ButtonsLeft?.SetActive(right);
            // With the side set to Right, ButtonsLeft goes on and ButtonsRight off.
            ButtonsRight?.SetActive(!right);
        }
        // Only game type 1 with both objects assigned changes these; otherwise they keep their
        // current state.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1 && ShootLeft != null && ShootRight != null)
        {
            ShootLeft.SetActive(!right);
            ShootRight.SetActive(right);
        }
    }

    static void Show(bool visible, params GameObject?[] objects)
    {
        // Unassigned entries are skipped.
        foreach (var o in objects) o?.SetActive(visible);
    }
}
