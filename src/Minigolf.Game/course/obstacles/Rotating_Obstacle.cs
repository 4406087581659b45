using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A bar <see cref="Obj"/> turning about the chosen axis at a speed drawn when it starts: a whole
/// number of degrees per second from <see cref="SpeedMin"/> to <see cref="SpeedMax"/>, either way round.
/// </summary>
[CourseObstacle]
public class Rotating_Obstacle : SpinningObstacle
{
    public enum Rotating_Axis { X = 0, Y = 1, Z = 2 }

    public Transform? Obj;
    public int SpeedMin;
    public int SpeedMax;
    public Rotating_Axis RotatingAxis = Rotating_Axis.Y;

    protected override Transform? Spun => Obj;
    protected override EulerAxis Axis => (EulerAxis)RotatingAxis;
    protected override float Direction => -1f;

    protected override void Start()
    {
        Speed = Rng.Range(SpeedMin, SpeedMax + 1);
        if (Rng.Range(0, 2) == 0) Speed = -Speed;
        base.Start();
    }
}
