using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>The aim arrow: sits at the ball and points the way the putt will go.</summary>
public class LookAtCamForward : Component
{
    public Transform? forwardTarget;
    public Transform? ballPos;

    protected override void LateUpdate()
    {
        if (forwardTarget != null) transform.LookAt(forwardTarget.position);
        if (ballPos != null) transform.position = ballPos.position;
    }
}
