using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Desktop keys for the shot input: the arrow keys hold the aim buttons while they are shown, the mouse wheel zooms in (up) and out (down).</summary>
public class AimKeys : Component
{
    public Input_Control? IC;
    /// <summary>While the free camera is in use the wheel is its zoom.</summary>
    public Func<bool>? FreeView;

    protected override void Update()
    {
        if (IC == null || !IC.isActiveAndEnabled) return;
        if (IC.inputType == Input_Control.Input_Type.Buttons)
        {
            Hold(KeyCode.LeftArrow, IC.LeftPressed, IC.LeftReleased);
            Hold(KeyCode.RightArrow, IC.RightPressed, IC.RightReleased);
            if (IC.ButtonsVertical != null && IC.ButtonsVertical.activeInHierarchy)
            {
                Hold(KeyCode.UpArrow, IC.MakeUp_True, IC.MakeUp_False);
                Hold(KeyCode.DownArrow, IC.MakeDown_True, IC.MakeDown_False);
            }
        }
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && FreeView?.Invoke() != true) IC.StepZoom(wheel > 0f ? 1 : -1);
    }

    static void Hold(KeyCode key, Action press, Action release)
    {
        if (Input.GetKeyDown(key)) press();
        if (Input.GetKeyUp(key)) release();
    }
}
