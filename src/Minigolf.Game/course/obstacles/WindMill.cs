using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A windmill whose sails <see cref="Obj"/> turn about their z axis.</summary>
[CourseObstacle]
public class WindMill : SpinningObstacle
{
    public Transform? Obj;

    protected override Transform? Spun => Obj;
    protected override EulerAxis Axis => EulerAxis.Z;
}
