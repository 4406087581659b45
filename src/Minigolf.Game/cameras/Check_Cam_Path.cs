using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>
/// The level's course-camera entry point: the loader calls it when play opens, and it hands the
/// camera to the player straight away (there is no fly-through of the course).
/// </summary>
public class Check_Cam_Path : Component
{
    public Camera_Animation? CA;

    /// <summary>Set once play has been opened and the camera handed to the player.</summary>
    public bool IsHandedOver;

    public void Enable_Walkthrough()
    {
        IsHandedOver = true;
        CA?.Set_Camera_Back();
    }

    public void End_Walkthrough() => CA?.Set_Camera_Back();
}
