using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>Keeps a marker on the ball.</summary>
public class FollowBall : Component
{
    public Transform? Target_Ball;

    protected override void LateUpdate()
    {
        if (Target_Ball != null) transform.position = Target_Ball.position;
    }
}
