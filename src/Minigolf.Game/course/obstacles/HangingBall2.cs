using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A pendulum that turns its z angle at <see cref="Speed"/> degrees per second from side to side, turning back on arrival.</summary>
[CourseObstacle]
public class HangingBall2 : Component
{
    public float LeftRotation;
    public float RightRotation;
    public float Speed;

    bool towardsRight;
    LocalAngle? angle;

    protected override void Start() => angle = new LocalAngle(transform, EulerAxis.Z);

    protected override void Update()
    {
        if (angle == null) return;
        if (angle.TurnTowards(towardsRight ? RightRotation : LeftRotation, Speed * Time.deltaTime)) towardsRight = !towardsRight;
    }
}
