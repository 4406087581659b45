using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A paddle wheel that turns itself about its z axis.</summary>
[CourseObstacle]
public class Rotor : SpinningObstacle
{
    protected override Transform? Spun => transform;
    protected override EulerAxis Axis => EulerAxis.Z;
}
