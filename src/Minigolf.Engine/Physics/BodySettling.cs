using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// What brings a rolling ball to a natural stop: a constant rolling resistance on speed and spin
/// while it is on the ground, and the rest rule that puts a calm, level body to sleep.
/// </summary>
internal static class BodySettling
{
    /// <summary>Steeper contacts (walls, a cup rim) do not slow rolling.</summary>
    const float GroundedUpness = 0.5f;

    /// <summary>cos 15°: only a nearly level support counts for rest, so a ball tipping over a rim keeps going.</summary>
    const float RestUpness = 0.966f;

    const float RestSpeed = 0.02f;
    const float RestSpin = 0.3f;

    public static void Settle(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Handle!.Body;
        var support = rigidbody.Handle.Support;
        var radius = rigidbody.BallShape?.Radius ?? 0f;
        if (support is { Upness: > GroundedUpness } ground && radius > 0f)
            ApplyRollingResistance(rigidbody, ground.Normal, radius, dt);
        var calm = support is { Upness: >= RestUpness } && IsStill(body);
        if (!calm) rigidbody.Rest.Clear();
        else if (rigidbody.Rest.CountCalmStep()) rigidbody.Sleep();
    }

    public static bool IsStill(Jitter2.Dynamics.RigidBody body) =>
        body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpin;

    static void ApplyRollingResistance(Rigidbody rigidbody, Vector3 normal, float radius, float dt)
    {
        var body = rigidbody.Handle!.Body;
        var slowdown = Physics.rollingResistance * dt;
        var velocity = body.Velocity.ToNumerics();
        var along = Vector3.Dot(velocity, normal) * normal;
        var across = velocity - along;
        var speed = across.Length();
        if (speed > 0f) body.Velocity = (along + across * (MathF.Max(0f, speed - slowdown) / speed)).ToJitter();
        var spin = body.AngularVelocity.ToNumerics();
        var rate = spin.Length();
        if (rate > 0f) body.AngularVelocity = (spin * (MathF.Max(0f, rate - slowdown / radius) / rate)).ToJitter();
    }
}
