using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>The putt direction: the follower's place and yaw only, so a putt always leaves level whatever the view's tilt.</summary>
public class Ball_Vector : Component
{
    public Transform? BallFollow;
    public System.Numerics.Vector3 NewRot;

    protected override void Update() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (BallFollow == null) return;
        transform.position = BallFollow.position;
        NewRot = new System.Numerics.Vector3(0f, BallFollow.eulerAngles.Y, 0f);
        transform.eulerAngles = NewRot;
    }
}
