/*
 * Each frame slides the object's local position toward the current end and makes the other end the
 * target once it arrives.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A pusher sliding back and forth between two places at <see cref="SpeedMovement"/> units per second.</summary>
[CourseObstacle]
public class Striker : Component
{
    public enum Start_Pos { Left = 0, Right = 1 }

    public Transform? PosLeft;
    public Transform? PosRight;
    public float SpeedMovement;
    public Start_Pos CurrentTarget;

    protected override void Update()
    {
        var end = CurrentTarget == Start_Pos.Left ? PosLeft : PosRight;
        // While the targeted end is unset the target cannot flip, so the pusher stays put even if
        // the other end is set.
        if (end == null) return;
        var goal = end.localPosition;
        transform.localPosition = Mathf.MoveTowards(transform.localPosition, goal, SpeedMovement * Time.deltaTime);
        if (transform.localPosition == goal) CurrentTarget = CurrentTarget == Start_Pos.Left ? Start_Pos.Right : Start_Pos.Left;
    }
}
