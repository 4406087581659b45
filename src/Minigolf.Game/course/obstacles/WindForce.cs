using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A wind zone: while the player's ball is inside, every physics step pushes it along the zone's right axis.</summary>
[CourseObstacle]
public class WindForce : Component
{
    public float ForceValue;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Ball_1")) other.attachedRigidbody?.AddForce(transform.right * ForceValue, ForceMode.Force);
    }
}
