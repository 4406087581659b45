using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A dome <see cref="Obj"/> turning about its upright axis, so its doorway comes round.</summary>
[CourseObstacle]
public class RotatingDome : SpinningObstacle
{
    public Transform? Obj;

    protected override Transform? Spun => Obj;
    protected override EulerAxis Axis => EulerAxis.Y;
}
