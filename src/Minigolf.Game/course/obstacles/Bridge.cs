using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A drawbridge: its deck <see cref="Obj"/> turns about z towards the z angle of
/// <see cref="StateOpen"/> or <see cref="StateClose"/> at <see cref="Speed"/> degrees per second.
/// It starts closed and first opens <see cref="DurationOpen"/> + <see cref="DurationClose"/> seconds
/// in; from then on it stays open for <see cref="DurationOpen"/> and closed for <see cref="DurationClose"/>.
/// </summary>
[CourseObstacle]
public class Bridge : Component
{
    public Transform? Obj;
    public Transform? StateOpen;
    public Transform? StateClose;
    public float Speed;
    public float DurationOpen;
    public float DurationClose;

    bool isOpen;
    LocalAngle? angle;

    protected override void Start()
    {
        if (Obj != null) angle = new LocalAngle(Obj, EulerAxis.Z);
        Invoke(nameof(ScheduleOpening), DurationOpen);
    }

    void ScheduleOpening() => Invoke(nameof(Open), DurationClose);

    void Open()
    {
        isOpen = true;
        Invoke(nameof(Close), DurationOpen);
    }

    void Close()
    {
        isOpen = false;
        Invoke(nameof(Open), DurationClose);
    }

    protected override void Update()
    {
        var state = isOpen ? StateOpen : StateClose;
        if (angle != null && state != null) angle.TurnTowards(state.localEulerAngles.Z, Speed * Time.deltaTime);
    }
}
