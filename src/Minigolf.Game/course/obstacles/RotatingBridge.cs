using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A bridge deck <see cref="Bridge"/> that turns about y in quarter turns at <see cref="Speed"/>
/// degrees per second: across the course only for half a second, along it for <see cref="Delay"/>.
/// </summary>
[CourseObstacle]
public class RotatingBridge : Component
{
    const float QuarterTurn = 90f;
    const float ShortPause = 0.5f;

    public Transform? Bridge;
    public float Speed;
    public float Delay;

    int quarter;
    LocalAngle? angle;

    protected override void Start()
    {
        if (Bridge != null) angle = new LocalAngle(Bridge, EulerAxis.Y);
        NextQuarter();
    }

    /// <summary>Aims at the next of 90, 180, 270, 360; the odd quarters are held briefly, the even ones long.</summary>
    void NextQuarter()
    {
        quarter = quarter % 4 + 1;
        Invoke(nameof(NextQuarter), quarter % 2 == 1 ? ShortPause : Delay);
    }

    protected override void Update() => angle?.TurnTowards(quarter * QuarterTurn, Speed * Time.deltaTime);
}
