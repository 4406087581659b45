using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>On the ball: a puff of dust where it lands hard on the course's floor.</summary>
public class BallCollision : Component
{
    public Prefab? GroundParticles;
    public Rigidbody? RB;
    public int BallVelocity;
    public Vector3 TempPos;

    /// <summary>Vertical speed × 10 beyond which a landing raises dust.</summary>
    const int HardLanding = 10;

    protected override void Awake() => RB = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Track_Base") && !collision.collider.CompareTag("Track_Base")) return;
        BallVelocity = (int)(LandingSpeed(collision) * 10f);
        if (BallVelocity is <= HardLanding and >= -HardLanding || collision.contactCount == 0 || GroundParticles == null) return;
        TempPos = collision.GetContact(0).point + new Vector3(0, 0.1f, 0);
        Instantiate(GroundParticles, TempPos, Quaternion.Identity);
    }

    /// <summary>The ball's vertical velocity as it met the floor (its velocity after the contact no longer shows it).</summary>
    static float LandingSpeed(Collision collision) => collision.relativeVelocity.Y;
}
