using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A fan that turns itself about its z axis, the opposite way to a rotor.</summary>
[CourseObstacle]
public class RotatingFan : SpinningObstacle
{
    protected override Transform? Spun => transform;
    protected override EulerAxis Axis => EulerAxis.Z;
    protected override float Direction => -1f;
}
