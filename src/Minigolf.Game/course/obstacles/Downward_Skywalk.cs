using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A walkway that sinks itself by a millimetre on its first frame, so its surface never coincides with a floor it overlaps.</summary>
[CourseObstacle]
public class Downward_Skywalk : Component
{
    const float Drop = 0.001f;

    protected override void Update()
    {
        transform.localPosition -= new Vector3(0f, Drop, 0f);
        enabled = false;
    }
}
