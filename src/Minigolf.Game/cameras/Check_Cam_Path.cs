using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>
/// The level's course-camera entry point: the loader calls it when play opens; it starts the
/// course's fly-over, or hands the camera to the player straight away when there is none to fly.
/// </summary>
public class Check_Cam_Path : Component
{
    public Camera_Animation? CA;

    /// <summary>Set once play has been opened.</summary>
    public bool IsHandedOver;

    public void Enable_Walkthrough()
    {
        IsHandedOver = true;
        if (CA != null && !CA.Start_FlyOver()) CA.Set_Camera_Back();
    }

    public void End_Walkthrough() => CA?.Set_Camera_Back();
}
