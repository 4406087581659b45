using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// Two platforms sliding along their local x at <see cref="Speed"/>: from the default place they
/// part (1 left, 2 right), come back, then part the other way (1 right, 2 left), come back, and so on.
/// They wait <see cref="DelayDefault"/> seconds at the default and <see cref="DelayState"/> apart.
/// </summary>
[CourseObstacle]
public class MovingPlatforms : Component
{
    public Transform? Platform1;
    public Transform? Platform2;
    public float Speed;
    public float X_Default;
    public float X_Left;
    public float X_Right;
    public float DelayDefault;
    public float DelayState;

    float target1;
    float target2;
    bool crossNext;

    protected override void Start()
    {
        ReturnToDefault();
    }

    void ReturnToDefault()
    {
        target1 = target2 = X_Default;
        Invoke(nameof(Part), DelayDefault);
    }

    void Part()
    {
        (target1, target2) = crossNext ? (X_Right, X_Left) : (X_Left, X_Right);
        crossNext = !crossNext;
        Invoke(nameof(ReturnToDefault), DelayState);
    }

    protected override void Update()
    {
        Slide(Platform1, target1);
        Slide(Platform2, target2);
    }

    void Slide(Transform? platform, float target)
    {
        if (platform == null) return;
        var at = platform.localPosition;
        platform.localPosition = at with { X = Mathf.MoveTowards(at.X, target, Speed * Time.deltaTime) };
    }
}
