using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A door that slides up and down between <see cref="Pos_Up"/> and <see cref="Pos_Down"/>, changing its aim every second.</summary>
[CourseObstacle]
public class Auto_Door : Component
{
    const float SlideSpeed = 2.5f;
    const float SwitchEvery = 1f;

    public Transform? Door;
    public Transform? Pos_Up;
    public Transform? Pos_Down;

    bool goingUp = true;

    protected override void Start() => Invoke(nameof(SwitchTarget), SwitchEvery);

    void SwitchTarget()
    {
        goingUp = !goingUp;
        Invoke(nameof(SwitchTarget), SwitchEvery);
    }

    protected override void Update()
    {
        var target = goingUp ? Pos_Up : Pos_Down;
        if (Door == null || target == null) return;
        var at = Door.localPosition;
        Door.localPosition = at with { Y = Mathf.MoveTowards(at.Y, target.localPosition.Y, SlideSpeed * Time.deltaTime) };
    }
}
