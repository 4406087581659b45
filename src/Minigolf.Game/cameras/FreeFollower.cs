using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>Keeps its object on the target's place and heading (yaw only).</summary>
public class FreeFollower : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        transform.position = Target.position;
        transform.eulerAngles = new System.Numerics.Vector3(0f, Target.eulerAngles.Y, 0f);
    }
}
