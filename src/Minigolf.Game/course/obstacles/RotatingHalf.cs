using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A half wheel <see cref="Obj"/> that makes a full turn about z one way, rests
/// <see cref="DelayStop"/> seconds, turns all the way back, rests, and so on.
/// </summary>
[CourseObstacle]
public class RotatingHalf : Component
{
    const float FullTurn = 360f;
    const float FullTurnReached = 359f;

    public Transform? Obj;
    public float Speed;
    public float DelayStop;

    enum Motion { Forward, Resting, Back }

    Motion motion = Motion.Forward;
    LocalAngle? angle;

    protected override void Start()
    {
        if (Obj != null) angle = new LocalAngle(Obj, EulerAxis.Z);
    }

    protected override void Update()
    {
        if (angle == null) return;
        var step = Speed * Time.deltaTime;
        if (motion == Motion.Forward)
        {
            angle.MoveTowards(FullTurn, step);
            if (angle.Degrees >= FullTurnReached) Rest(nameof(TurnBack));
        }
        else if (motion == Motion.Back && angle.MoveTowards(0f, step)) Rest(nameof(TurnForward));
    }

    void Rest(string next)
    {
        motion = Motion.Resting;
        Invoke(next, DelayStop);
    }

    void TurnBack() => motion = Motion.Back;

    void TurnForward() => motion = Motion.Forward;
}
