using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A striker arm that turns itself about y by a whole number of degrees per frame, drawn from
/// −100 to 99 when it starts. Frames are counted at the game's reference rate of 60 per second,
/// so the arm turns as fast on a 144 Hz screen as on a phone.
/// </summary>
[CourseObstacle]
public class StrikerRotation : Component
{
    const float ReferenceFramesPerSecond = 60f;

    int degreesPerFrame;
    LocalAngle? angle;

    protected override void Start()
    {
        degreesPerFrame = Rng.Range(-100, 100);
        angle = new LocalAngle(transform, EulerAxis.Y);
    }

    protected override void Update() =>
        angle?.Spin(-degreesPerFrame * Time.deltaTime * ReferenceFramesPerSecond);
}
