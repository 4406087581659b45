using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// A jump pad. The player's ball entering it is thrown up; with a <see cref="JumpVector"/> it is
/// also pushed along that transform's forward axis, and thrown higher when it lands hard (3 units
/// per second or faster downwards).
/// </summary>
[CourseObstacle]
public class Jumper : Component
{
    const float ForwardPush = 1.5f;
    const float HardLandingLift = 1.8f;
    const int HardLandingSpeed = -2;

    public float Force = 6.5f;
    public Rigidbody? RB;
    public Transform? JumpVector;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Ball_1")) return;
        RB = other.attachedRigidbody;
        if (RB == null) return;
        EffectPlayer.Play(GameSounds.Jumper);
        if (JumpVector == null)
        {
            Launch(Vector3.UnitY * Force);
            return;
        }
        var landing = (int)RB.velocity.Y;
        Launch(JumpVector.forward * ForwardPush);
        Launch(Vector3.UnitY * (landing < HardLandingSpeed ? Force * HardLandingLift : Force));
    }

    // The pad's strengths are launch speeds, as an impulse gives them to a ball of unit mass; applied
    // mass-free they throw our 45 g ball just as high instead of 22 times higher.
    void Launch(Vector3 speed) => RB!.AddForce(speed, ForceMode.VelocityChange);
}
