using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.modes;

/// <summary>
/// Where a course starts keeping replays: the player's ball entering it lets the shot input store
/// its putts for the replay, and the trigger is done.
/// </summary>
public class Start_Replay_Trigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Ball_1")) return;
        var input = GameObject.FindGameObjectWithTag("Cam_UI")?.GetComponent<Input_Control>();
        if (input != null) input.AllowStoringReplay = true;
        gameObject.SetActive(false);
    }
}
