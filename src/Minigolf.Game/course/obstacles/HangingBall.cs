using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A pendulum that eases its z angle towards one side, and every <see cref="Delay"/> seconds
/// swaps to the other side.
/// </summary>
[CourseObstacle]
public class HangingBall : Component
{
    public float LeftRotation;
    public float RightRotation;
    public float Delay;
    public float Speed;

    bool towardsRight;
    LocalAngle? angle;

    protected override void Start()
    {
        angle = new LocalAngle(transform, EulerAxis.Z);
        Invoke(nameof(SwapSide), Delay);
    }

    void SwapSide()
    {
        towardsRight = !towardsRight;
        Invoke(nameof(SwapSide), Delay);
    }

    protected override void Update() =>
        angle?.EaseTowards(towardsRight ? RightRotation : LeftRotation, Speed * Time.deltaTime);
}
